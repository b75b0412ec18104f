using Engine;

namespace Tolvane;

/// <summary>
/// The game's content as the start-up sees it: the painted sprites and synthesised sounds registered by
/// name, and a loader for the data assets in content/data that refer to them.
/// </summary>
public sealed class GameContent
{
    private GameContent(ContentRegistry registry, ContentLoader loader, SpriteAtlas sprites)
    {
        Registry = registry;
        Loader = loader;
        Sprites = sprites;
    }

    public ContentRegistry Registry { get; }
    public ContentLoader Loader { get; }
    public SpriteAtlas Sprites { get; }

    /// <summary>Paints the sprites (cached per process), registers them and the sound set, and opens the data folder.</summary>
    public static GameContent Load(string? dataFolder = null)
    {
        GameLayers.Register();
        var registry = new ContentRegistry();
        // Sounds are synthesised on a worker while the sprites are painted here: both are pure computation.
        var sounds = System.Threading.Tasks.Task.Run(GameSounds.Load);
        var sprites = GameSprites.Load();
        sprites.TryGet(GameSprites.Money, out var money);
        ProgressionContent.Register(registry, money, sounds.GetAwaiter().GetResult());
        GameTemplates.Register(registry, sprites);
        RegisterIcons(registry, sprites);
        var loader = new ContentLoader(dataFolder ?? ContentLoader.DefaultDataFolder, registry);
        return new GameContent(registry, loader, sprites);
    }

    /// <summary>The stat and figure icons data assets may name (upgrade stages, previews).</summary>
    internal static void RegisterIcons(ContentRegistry registry, SpriteAtlas sprites)
    {
        foreach (string name in (string[])[GameSprites.Heart, GameSprites.Damage, GameSprites.FireRate, GameSprites.Range,
                     GameSprites.Character, GameSprites.Gun])
        {
            if (sprites.TryGet(name, out Sprite icon) && !registry.TryResolve<Sprite>(name, out _))
            {
                registry.Register(icon);
            }
        }
    }
}
