using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a string in its rect transform with a <see cref="Font"/> (the world's default unless set). Lines wrap at
/// spaces when <see cref="wrap"/> is on; <see cref="alignment"/> places them; with rich text,
/// <c>&lt;sprite name=X&gt;</c> draws the sprite X of <see cref="spriteAtlas"/> (else the default atlas) one line high,
/// and <c>&lt;b&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> apply. An unknown sprite name draws nothing. The layout is
/// kept until the text, its settings or its rectangle change.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string textValue = string.Empty;
    private Font? fontValue;
    private float fontSizeValue = 14f;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private bool wrapValue = true;
    private TextOverflow overflowValue = TextOverflow.Overflow;
    private bool boldValue;
    private bool richTextValue = true;
    private float lineSpacingValue = 1f;
    private SpriteAtlas? atlasValue;

    public string text
    {
        get => textValue;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, textValue, System.StringComparison.Ordinal)) return;
            textValue = value;
            UiVersion.Bump();
        }
    }

    /// <summary>The font; reading it without one set gives the world's default font.</summary>
    public Font font
    {
        get => fontValue ?? Font.defaultFont;
        set => Set(ref fontValue, value);
    }

    /// <summary>Size in canvas units (pixels at scale 1); kept at or above 0.</summary>
    public float fontSize
    {
        get => fontSizeValue;
        set => Set(ref fontSizeValue, float.IsFinite(value) ? System.Math.Max(0f, value) : fontSizeValue);
    }

    public TextAnchor alignment { get => alignmentValue; set => Set(ref alignmentValue, value); }

    /// <summary>Breaks lines that would be wider than the rectangle; off, lines only break at new lines.</summary>
    public bool wrap { get => wrapValue; set => Set(ref wrapValue, value); }

    /// <summary>What happens to lines below the rectangle.</summary>
    public TextOverflow overflow { get => overflowValue; set => Set(ref overflowValue, value); }

    /// <summary>Sets the whole text in the bold face.</summary>
    public bool bold { get => boldValue; set => Set(ref boldValue, value); }

    /// <summary>Reads markup tags; off, they show as written.</summary>
    public bool richText { get => richTextValue; set => Set(ref richTextValue, value); }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set => Set(ref lineSpacingValue, float.IsFinite(value) ? value : lineSpacingValue);
    }

    /// <summary>The sprites inline tags name; null uses <see cref="SpriteAtlas.defaultAtlas"/>.</summary>
    public SpriteAtlas? spriteAtlas { get => atlasValue; set => Set(ref atlasValue, value); }

    /// <summary>The width of the widest line, unwrapped.</summary>
    public float preferredWidth
    {
        get
        {
            rectTransform?.Sync();
            return PreferredSize(0);
        }
    }

    /// <summary>The height of all lines when wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            rectTransform?.Sync();
            return PreferredSize(1);
        }
    }

    /// <summary>The layout for the current settings and rectangle.</summary>
    public TextLayout GetLayout()
    {
        rectTransform?.Sync();
        return UpdateLayout();
    }

    /// <summary>The preferred size along one axis for the rectangle as last laid out (no syncing: layout calls this).</summary>
    internal float PreferredSize(int axis)
    {
        var l = UpdateLayout();
        return axis == 0 ? l.preferredWidth : l.preferredHeight;
    }

    private TextLayout UpdateLayout()
    {
        var box = transform is RectTransform rt ? rt.CachedRect.size : Vector2.Zero;
        layout.Update(new TextLayoutSettings(textValue, font, fontSizeValue, box, alignmentValue, wrapValue,
            overflowValue, richTextValue, boldValue, lineSpacingValue, atlasValue ?? SpriteAtlas.defaultAtlas));
        return layout;
    }

    private protected override void Populate(UiDrawList list, Rect rect, in PlaneMap toTarget, Color tint, float alpha)
    {
        var l = UpdateLayout();
        if (l.glyphRuns.Length > 0)
        {
            list.AddText(font, fontSizeValue, toTarget.Map(rect.xMin, rect.yMax), toTarget.axisX, -toTarget.axisY,
                l.bounds, l.glyphRuns, color, tint, alpha);
        }

        var sprites = l.spriteRuns;
        if (sprites.Length == 0) return;
        Color32 spriteColor = new Color(1f, 1f, 1f, color.a * tint.a * alpha);
        for (var i = 0; i < sprites.Length; i++)
        {
            var s = sprites[i];
            var local = new Rect(rect.xMin + s.rect.x, rect.yMax - s.rect.y - s.rect.height, s.rect.width, s.rect.height);
            list.UseTexture(s.sprite.texture);
            ImageGeometry.Simple(list, toTarget, local, s.sprite.uvRect, spriteColor);
        }
    }

    private static void Set<T>(ref T field, T value)
    {
        if (System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UiVersion.Bump();
    }
}
