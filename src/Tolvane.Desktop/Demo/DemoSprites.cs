using System;
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// The demo's sprites, drawn in code at start-up: a gold coin, a heart, a sparkle star, a rounded panel and its
/// soft shadow (both sliced, so any size keeps its corners), a ring for radial fills and an accent gradient.
/// The coin, heart and star are registered by name, for inline text tags and for particles that name a texture.
/// </summary>
internal sealed class DemoSprites
{
    public const string CoinName = "Coin";
    public const string HeartName = "Heart";
    public const string StarName = "Star";

    private DemoSprites()
    {
    }

    public Sprite Coin { get; private init; } = null!;
    public Sprite Heart { get; private init; } = null!;
    public Sprite Star { get; private init; } = null!;

    /// <summary>White, corner radius 24, border 28: tint it and slice it.</summary>
    public Sprite Rounded { get; private init; } = null!;

    /// <summary>A blurred dark rounded rectangle to lay under panels; border 40.</summary>
    public Sprite Shadow { get; private init; } = null!;

    public Sprite Ring { get; private init; } = null!;

    /// <summary>A 256 x 1 band from coral through gold to mint.</summary>
    public Texture2D Accent { get; private init; } = null!;

    public static DemoSprites Create()
    {
        var sprites = new DemoSprites
        {
            Coin = Sprite.Create(PaintCoin(), CoinName),
            Heart = Sprite.Create(PaintHeart(), HeartName),
            Star = Sprite.Create(PaintStar(), StarName),
            Rounded = Sprite.Create(new SpritePainter(64, 64, "Rounded").Paint(SpritePainter.RoundedRect(0, 0, 64, 64, 24), Color.white).Done(),
                "Rounded", new Vector4(28, 28, 28, 28)),
            Shadow = Sprite.Create(PaintShadow(), "Shadow", new Vector4(40, 40, 40, 40)),
            Ring = Sprite.Create(new SpritePainter(128, 128, "Ring").Paint(SpritePainter.Ring(new Vector2(64, 64), 62, 50), Color.white).Done(), "Ring"),
            Accent = PaintAccent(),
        };
        var atlas = SpriteAtlas.defaultAtlas;
        atlas.Add(sprites.Coin);
        atlas.Add(sprites.Heart);
        atlas.Add(sprites.Star);
        return sprites;
    }

    private static Texture2D PaintCoin()
    {
        var c = new Vector2(64, 64);
        var rim = new Color(0.86f, 0.52f, 0.08f);
        return new SpritePainter(128, 128, CoinName)
            .Paint(SpritePainter.Circle(c, 62), p => Color.Lerp(rim, new Color(1f, 0.72f, 0.16f), (p.Y - 2f) / 124f))
            .Paint(SpritePainter.Circle(c, 50), p => Color.Lerp(new Color(1f, 0.76f, 0.2f), new Color(1f, 0.93f, 0.45f), (p.Y - 14f) / 100f))
            .Paint(SpritePainter.Ring(c, 50, 45), new Color(0.9f, 0.58f, 0.1f, 0.9f))
            .Paint(SpritePainter.Star(c + new Vector2(0, -2), 30, 13), new Color(0.93f, 0.6f, 0.1f))
            .Paint(SpritePainter.Star(c + new Vector2(0, 1), 27, 11.5f), new Color(1f, 0.97f, 0.7f))
            .Done();
    }

    private static Texture2D PaintHeart() => new SpritePainter(128, 128, HeartName)
        .Paint(SpritePainter.Heart(new Vector2(64, 62), 120), p => Color.Lerp(new Color(0.86f, 0.12f, 0.3f), new Color(1f, 0.36f, 0.45f), p.Y / 128f))
        .Paint(SpritePainter.Circle(new Vector2(44, 82), 11), new Color(1f, 1f, 1f, 0.55f))
        .Done();

    private static Texture2D PaintStar() => new SpritePainter(64, 64, StarName)
        .Paint(SpritePainter.Star(new Vector2(32, 31), 31, 12), Color.white)
        .Done();

    private static Texture2D PaintShadow()
    {
        const int size = 96;
        const float inset = 28f, radius = 14f, blur = 24f;
        return new SpritePainter(size, size, "Shadow")
            .Paint(_ => true, p =>
            {
                var qx = MathF.Max(MathF.Abs(p.X - size / 2f) - (size / 2f - inset - radius), 0f);
                var qy = MathF.Max(MathF.Abs(p.Y - size / 2f) - (size / 2f - inset - radius), 0f);
                var outside = MathF.Sqrt(qx * qx + qy * qy) - radius;
                var t = Math.Clamp(1f - (outside + blur * 0.35f) / blur, 0f, 1f);
                return new Color(0.05f, 0.04f, 0.12f, 0.55f * t * t);
            })
            .Done();
    }

    private static Texture2D PaintAccent()
    {
        var texture = new Texture2D(256, 1, "Accent");
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(new Color(1f, 0.45f, 0.5f), 0f), new GradientColorKey(new Color(1f, 0.8f, 0.3f), 0.5f), new GradientColorKey(new Color(0.35f, 0.88f, 0.7f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        for (var x = 0; x < texture.width; x++) texture.SetPixel(x, 0, gradient.Evaluate(x / (texture.width - 1f)));
        texture.Apply();
        return texture;
    }
}
