/*
 * Checks the vertices, texture coordinates and triangles that an image produces for its fill,
 * slicing and aspect settings. The constructor puts one image on an overlay canvas; each test
 * changes its settings and then reads the current draw list through Vertices. Nothing else is
 * drawn, so the whole list belongs to that image. No frame is stepped, so a second read within a
 * test needs an explicit Rebuild.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

// A 100x50 image centred on a 540x960 screen at scale 1 covers x 220..320, y 455..505.
public sealed class ImageGeometryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Texture2D texture = new(128, 64);
    private readonly Image image;

    public ImageGeometryTests()
    {
        image = Image("image", OverlayCanvas().transform, Vector2.Zero, new Vector2(100, 50));
        image.sprite = Sprite.Create(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f)); // uv 0..0.5 both ways
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// ToArray takes a snapshot, so a later rebuild cannot change vertices that a test still holds.
    /// </summary>
    private static UiVertex[] Vertices() => UiDrawList.current.Vertices.ToArray();

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 220f, 455f, 245f, 505f, 0f, 0f, 0.125f, 0.5f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 295f, 455f, 320f, 505f, 0.375f, 0f, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 220f, 455f, 320f, 480f, 0f, 0f, 0.5f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 220f, 480f, 320f, 505f, 0f, 0.25f, 0.5f, 0.5f)]
    public void LinearFill_ClipsPositionsAndTextureTogether(Image.FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        // The texture must be cut by the same share as the shape, or the picture would be
        // squeezed. A quarter from the right keeps x 295..320 and u 0.375..0.5, the last quarter
        // of 0..0.5.
        image.fillAmount = amount;

        var v = Vertices();
        Assert.Equal(4, v.Length);
        Near(new Vector2(x0, y0), new Vector2(v.Min(p => p.Position.X), v.Min(p => p.Position.Y)));
        Near(new Vector2(x1, y1), new Vector2(v.Max(p => p.Position.X), v.Max(p => p.Position.Y)));
        Near(new Vector2(u0, v0), new Vector2(v.Min(p => p.Uv.X), v.Min(p => p.Uv.Y)));
        Near(new Vector2(u1, v1), new Vector2(v.Max(p => p.Uv.X), v.Max(p => p.Uv.Y)));
        Assert.Same(texture, UiDrawList.current.Commands[0].Texture);
    }

    // Fan: the centre, the start at an edge's middle, each corner passed, the end point.
    [Theory]
    [InlineData(Image.Origin360.Bottom, true, 0.25f, new[] { 270f, 480, 270, 455, 220, 455, 220, 480 })]
    [InlineData(Image.Origin360.Bottom, true, 0.5f, new[] { 270f, 480, 270, 455, 220, 455, 220, 505, 270, 505 })]
    [InlineData(Image.Origin360.Right, false, 0.25f, new[] { 270f, 480, 320, 480, 320, 505, 270, 505 })]
    [InlineData(Image.Origin360.Bottom, true, 0.1f, new[] { 270f, 480, 270, 455, 233.67287f, 455 })]
    public void RadialFill_FansFromTheCentre(Image.Origin360 origin, bool clockwise, float amount, float[] points)
    {
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var v = Vertices();
        Assert.Equal(points.Length / 2, v.Length);
        // Angles are measured on a square that is then stretched to the image. A fill of 0.1 is 36
        // degrees, and the end point lies 50 * tan(36) = 36.33 left of 270, at 233.67; measured on
        // the 100x50 image itself it would be only 18.16.
        for (var i = 0; i < v.Length; i++) Near(new Vector2(points[2 * i], points[2 * i + 1]), v[i].Position.Xy());
        var indices = UiDrawList.current.Indices.ToArray();
        // A fan around vertex 0 has two triangles fewer than it has vertices: five vertices give
        // three triangles, nine indices.
        Assert.Equal((v.Length - 2) * 3, indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
            Assert.True(SignedArea(v[indices[t]], v[indices[t + 1]], v[indices[t + 2]]) > 0f, "triangles wind counter-clockwise");
        Near(new Vector2(0.25f, 0.25f), v[0].Uv); // the centre of the sprite's texture region
    }

    [Fact]
    public void EmptyAndFullFills_DrawNothingOrTheWholeImage()
    {
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillAmount = 0f;
        Assert.Empty(Vertices());

        image.fillAmount = 1f;
        // The first read has already used the current list, so it is rebuilt to show the new
        // amount. A full fill is a plain quad again, without the fan's centre.
        UiDrawList.current.Rebuild();
        Assert.Equal(4, Vertices().Length);
    }

    [Theory]
    [InlineData(100f, 50f, new[] { 220f, 236, 304, 320 }, new[] { 455f, 463, 497, 505 })]
    [InlineData(20f, 10f, new[] { 260f, 270, 280 }, new[] { 475f, 480, 485 })] // borders shrink; the middle vanishes
    public void Sliced_KeepsBordersAtTheirSize(float width, float height, float[] xs, float[] ys)
    {
        var square = new Texture2D(64, 64);
        image.sprite = Sprite.Create(square, "frame", new Vector4(16, 8, 16, 8));
        image.type = Image.Type.Sliced;
        image.Rt().sizeDelta = new Vector2(width, height);

        var v = Vertices();
        // Four cuts each way give 3 x 3 parts. At 20x10 the borders (16 + 16 and 8 + 8) do not fit
        // and shrink to 10 and 5, leaving three cuts and 2 x 2 parts.
        var parts = (xs.Length - 1) * (ys.Length - 1);
        Assert.Equal(parts * 4, v.Length);
        Assert.Equal(xs, v.Select(p => p.Position.X).Distinct().Order().ToArray());
        Assert.Equal(ys, v.Select(p => p.Position.Y).Distinct().Order().ToArray());
        // The border's texture share stays 16 / 64 = 0.25 even when the border itself is drawn
        // smaller.
        Assert.Contains(v, p => p.Position.X == xs[1] && Math.Abs(p.Uv.X - 0.25f) < 1e-6f); // 16 of 64 texels
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRect()
    {
        image.Rt().sizeDelta = new Vector2(100, 100);
        image.preserveAspect = true; // the sprite is 2:1

        var v = Vertices();
        // The full width of 100 allows a height of 50, centred on 480: 455 to 505.
        Assert.Equal(455f, v.Min(p => p.Position.Y), 3);
        Assert.Equal(505f, v.Max(p => p.Position.Y), 3);
        Assert.Equal(220f, v.Min(p => p.Position.X), 3);
    }

    private static float SignedArea(UiVertex a, UiVertex b, UiVertex c)
    {
        Vector2 ab = (b.Position - a.Position).Xy(), ac = (c.Position - a.Position).Xy();
        // The cross product of two edges, twice the triangle's area: positive when a, b, c run
        // counter-clockwise with y pointing up, and zero when they lie on a line, which the fan
        // test also rejects.
        return ab.X * ac.Y - ab.Y * ac.X;
    }
}
