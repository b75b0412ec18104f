using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// The demo's sprites: the game's coin and heart icons, and, painted with the engine's painter at start-up, a
/// sparkle star, a rounded panel and its soft shadow (both sliced, so any size keeps its corners), a ring for radial
/// fills and an accent gradient. The coin, heart and star are registered by name, for inline text tags and for
/// particles that name a texture.
/// </summary>
internal sealed class DemoSprites
{
    public const string CoinName = "Coin";
    public const string HeartName = "Heart";
    public const string StarName = "Star";

    private DemoSprites()
    {
    }

    /// <summary>The game's coin icon, one world unit wide.</summary>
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
        var icons = GameSprites.Load();
        icons.TryGet(GameSprites.Money, out var coin);
        icons.TryGet(GameSprites.Heart, out var heart);
        var sprites = new DemoSprites
        {
            Coin = coin,
            Heart = heart,
            Star = Sprite.Create(PaintStar(), StarName),
            Rounded = Sprite.Create(PaintRounded(), "Rounded", new Vector4(28, 28, 28, 28)),
            Shadow = Sprite.Create(PaintShadow(), "Shadow", new Vector4(40, 40, 40, 40)),
            Ring = Sprite.Create(new SpritePainter(128, 128).Fill(ShapePath.Ring(new Vector2(64, 64), 62, 50), Color.white).ToTexture("Ring"), "Ring"),
            Accent = PaintAccent(),
        };
        var atlas = SpriteAtlas.defaultAtlas;
        atlas.Add(CoinName, sprites.Coin);
        atlas.Add(HeartName, sprites.Heart);
        atlas.Add(StarName, sprites.Star);
        return sprites;
    }

    private static Texture2D PaintStar() => new SpritePainter(64, 64)
        .Fill(ShapePath.Star(new Vector2(32, 31), 31, 12), Color.white)
        .ToTexture(StarName);

    private static Texture2D PaintRounded() => new SpritePainter(64, 64)
        .Fill(ShapePath.RoundedRect(new Rect(0, 0, 64, 64), 24), Color.white)
        .ToTexture("Rounded");

    private static Texture2D PaintShadow()
    {
        // A rounded rectangle inset from the edges, blurred so it fades out well inside the canvas.
        const float inset = 28f;
        var body = ShapePath.RoundedRect(new Rect(inset, inset, 96 - 2 * inset, 96 - 2 * inset), 14f);
        return new SpritePainter(96, 96)
            .DropShadow(body, Vector2.Zero, 9f, new Color(0.05f, 0.04f, 0.12f, 0.55f), grow: 4f)
            .ToTexture("Shadow");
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
