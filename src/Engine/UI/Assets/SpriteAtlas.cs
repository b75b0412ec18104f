using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Sprites by name: the set a text's inline <c>&lt;sprite name=X&gt;</c> tags draw from. Names compare
/// exactly (ordinal). A text without its own set uses <see cref="defaultAtlas"/>.
/// </summary>
public sealed class SpriteAtlas
{
    private static SpriteAtlas? defaultValue;

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> spanLookup;

    static SpriteAtlas() => World.RegisterStaticReset(static () => defaultValue = null);

    public SpriteAtlas(string name = "Sprites")
    {
        this.name = name;
        spanLookup = sprites.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string name { get; set; }

    /// <summary>The set texts use when they name none; one per world, empty until sprites are added.</summary>
    public static SpriteAtlas defaultAtlas
    {
        get => defaultValue ??= new SpriteAtlas("Default Sprites");
        set => defaultValue = value;
    }

    /// <summary>Bumped on every change, so texts showing this set lay themselves out again.</summary>
    internal int version { get; private set; }

    public int count => sprites.Count;

    /// <summary>Adds or replaces a sprite under its own name.</summary>
    public void Add(Sprite sprite) => Add(sprite.name, sprite);

    public void Add(string spriteName, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprites[spriteName] = sprite;
        version++;
        UiVersion.Bump();
    }

    public bool Remove(string spriteName)
    {
        if (!sprites.Remove(spriteName)) return false;
        version++;
        UiVersion.Bump();
        return true;
    }

    public bool TryGet(string spriteName, out Sprite sprite) => sprites.TryGetValue(spriteName, out sprite!);

    /// <summary>Looks a name up without making a string of it.</summary>
    internal bool TryGet(ReadOnlySpan<char> spriteName, out Sprite sprite) => spanLookup.TryGetValue(spriteName, out sprite!);
}
