/*
 * Paints two sprite atlases onto one sheet of pixels. Of lays it out from the top down: an icon
 * strip on light and one on dark, the frames at their own size, then 9-sliced frames and bars.
 * Coordinates count up from the bottom row, so it starts at the sheet's height and subtracts. The
 * large atlas supplies the 64 px icons and the frames, the small one the 24 px icons. Every sprite
 * pixel passes through Blend, which clips to the sheet and mixes with what is already there, so
 * backgrounds must be painted first.
 */
using System;
using Engine;

namespace Tolvane.Tests.Sprites;

/// <summary>
/// A picture of the painted sprites for a person to judge: icons at 64 px, at 24 px (painted at that size,
/// at 1x and enlarged 3x), and 64 px icons averaged down to 24 px as a minifying GPU would show them, each
/// on a light and a dark strip; then the frames, native and 9-sliced to other sizes.
/// </summary>
internal sealed class ContactSheet
{
    private const int Gap = 8;

    private static readonly Color32 Light = new(236, 231, 245, 255);
    private static readonly Color32 Dark = new(59, 51, 85, 255);

    private readonly Color32[] pixels;

    public ContactSheet(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
        // Makes every pixel opaque from the start; Blend relies on that, as it ignores the alpha
        // of what lies below.
        Array.Fill(pixels, Light);
    }

    public int width { get; }
    public int height { get; }
    public ReadOnlySpan<Color32> Pixels => pixels;

    public static ContactSheet Of(SpriteAtlas large, SpriteAtlas small)
    {
        var icons = GameSprites.Icons;
        // Each icon takes 72 px, and one more gap closes the right side: ten icons would need 728.
        int iconsWide = icons.Length * (64 + Gap) + Gap;
        var sheet = new ContactSheet(iconsWide, 880);
        // 64 for the large icon, 24 for the small one, 72 for the small one at 3x, and four gaps
        // make 192. Two strips use 384 of the 880 rows. A change to the rows drawn below must be
        // matched here.
        const int block = 64 + 24 + 72 + 4 * Gap;
        int top = sheet.height;

        foreach (bool dark in (ReadOnlySpan<bool>)[false, true])
        {
            sheet.Band(top - block, top, dark ? Dark : Light);
            int x = Gap;
            foreach ((string name, _) in icons)
            {
                sheet.Draw(Get(large, name), x, top - Gap - 64, 64, 64);
                sheet.Draw(Get(small, name), x, top - 2 * Gap - 64 - 24, 24, 24);
                // The painted 24 px icon ends at x + 24, so this one stands 8 px to its right for
                // comparison, still within the 64 px column.
                sheet.DrawAveraged(Get(large, name), x + 32, top - 2 * Gap - 64 - 24, 24);
                sheet.DrawZoomed(Get(small, name), x, top - 3 * Gap - 64 - 24 - 72, 3);
                x += 64 + Gap;
            }
            top -= block;
        }

        int y = top - 128;
        int left = Gap;
        foreach (string name in (ReadOnlySpan<string>)[GameSprites.ButtonGreen, GameSprites.ButtonBlue, GameSprites.ButtonGray, GameSprites.Panel])
        {
            Sprite sprite = Get(large, name);
            // Frames differ in height, so they hang from a common top edge at y + 128.
            sheet.Draw(sprite, left, y + 128 - (int)sprite.rect.height, (int)sprite.rect.width, (int)sprite.rect.height);
            left += (int)sprite.rect.width + Gap;
        }
        foreach (string name in (ReadOnlySpan<string>)[GameSprites.ProgressBarBack, GameSprites.ProgressBarFill, GameSprites.Dot])
        {
            Sprite sprite = Get(large, name);
            sheet.Draw(sprite, left, y + 128 - (int)sprite.rect.height, (int)sprite.rect.width, (int)sprite.rect.height);
            left += (int)sprite.rect.width + Gap;
        }

        y -= Gap + 110;
        sheet.DrawSliced(Get(large, GameSprites.ButtonGreen), Gap, y, 260, 110);
        sheet.DrawSliced(Get(large, GameSprites.ButtonBlue), Gap + 270, y, 200, 90);
        sheet.DrawSliced(Get(large, GameSprites.ButtonGray), Gap + 480, y, 160, 80);
        // Starts 120 lower but is 230 tall, so its top edge (y - 120 + 230) meets that of the 110
        // px green button. The bars below fit to its left.
        sheet.DrawSliced(Get(large, GameSprites.Panel), Gap + 650, y - 120, 330, 230);
        y -= Gap + 40;
        sheet.DrawSliced(Get(large, GameSprites.ProgressBarBack), Gap, y, 400, 40);
        // Inset by 5 on the left, below and above (5 + 30 + 5 = 40), and shorter than its back, so
        // it looks like a partly filled bar. The smaller bar does the same with 3.
        sheet.DrawSliced(Get(large, GameSprites.ProgressBarFill), Gap + 5, y + 5, 250, 30);
        y -= Gap + 32;
        sheet.DrawSliced(Get(large, GameSprites.ProgressBarBack), Gap, y, 300, 32);
        sheet.DrawSliced(Get(large, GameSprites.ProgressBarFill), Gap + 3, y + 3, 120, 26);
        return sheet;
    }

    /// <summary>
    /// Throws with the name of a missing sprite, so no cell is silently left empty.
    /// </summary>
    private static Sprite Get(SpriteAtlas atlas, string name) =>
        atlas.TryGet(name, out Sprite sprite) ? sprite : throw new InvalidOperationException($"no sprite '{name}'");

    private void Band(int y0, int y1, Color32 color)
    {
        // Clamped to the sheet, because AsSpan throws for rows outside the array. Row y1 itself is
        // not painted.
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            pixels.AsSpan(y * width, width).Fill(color);
    }

    /// <summary>The sprite's pixels, nearest-sampled into a w x h box at (x, y).</summary>
    private void Draw(Sprite sprite, int x, int y, int w, int h)
    {
        Rect r = sprite.rect;
        for (int j = 0; j < h; j++)
        for (int i = 0; i < w; i++)
        {
            // Rounds down, so the index stays below the sprite's width: at 24 px drawn into 72,
            // columns 0 to 2 read pixel 0 and column 71 reads pixel 23.
            int sx = (int)r.x + (int)(i * r.width / w);
            int sy = (int)r.y + (int)(j * r.height / h);
            Blend(x + i, y + j, sprite.texture.GetPixel32(sx, sy));
        }
    }

    private void DrawZoomed(Sprite sprite, int x, int y, int zoom) =>
        Draw(sprite, x, y, (int)sprite.rect.width * zoom, (int)sprite.rect.height * zoom);

    /// <summary>The sprite box-filtered down to <paramref name="size"/> pixels, premultiplied.</summary>
    private void DrawAveraged(Sprite sprite, int x, int y, int size)
    {
        Rect r = sprite.rect;
        // The step comes from the width and serves both axes, so the sprite is expected to be
        // square. For 64 to 24 it is about 2.67, and the cells cover whole pixels, 2 or 3 wide:
        // 0-1, 2-4, 5-7.
        float step = r.width / size;
        for (int j = 0; j < size; j++)
        for (int i = 0; i < size; i++)
        {
            float sr = 0f, sg = 0f, sb = 0f, sa = 0f;
            int n = 0;
            for (int v = (int)(j * step); v < (int)((j + 1) * step); v++)
            for (int u = (int)(i * step); u < (int)((i + 1) * step); u++)
            {
                Color32 c = sprite.texture.GetPixel32((int)r.x + u, (int)r.y + v);
                float a = c.a / 255f;
                // Weighting by alpha keeps the colour stored in transparent pixels from tinting
                // the edges.
                sr += c.r * a;
                sg += c.g * a;
                sb += c.b * a;
                sa += a;
                n++;
            }
            // Skips wholly transparent or empty cells, which also avoids dividing by zero below.
            if (sa <= 0f) continue;
            // Colour is divided by the summed alpha, but alpha by the pixel count: a cell half
            // opaque and half clear keeps its full colour at alpha 127.
            Blend(x + i, y + j, new Color32((byte)(sr / sa), (byte)(sg / sa), (byte)(sb / sa), (byte)(255f * sa / n)));
        }
    }

    /// <summary>A 9-slice of the sprite into a w x h box: corners as they are, edges and middle stretched.</summary>
    private void DrawSliced(Sprite sprite, int x, int y, int w, int h)
    {
        Rect r = sprite.rect;
        var b = sprite.border;
        for (int j = 0; j < h; j++)
        for (int i = 0; i < w; i++)
        {
            // Samples at pixel centres. X and Z of the border are the low and high sides across, Y
            // and W the low and high sides upwards.
            float sx = Slice(i + 0.5f, w, r.width, b.X, b.Z);
            float sy = Slice(j + 0.5f, h, r.height, b.Y, b.W);
            Blend(x + i, y + j, sprite.texture.GetPixel32((int)(r.x + sx), (int)(r.y + sy)));
        }
    }

    /// <summary>
    /// Maps a place in the target box to one in the source, along one axis. With borders of 10, a
    /// source of 40 and a target of 100, 5.5 stays 5.5, 95.5 becomes 35.5 as measured from the far
    /// end, and 50 becomes 10 + 40 * 20 / 80 = 20.
    /// </summary>
    private static float Slice(float at, float target, float source, float low, float high)
    {
        if (at < low) return at;
        if (at > target - high) return source - (target - at);
        return low + (at - low) / (target - low - high) * (source - low - high);
    }

    private void Blend(int x, int y, Color32 c)
    {
        // As uint a negative coordinate becomes huge, so one comparison covers both ends. Callers
        // may therefore draw past the edges.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || c.a == 0) return;
        ref Color32 d = ref pixels[y * width + x];
        float a = c.a / 255f;
        // Adding 0.5 rounds to nearest, because the cast to byte cuts off the fraction. The result
        // stays opaque for the next blend.
        d = new Color32((byte)(c.r * a + d.r * (1f - a) + 0.5f), (byte)(c.g * a + d.g * (1f - a) + 0.5f),
            (byte)(c.b * a + d.b * (1f - a) + 0.5f), 255);
    }
}
