namespace Engine;

/// <summary>
/// Sprites painted in code and packed into one texture (made by <see cref="SpriteSheetBuilder"/>): the
/// texture, and its sprites by name in <see cref="atlas"/>. A sheet from <see cref="SpriteSheetCache"/> is
/// shared by the whole process; treat it as read-only.
/// </summary>
public sealed class SpriteSheet
{
    internal SpriteSheet(string name, Texture2D texture, SpriteAtlas atlas)
    {
        this.name = name;
        this.texture = texture;
        this.atlas = atlas;
    }

    public string name { get; }

    /// <summary>The packed texture every sprite of the sheet points into.</summary>
    public Texture2D texture { get; }

    /// <summary>The sprites by name, ready for <see cref="SpriteAtlas.defaultAtlas"/> or a text of its own.</summary>
    public SpriteAtlas atlas { get; }

    public bool TryGet(string spriteName, out Sprite sprite) => atlas.TryGet(spriteName, out sprite);

    public override string ToString() => $"{name} ({atlas.count} sprites, {texture.width}x{texture.height})";
}
