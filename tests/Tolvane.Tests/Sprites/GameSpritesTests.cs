/*
 * Checks the painted sprites through the atlases that GameSprites.Load returns. The icon and frame
 * tests copy each sprite out of its atlas texture with Pixels, which yields a row-major array
 * starting at the lowest texture row, and judge the colours with Luma and Near. The contact sheet
 * test combines two atlases into one image, encodes it with PngEncoder and parses the bytes back
 * chunk by chunk. Atlases are cached per size and shared between tests, so the tests only read
 * them.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using Engine;
using Xunit;

namespace Tolvane.Tests.Sprites;

/// <summary>The painted sprite set: complete, cached, icons clear of their edges, frames that slice cleanly.</summary>
public sealed class GameSpritesTests
{
    /// <summary>
    /// These names count towards the expected atlas total and drive the slicing test, so a frame
    /// that is painted but not listed here breaks the count check.
    /// </summary>
    private static readonly string[] Frames =
    [
        GameSprites.ButtonGreen, GameSprites.ButtonBlue, GameSprites.ButtonGray, GameSprites.Panel,
        GameSprites.ProgressBarBack, GameSprites.ProgressBarFill,
    ];

    [Fact]
    public void Load_PaintsEachSizeOnce_WithEverySprite()
    {
        SpriteAtlas atlas = GameSprites.Load();
        // Passing the default size explicitly must reach the same cached atlas as passing nothing.
        Assert.Same(atlas, GameSprites.Load(GameSprites.DefaultIconSize));
        SpriteAtlas small = GameSprites.Load(24);
        Assert.NotSame(atlas, small);

        // The extra one is GameSprites.Dot, which belongs to neither list. The exact count also
        // catches sprites that no list names.
        Assert.Equal(GameSprites.Icons.Length + Frames.Length + 1, atlas.count);
        foreach ((string name, _) in GameSprites.Icons)
        {
            Assert.True(atlas.TryGet(name, out Sprite icon), name);
            Assert.Equal(64f, icon.rect.width);
            Assert.Equal(64f, icon.pixelsPerUnit);
            Assert.True(small.TryGet(name, out Sprite smallIcon), name);
            Assert.Equal(24f, smallIcon.rect.height);
        }
        foreach (string name in Frames) Assert.True(atlas.TryGet(name, out _), name);
        Assert.True(atlas.TryGet(GameSprites.Dot, out Sprite dot));
        // Width over pixels per unit is the size in world units, so the dot spans one unit however
        // many pixels it is painted with.
        Assert.Equal(1f, dot.rect.width / dot.pixelsPerUnit);

        var log = new CaptureLogSink();
        // The sink is attached just around the undersized request and removed in the finally
        // block, because the sink list is shared by the whole process.
        Debug.AddSink(log);
        try
        {
            Assert.True(GameSprites.Load(4).TryGet(GameSprites.Heart, out Sprite tiny));
            Assert.Equal(16f, tiny.rect.width);
            Assert.Equal("Icons are painted from 16 to 256 px; 4 px became 16.", Assert.Single(log.Warnings));
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(64)]
    [InlineData(24)]
    public void Icons_AreOutlinedOpaqueShapes_ClearOfTheirEdges_AndAllDifferent(int size)
    {
        SpriteAtlas atlas = GameSprites.Load(size);
        var seen = new List<Color32[]>();
        foreach ((string name, _) in GameSprites.Icons)
        {
            Assert.True(atlas.TryGet(name, out Sprite icon));
            Color32[] pixels = Pixels(icon);
            // One index walks all four edges: i runs along the bottom row, ^(i + 1) along the top
            // row from its right end, and i * size with i * size + size - 1 down the two sides. At
            // size 24 and i = 0 these are pixels 0, 575, 0 and 23.
            for (int i = 0; i < size; i++)
            {
                Assert.True(pixels[i].a == 0 && pixels[^(i + 1)].a == 0, $"{name} touches its bottom or top edge");
                Assert.True(pixels[i * size].a == 0 && pixels[i * size + size - 1].a == 0, $"{name} touches its side");
            }
            int opaque = 0;
            foreach (Color32 p in pixels)
                if (p.a == 255) opaque++;
            // An eighth of the area must be fully opaque: more than 512 pixels at size 64, more
            // than 72 at size 24. Blended pixels do not count.
            Assert.True(opaque > size * size / 8, $"{name}: {opaque} opaque pixels");
            // Coming in from any side through the middle, the edge of the first solid part is dark outline.
            int mid = size / 2;
            // Each tuple is a start point on one edge and the step that leads inwards from it.
            foreach ((int x, int y, int dx, int dy) in (ReadOnlySpan<(int, int, int, int)>)
                [(0, mid, 1, 0), (size - 1, mid, -1, 0), (mid, 0, 0, 1), (mid, size - 1, 0, -1)])
            {
                int at = 0;
                while (at < size && pixels[(y + dy * at) * size + x + dx * at].a < 200) at++;
                // Fails both when the walk met nothing solid (at equals size) and when it stopped
                // on the last pixel, since the next check also reads the pixel at at + 1.
                Assert.True(at + 1 < size, $"{name}: nothing solid from ({x}, {y})");
                // The darker of the first two solid pixels is used, so the first may still be a
                // lighter edge blend as long as dark outline follows directly.
                float darkest = MathF.Min(Luma(pixels[(y + dy * at) * size + x + dx * at]),
                    Luma(pixels[(y + dy * (at + 1)) * size + x + dx * (at + 1)]));
                Assert.True(darkest < 0.3f, $"{name}: no outline from ({x}, {y})");
            }
            // Compared before being added, so an icon never meets itself. Arrays have equal length
            // within a run, so equality means the same picture.
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(pixels));
            seen.Add(pixels);
        }
    }

    [Fact]
    public void Frames_StretchOnlyTheirFlatMiddles()
    {
        SpriteAtlas atlas = GameSprites.Load();
        foreach (string name in Frames)
        {
            Assert.True(atlas.TryGet(name, out Sprite frame));
            var b = frame.border;
            int w = (int)frame.rect.width, h = (int)frame.rect.height;
            // The border holds left, bottom, right and top as X, Y, Z and W. The strict sums leave
            // at least one middle column and row; without one, the loops below would run over
            // nothing and pass.
            Assert.True(b.X > 0 && b.Y > 0 && b.X + b.Z < w && b.Y + b.W < h, $"{name} border {b}");
            Color32[] pixels = Pixels(frame);
            // Half-open middle ranges: a width of 32 with side borders of 12 would give columns 12
            // to 19.
            int x0 = (int)b.X, x1 = w - (int)b.Z, y0 = (int)b.Y, y1 = h - (int)b.W;
            // Across the middle columns every row repeats; down the middle rows every column keeps its alpha.
            for (int y = 0; y < h; y++)
                for (int x = x0; x < x1; x++)
                    Assert.True(Near(pixels[y * w + x0], pixels[y * w + x], rgb: true), $"{name} varies along row {y} at {x}");
            // Colour is left out here, so a frame may shade from top to bottom; a change in alpha
            // would distort its silhouette when stretched.
            for (int x = 0; x < w; x++)
                for (int y = y0; y < y1; y++)
                    Assert.True(Near(pixels[y0 * w + x], pixels[y * w + x], rgb: false), $"{name} varies down column {x} at {y}");
        }
    }

    [Fact]
    public void ContactSheet_IsWrittenAsAValidPng()
    {
        var sheet = ContactSheet.Of(GameSprites.Load(), GameSprites.Load(24));
        byte[] png = PngEncoder.Encode(sheet.Pixels, sheet.width, sheet.height);
        // Kept for viewing by eye and overwritten on each run; the checks below use the array in
        // memory.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "sprites.png"), png);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = new List<string>();
        var data = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence the step of
        // 12 + length. The 13-byte IHDR starts at 8, has its CRC at 29, and the next chunk starts
        // at 33.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // Type and data together, because the CRC covers both but not the length.
            ReadOnlySpan<byte> typed = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(PngEncoder.Crc32(typed), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            string type = System.Text.Encoding.ASCII.GetString(typed[..4]);
            chunks.Add(type);
            if (type == "IHDR")
            {
                Assert.Equal(sheet.width, BinaryPrimitives.ReadInt32BigEndian(typed[4..]));
                Assert.Equal(sheet.height, BinaryPrimitives.ReadInt32BigEndian(typed[8..]));
            }
            if (type == "IDAT") data.Write(typed[4..]);
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);

        data.Position = 0;
        var raw = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress)) zlib.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is one filter byte followed by four bytes per pixel.
        int stride = 1 + 4 * sheet.width;
        Assert.Equal(sheet.height * stride, rows.Length);
        Color32 topLeft = sheet.Pixels[(sheet.height - 1) * sheet.width]; // PNG rows run top down
        Assert.Equal([0, topLeft.r, topLeft.g, topLeft.b, topLeft.a], rows[..5]);
    }

    /// <summary>
    /// Reads from the sprite's own corner in the texture, since the sprites of an atlas share one
    /// texture.
    /// </summary>
    private static Color32[] Pixels(Sprite sprite)
    {
        int w = (int)sprite.rect.width, h = (int)sprite.rect.height;
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = sprite.texture.GetPixel32((int)sprite.rect.x + x, (int)sprite.rect.y + y);
        return pixels;
    }

    /// <summary>
    /// Perceived brightness from 0 to 1, ignoring alpha. The outline limit of 0.3 corresponds to a
    /// grey of about 76.
    /// </summary>
    private static float Luma(Color32 c) => (0.3f * c.r + 0.59f * c.g + 0.11f * c.b) / 255f;

    /// <summary>
    /// Allows a difference of 2 per channel for rounding. Colour is skipped when a is fully
    /// transparent, because it cannot be seen there.
    /// </summary>
    private static bool Near(Color32 a, Color32 b, bool rgb) =>
        Math.Abs(a.a - b.a) <= 2 && (!rgb || a.a == 0 || (Math.Abs(a.r - b.r) <= 2 && Math.Abs(a.g - b.g) <= 2 && Math.Abs(a.b - b.b) <= 2));
}
