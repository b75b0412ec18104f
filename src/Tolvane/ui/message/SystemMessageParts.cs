using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The pieces the system message overlay is built from, in the game's cream-and-ink panel style.</summary>
internal static class SystemMessageParts
{
    /// <summary>Ink of the overlay's texts: the outline colour of the game's sprites.</summary>
    public static Color Ink => ToonPalette.Outline;

    /// <summary>A centred rectangle under <paramref name="parent"/>, sized later.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rect.SetParent(parent, false);
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>A rectangle that covers <paramref name="parent"/>.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rect.SetParent(parent, false);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>The game's rounded 9-slice panel on <paramref name="target"/>; a plain cream box without the sprite.</summary>
    public static Image Panel(GameObject target, SpriteAtlas sprites)
    {
        Image image = target.AddComponent<Image>();
        if (sprites.TryGet(GameSprites.Panel, out Sprite panel))
        {
            image.sprite = panel;
            image.type = Image.Type.Sliced;
        }
        else
        {
            image.color = ToonPalette.Cream.main;
        }
        return image;
    }

    /// <summary>A centred, wrapping label in ink under <paramref name="parent"/>.</summary>
    public static Text Label(string name, Transform parent, float fontSize)
    {
        Text text = Rect(name, parent).gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = true;
        text.color = Ink;
        return text;
    }
}
