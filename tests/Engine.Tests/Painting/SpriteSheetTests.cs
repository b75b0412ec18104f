/*
 * Packs small painted images into one sheet and checks where they land, what surrounds them and
 * how sheets are cached. Solid gives each image a colour derived from its index and a white
 * corner, so a pixel read from the sheet reveals a misplaced or flipped image. SpriteSheetBuilder
 * collects images through Add and places them in Build; SpriteSheetCache calls a build function
 * only when it has no usable sheet. The log sink lets tests check for the expected messages, or
 * for none.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Painting;

public sealed class SpriteSheetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public SpriteSheetTests() => Debug.AddSink(log);

    public void Dispose()
    {
        // Detached before the host goes, because Debug is static and would keep the sink beyond
        // this test.
        Debug.RemoveSink(log);
        host.Dispose();
    }

    /// <summary>An image whose every pixel is opaque and tells where it came from.</summary>
    private static SpritePainter Solid(int width, int height, int index)
    {
        var p = new SpritePainter(width, height);
        // The casts to byte lose nothing for the indices used here: the largest, 9, gives red 153
        // and green 191.
        p.Fill(ShapePath.Rectangle(new Rect(0, 0, width, height)), Color.FromBytes((byte)(index * 17), (byte)(200 - index), 90));
        p.Fill(ShapePath.Rectangle(new Rect(0, 0, 1, 1)), Color.white); // marks the bottom-left corner
        return p;
    }

    [Fact]
    public void Packing_KeepsPaddedCellsApart_InsideAPowerOfTwoTexture_WithEdgesRepeatedIntoThePadding()
    {
        const int padding = 2;
        // Mixes equal, very flat, very tall and 1 by 1 images, in no order of size, so the packer
        // cannot rely on sorted or similar input.
        var sizes = new (int w, int h)[] { (64, 64), (24, 24), (96, 40), (7, 130), (33, 17), (64, 64), (5, 5), (40, 96), (1, 1), (120, 8) };
        var builder = new SpriteSheetBuilder("Packed", padding);
        for (var i = 0; i < sizes.Length; i++) builder.Add("s" + i, Solid(sizes[i].w, sizes[i].h, i));
        var sheet = builder.Build();
        var texture = sheet.texture;

        Assert.True(IsPowerOfTwo(texture.width) && IsPowerOfTwo(texture.height), texture.ToString());
        var cells = new List<Rect>();
        for (var i = 0; i < sizes.Length; i++)
        {
            Assert.True(sheet.TryGet("s" + i, out var sprite));
            Assert.Same(texture, sprite.texture);
            var r = sprite.rect;
            Assert.Equal(new Vector2(sizes[i].w, sizes[i].h), new Vector2(r.width, r.height));
            // The cell is the image plus its padding on all four sides: the 5 by 5 image needs 9
            // by 9. Cells, not just images, must stay apart, or one image's repeated edge would
            // overwrite another's.
            var cell = new Rect(r.x - padding, r.y - padding, r.width + 2 * padding, r.height + 2 * padding);
            Assert.True(cell.xMin >= 0 && cell.yMin >= 0 && cell.xMax <= texture.width && cell.yMax <= texture.height, $"{cell} outside");
            // Comparing with the cells found so far tests each pair once.
            foreach (var other in cells) Assert.False(cell.Overlaps(other), $"{cell} overlaps {other}");
            cells.Add(cell);

            // The image is where its sprite says (corner mark included); the ring around it repeats its edge.
            int x0 = (int)r.x, y0 = (int)r.y, x1 = (int)r.xMax - 1, y1 = (int)r.yMax - 1;
            Assert.Equal(new Color32(255, 255, 255, 255), texture.GetPixel32(x0, y0));
            Assert.Equal(texture.GetPixel32(x0, y0), texture.GetPixel32(x0 - padding, y0 - padding));
            Assert.Equal(texture.GetPixel32(x1, y1), texture.GetPixel32(x1 + padding, y1 + padding));
            Assert.Equal(texture.GetPixel32(x1, y0), texture.GetPixel32(x1 + 1, y0));
            // The 1 by 1 image is skipped because the white mark covers its only pixel.
            if (sizes[i].w > 1) Assert.Equal(Color.FromBytes((byte)(i * 17), (byte)(200 - i), 90), texture.GetPixel(x1, y1));
        }
        Assert.Equal(sizes.Length, sheet.atlas.count);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Sprites_KeepTheirSlicesPivotAndScale_AndARepeatedNameIsReported()
    {
        var sheet = new SpriteSheetBuilder("Frames")
            .Add("Button", Solid(48, 40, 1), border: new Vector4(12, 14, 12, 10))
            .Add("Marker", Solid(16, 16, 2), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 16f)
            .Add("Button", Solid(50, 40, 3), border: new Vector4(13, 14, 13, 10))
            .Build();

        Assert.True(sheet.atlas.TryGet("Button", out var button));
        // The values come from the second Button, 50 wide with borders of 13, and the count of 2
        // below shows that the first one left no entry.
        Assert.Equal(new Vector4(13, 14, 13, 10), button.border);
        Assert.Equal(50f, button.rect.width);
        Assert.True(sheet.atlas.TryGet("Marker", out var marker));
        Assert.Equal(Vector4.Zero, marker.border);
        Assert.Equal(new Vector2(0.5f, 0f), marker.pivot);
        Assert.Equal(16f, marker.pixelsPerUnit);
        Assert.Equal(2, sheet.atlas.count);
        Assert.Equal("Sprite sheet 'Frames' was given 'Button' twice; the later image replaces the earlier.", Assert.Single(log.Errors));
    }

    [Fact]
    public void Cache_PaintsOncePerNameAndSize_AndRepaintsADestroyedSheet()
    {
        // Each real build adds its size, so the list shows both how often and in which order the
        // cache painted.
        var builds = new List<int>();
        SpriteSheet Build(int size)
        {
            builds.Add(size);
            return new SpriteSheetBuilder("Cached").Add("Icon", Solid(size, size, 4)).Build();
        }

        // The cache is shared by the whole process and outlives a host. A fresh name keeps sheets
        // from other tests or runs from counting as hits.
        var name = "SpriteSheetTests.Cache." + Guid.NewGuid();
        var first = SpriteSheetCache.GetOrBuild(name, 32, Build);
        Assert.True(first.TryGet("Icon", out var icon));
        var again = SpriteSheetCache.GetOrBuild(name, 32, Build);
        Assert.True(again.TryGet("Icon", out var iconAgain));
        Assert.Same(first, again);
        Assert.Same(icon, iconAgain);

        var other = SpriteSheetCache.GetOrBuild(name, 16, Build);
        Assert.True(other.TryGet("Icon", out var small));
        Assert.Equal(16f, small.rect.width);
        // Three requests, two builds: the second request for 32 was a hit, while 16 under the same
        // name has its own entry.
        Assert.Equal([32, 16], builds);

        // A new world keeps the cache; a destroyed texture does not stay in it.
        using var nextWorld = new HeadlessHost();
        Assert.Same(first, SpriteSheetCache.GetOrBuild(name, 32, Build));
        // The cache still holds the sheet, but its texture is gone. The next request must notice
        // this, build again and log a warning.
        EngineObject.Destroy(first.texture);
        var repainted = SpriteSheetCache.GetOrBuild(name, 32, Build);
        Assert.NotSame(first, repainted);
        Assert.Equal([32, 16, 32], builds);
        Assert.Contains($"The texture of sprite sheet '{name}' (32) was destroyed; painting it again.", log.Warnings);
    }

    /// <summary>
    /// A power of two has a single bit set, and subtracting 1 flips it and all below: 64 &amp; 63
    /// is 0, but 96 &amp; 95 is 64. Zero would pass that test, hence the first condition.
    /// </summary>
    private static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;
}
