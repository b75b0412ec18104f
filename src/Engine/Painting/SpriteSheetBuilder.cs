using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// Packs painted images into one texture and makes a named <see cref="Sprite"/> of each, in a
/// <see cref="SpriteSheet"/>. Every image gets a ring of <see cref="padding"/> pixels that repeats its edge
/// pixels, so bilinear sampling at a sprite's edge never reaches a neighbour. Start-up work: it allocates.
/// </summary>
public sealed class SpriteSheetBuilder
{
    private readonly List<Entry> entries = new();

    /// <param name="name">The sheet's name, also its texture's.</param>
    /// <param name="padding">Pixels kept between an image and the next, on every side (at least 1).</param>
    public SpriteSheetBuilder(string name, int padding = 2)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.padding = Math.Max(1, padding);
    }

    public string name { get; }
    public int padding { get; }
    public int count => entries.Count;

    /// <summary>
    /// Adds the painted canvas as sprite <paramref name="spriteName"/>, with a 9-slice <paramref name="border"/>
    /// in pixels (left, bottom, right, top), a pivot (default the centre) and pixels per world unit. A name
    /// given twice is reported; the later image replaces the earlier.
    /// </summary>
    public SpriteSheetBuilder Add(string spriteName, SpritePainter painter, Vector4 border = default,
        Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        ArgumentNullException.ThrowIfNull(painter);
        var pixels = new Color32[painter.width * painter.height];
        painter.Bake(pixels, painter.width);
        var entry = new Entry(spriteName, painter.width, painter.height, pixels, border, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
        for (var i = 0; i < entries.Count; i++)
        {
            if (!string.Equals(entries[i].name, spriteName, StringComparison.Ordinal)) continue;
            Debug.LogError($"Sprite sheet '{name}' was given '{spriteName}' twice; the later image replaces the earlier.");
            entries[i] = entry;
            return this;
        }
        entries.Add(entry);
        return this;
    }

    /// <summary>Packs everything added so far into a new texture and its sprites.</summary>
    public SpriteSheet Build()
    {
        var cells = new (int width, int height)[entries.Count];
        for (var i = 0; i < entries.Count; i++)
            cells[i] = (entries[i].width + 2 * padding, entries[i].height + 2 * padding);
        var positions = new (int x, int y)[entries.Count];
        var (sheetWidth, sheetHeight) = SheetPacker.Pack(cells, positions);
        if (sheetWidth > SheetPacker.MaxSize || sheetHeight > SheetPacker.MaxSize)
            Debug.LogError($"Sprite sheet '{name}' needs {sheetWidth}x{sheetHeight} pixels, more than a texture should hold.");

        var sheet = new Color32[sheetWidth * sheetHeight];
        for (var i = 0; i < entries.Count; i++)
            Blit(entries[i], positions[i].x + padding, positions[i].y + padding, sheet, sheetWidth);
        var texture = new Texture2D(sheetWidth, sheetHeight, name);
        texture.SetPixels32(sheet);
        texture.Apply();

        var atlas = new SpriteAtlas(name);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var rect = new Rect(positions[i].x + padding, positions[i].y + padding, entry.width, entry.height);
            atlas.Add(Sprite.Create(texture, rect, entry.pivot, entry.border, entry.name, entry.pixelsPerUnit));
        }
        return new SpriteSheet(name, texture, atlas);
    }

    /// <summary>Copies the image to (x0, y0) and repeats its edge pixels outward through the padding.</summary>
    private void Blit(Entry entry, int x0, int y0, Color32[] sheet, int sheetWidth)
    {
        for (var y = -padding; y < entry.height + padding; y++)
        {
            var sy = Math.Clamp(y, 0, entry.height - 1);
            for (var x = -padding; x < entry.width + padding; x++)
            {
                var sx = Math.Clamp(x, 0, entry.width - 1);
                sheet[(y0 + y) * sheetWidth + x0 + x] = entry.pixels[sy * entry.width + sx];
            }
        }
    }

    private sealed record Entry(string name, int width, int height, Color32[] pixels, Vector4 border, Vector2 pivot, float pixelsPerUnit);
}
