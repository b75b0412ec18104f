/*
 * Paints shapes on small canvases and checks the pixels against geometry worked out by hand.
 * Coverage adds up alpha, so with opaque white paint it measures painted area in pixels; single
 * GetPixel calls then show that the area lies in the right place. AssertColor compares blended
 * colours within a tolerance. Each test makes its own painters, while the host and the log sink
 * are set up and torn down around every test. Pixel (x, y) has its centre at (x + 0.5, y + 0.5),
 * and y grows upwards.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Painting;

public sealed class SpritePainterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the sink is
    /// attached.
    /// </summary>
    public SpritePainterTests() => Debug.AddSink(log);

    public void Dispose()
    {
        // Debug is static and outlives the test, so a sink left attached would go on collecting
        // messages from later tests.
        Debug.RemoveSink(log);
        host.Dispose();
    }

    /// <summary>
    /// Sums alpha over the whole canvas. A half-covered pixel adds 0.5, so for opaque paint the sum
    /// is the shape's area; for translucent paint it is area times opacity.
    /// </summary>
    private static float Coverage(SpritePainter p)
    {
        var sum = 0f;
        for (var y = 0; y < p.height; y++)
            for (var x = 0; x < p.width; x++) sum += p.GetPixel(x, y).a;
        return sum;
    }

    [Theory]
    [InlineData(32.3f, 31.7f, 3.5f, 1f)]
    [InlineData(32.3f, 31.7f, 11f, 1f)]
    [InlineData(30.1f, 33.9f, 27.25f, 1f)]
    [InlineData(50f, 50f, 25f, 0.4f)] // in a 100-unit design space on a 40 px canvas: radius 10 px
    public void FilledCircle_CoversItsArea_OpaqueInside_PartialOnlyAtTheEdge(float cx, float cy, float radius, float scale)
    {
        // The transform must be set before Fill. In the last row it turns centre (50, 50) and
        // radius 25 into centre (20, 20) and radius 10, which r and c below repeat.
        var p = new SpritePainter(64, 64) { transform = Matrix3x2.CreateScale(scale) };
        p.Fill(ShapePath.Circle(new Vector2(cx, cy), radius), Color.white);

        var r = radius * scale;
        var c = new Vector2(cx, cy) * scale;
        Assert.Equal(MathF.PI * r * r, Coverage(p), MathF.PI * r * r * 0.01f);
        var partial = 0;
        for (var y = 0; y < p.height; y++)
        {
            for (var x = 0; x < p.width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                var a = p.GetPixel(x, y).a;
                // A pixel's corner is at most 0.707 from its centre, so beyond 0.75 from the rim
                // the circle covers the pixel wholly or not at all, and alpha must be exactly 1 or
                // 0.
                if (d < r - 0.75f) Assert.Equal(1f, a);
                else if (d > r + 0.75f) Assert.Equal(0f, a);
                else if (a > 0.05f && a < 0.95f) partial++;
            }
        }
        Assert.True(partial > r * 2f, $"only {partial} anti-aliased edge pixels"); // most of the rim is soft
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(4f, 35f)]
    [InlineData(3f, 90f)]
    public void Stroke_HasItsWidthAtAnyAngle_AndRoundCaps(float width, float degrees)
    {
        var p = new SpritePainter(96, 96);
        // Both end points turn about the middle of the line, (48.2, 47.6), so its length stays 56
        // and the stroke stays on the canvas at each angle.
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(48.2f, 47.6f));
        var from = Vector2.Transform(new Vector2(20.2f, 47.6f), turn);
        var to = Vector2.Transform(new Vector2(76.2f, 47.6f), turn);
        p.Stroke(ShapePath.Polyline([from, to]), width, Color.white);

        // A capsule: the length times the width, plus a disc for the two half-round ends.
        var capsule = 56f * width + MathF.PI * width * width / 4f;
        Assert.Equal(capsule, Coverage(p), capsule * 0.01f);
        if (degrees == 0f)
        {
            // Column 48 crosses the horizontal stroke far from its caps, so its alpha adds up to
            // the width. This holds only without rotation, hence the condition.
            var column = 0f;
            for (var y = 0; y < p.height; y++) column += p.GetPixel(48, y).a;
            Assert.Equal(width, column, 0.01f);
            Assert.Equal(0f, p.GetPixel((int)(20.2f - width / 2f) - 1, 47).a); // nothing past the cap
        }
    }

    [Fact]
    public void Stroke_RoundsEveryCorner_OfOpenAndClosedOutlines()
    {
        const float width = 8f;
        // The last LineTo already returns to the start, so Close adds a segment of no length. The
        // corner at (12, 12) must be rounded all the same.
        var triangle = new ShapePath().MoveTo(12, 12).LineTo(52, 12).LineTo(32, 50).LineTo(12, 12).Close();
        var p = new SpritePainter(64, 64).Stroke(triangle, width, Color.white);
        var centroid = new Vector2(32, 74f / 3f);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(12, 12), new(52, 12), new(32, 50)])
        {
            // The direction from the centroid through a corner points out of the triangle. With
            // width 8 the round join has radius 4, so the probes sit 2.5 and 5.5 beyond the
            // corner.
            var outward = Vector2.Normalize(corner - centroid);
            var inside = corner + outward * (width / 2f - 1.5f); // the whole pixel within the round
            var beyond = corner + outward * (width / 2f + 1.5f);
            Assert.Equal(1f, p.GetPixel((int)inside.X, (int)inside.Y).a);
            Assert.Equal(0f, p.GetPixel((int)beyond.X, (int)beyond.Y).a);
        }

        // Along a curve every flattened corner is joined: a stroked circle is a full ring, both ways round.
        foreach (var sweep in (ReadOnlySpan<float>)[360f, -360f])
        {
            var ring = new SpritePainter(64, 64).Stroke(new ShapePath().ArcTo(new(32.3f, 31.8f), 20f, 20f, 0f, sweep).Close(), 4f, Color.white);
            // Radius 20 with width 4 paints from radius 18 to 22, about 502.7 pixels. A gap at the
            // joins or the closing point would lower the sum.
            Assert.Equal(MathF.PI * (22f * 22f - 18f * 18f), Coverage(ring), 2f);
        }

        var hairpin = new SpritePainter(64, 64).Stroke(ShapePath.Polyline([new(10, 30), new(50, 32), new(10, 34)]), 4f, Color.white);
        Assert.Equal(1f, hairpin.GetPixel(50, 32).a); // past the turning point: only a round join covers it
        // The tip is at x = 50 and the join's radius is 2, so paint ends at 52 and pixel 53 stays
        // empty.
        Assert.Equal(0f, hairpin.GetPixel(53, 32).a);
    }

    [Fact]
    public void FillRules_DecideOverlaps_AndHolesWoundBackwardsStayHoles()
    {
        var twoSquares = new ShapePath()
            .Add(ShapePath.Rectangle(new Rect(4, 4, 20, 20)))
            .Add(ShapePath.Rectangle(new Rect(14, 14, 20, 20)));
        var nonZero = new SpritePainter(40, 40).Fill(twoSquares, Color.white);
        var evenOdd = new SpritePainter(40, 40).Fill(twoSquares, Color.white, FillRule.EvenOdd);
        Assert.Equal(1f, nonZero.GetPixel(18, 18).a);
        Assert.Equal(0f, evenOdd.GetPixel(18, 18).a);
        Assert.Equal(1f, evenOdd.GetPixel(8, 8).a);
        // Two squares of 400 share a 10 by 10 overlap. Non-zero counts it once, 800 - 100 = 700;
        // even-odd leaves it out of both, 800 - 200 = 600.
        Assert.Equal(700f, Coverage(nonZero), 0.01f);
        Assert.Equal(600f, Coverage(evenOdd), 0.01f);

        foreach (var rule in (ReadOnlySpan<FillRule>)[FillRule.NonZero, FillRule.EvenOdd])
        {
            // Under even-odd the hole appears whatever the winding. Under non-zero it stays empty
            // only if the inner circle runs against the outer one, so both rules are tried.
            var ring = new SpritePainter(40, 40).Fill(ShapePath.Ring(new Vector2(20, 20), 15f, 8f), Color.white, rule);
            Assert.Equal(0f, ring.GetPixel(20, 20).a);
            Assert.Equal(1f, ring.GetPixel(20, 31).a);
            Assert.Equal(MathF.PI * (225f - 64f), Coverage(ring), MathF.PI * 161f * 0.01f);
        }

        // A concave outline (an L) covers exactly its area and nothing in its notch.
        var ell = ShapePath.Polygon([new(4, 4), new(30, 4), new(30, 12), new(12, 12), new(12, 30), new(4, 30)]);
        var l = new SpritePainter(40, 40).Fill(ell, Color.white);
        // The foot is 26 by 8 and the upright above it 8 by 18: 208 + 144 = 352 pixels.
        Assert.Equal(26f * 8f + 8f * 18f, Coverage(l), 0.01f);
        Assert.Equal(0f, l.GetPixel(20, 20).a);
    }

    [Fact]
    public void Compositing_IsPremultipliedOver()
    {
        var square = ShapePath.Rectangle(new Rect(0, 0, 4, 4));
        var overBlue = new SpritePainter(4, 4).Clear(Color.blue).Fill(square, Color.red.WithAlpha(0.5f));
        AssertColor(new Color(0.5f, 0f, 0.5f, 1f), overBlue.GetPixel(1, 1));

        // Over nothing a translucent colour keeps its hue; twice over itself it only gets more opaque.
        var overClear = new SpritePainter(4, 4).Fill(square, Color.red.WithAlpha(0.5f));
        // GetPixel gives the colour with alpha divided out again, so half-transparent red reads as
        // full red with alpha 0.5, not as dark red.
        AssertColor(new Color(1f, 0f, 0f, 0.5f), overClear.GetPixel(1, 1));
        overClear.Fill(square, Color.red.WithAlpha(0.5f));
        // Alpha after the second layer is 0.5 + 0.5 * (1 - 0.5) = 0.75.
        AssertColor(new Color(1f, 0f, 0f, 0.75f), overClear.GetPixel(1, 1));

        var mixed = new SpritePainter(4, 4).Fill(square, Color.red.WithAlpha(0.5f)).Fill(square, Color.green.WithAlpha(0.5f));
        // Premultiplied, the green layer halves the red from 0.5 to 0.25 and adds 0.5 green, with
        // alpha 0.75. Dividing by alpha gives 1/3 and 2/3.
        AssertColor(new Color(1f / 3f, 2f / 3f, 0f, 0.75f), mixed.GetPixel(1, 1));

        // A half-covered pixel composites at half strength.
        var half = new SpritePainter(4, 4).Clear(Color.black).Fill(ShapePath.Rectangle(new Rect(0, 0, 1.5f, 4)), Color.white);
        // The rectangle ends at x = 1.5, so pixel 1 is covered by half.
        AssertColor(new Color(0.5f, 0.5f, 0.5f, 1f), half.GetPixel(1, 1));
    }

    [Fact]
    public void Gradients_RunAlongTheirGeometry_AndFadeWithoutGreying()
    {
        var all = ShapePath.Rectangle(new Rect(0, 0, 40, 40));
        var linear = new SpritePainter(40, 40).Fill(all, Paint.Linear(new Vector2(0, 0), new Vector2(40, 0), Color.red, Color.blue));
        // Colour is taken at the pixel centre: 10.5 / 40 = 0.2625 blue, the rest red.
        AssertColor(new Color(0.7375f, 0f, 0.2625f, 1f), linear.GetPixel(10, 20)); // centre x = 10.5
        AssertColor(Color.blue, linear.GetPixel(39, 0), 0.02f);

        var radial = new SpritePainter(40, 40).Fill(all, Paint.Radial(new Vector2(20, 20), 10f, Color.white, Color.white.WithAlpha(0f)));
        var t = Vector2.Distance(new Vector2(24.5f, 19.5f), new Vector2(20, 20)) / 10f;
        AssertColor(new Color(1f, 1f, 1f, 1f - t), radial.GetPixel(24, 19));
        // The centre of this pixel lies 15.5 from the middle, past the radius of 10, where the end
        // colour with alpha 0 carries on.
        Assert.Equal(0f, radial.GetPixel(35, 20).a);
    }

    [Fact]
    public void DropShadow_MovesAndSpreadsTheCoverage_WithoutChangingItsAmount()
    {
        var shape = ShapePath.Rectangle(new Rect(20, 20, 10, 10));
        var p = new SpritePainter(64, 64).DropShadow(shape, new Vector2(12, -12), 2f, Color.black);

        Assert.Equal(100f, Coverage(p), 1f);
        // Each pixel centre is weighted by its alpha; dividing by the total alpha gives the
        // shadow's centre of mass. The square's centre (25, 25) moved by (12, -12) gives (37, 13).
        Vector2 centroid = default;
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++) centroid += new Vector2(x + 0.5f, y + 0.5f) * p.GetPixel(x, y).a;
        var mean = centroid / Coverage(p);
        Assert.True(Vector2.Distance(new Vector2(37, 13), mean) < 0.05f, $"centroid {mean}");
        Assert.InRange(p.GetPixel(36, 12).a, 0.5f, 0.99f); // soft even in the middle
        Assert.InRange(p.GetPixel(44, 12).a, 0.005f, 0.2f); // reaches past the edge
        // The moved square spans x 32 to 42 and y 8 to 18. Alpha must be exactly 0 here, so the
        // blur has to end within a few pixels instead of trailing off.
        Assert.Equal(0f, p.GetPixel(25, 25).a); // the shape's own place

        // Grown, it is the shadow of the outlined shape: the square widened by 2 all round, corners rounded.
        var outlined = new SpritePainter(64, 64).DropShadow(shape, Vector2.Zero, 1f, Color.black, grow: 2f);
        // The square's 100, four side strips of 10 by 2 and four quarter discs of radius 2 make
        // about 192.6.
        Assert.Equal(100f + 4f * 10f * 2f + MathF.PI * 4f, Coverage(outlined), 1.5f);
    }

    [Fact]
    public void InnerHighlight_LightsTheEdgeFacingAwayFromTheOffset_InsideTheShapeOnly()
    {
        var shape = ShapePath.Rectangle(new Rect(8, 8, 24, 24));
        // The lit part is what the shape covers but the shape moved by the offset does not. Moved
        // down by 4, the square from 8 to 32 leaves the band from y = 28 to 32.
        var p = new SpritePainter(40, 40).InnerHighlight(shape, new Vector2(0, -4), 0f, Color.white);
        Assert.Equal(1f, p.GetPixel(20, 30).a); // top band
        Assert.Equal(0f, p.GetPixel(20, 20).a); // middle
        Assert.Equal(0f, p.GetPixel(20, 9).a); // bottom edge
        Assert.Equal(0f, p.GetPixel(20, 33).a); // outside
        Assert.Equal(24f * 4f, Coverage(p), 0.01f);
    }

    [Fact]
    public void Clips_Nest_AndAnUnmatchedPopIsReported()
    {
        // Both clips together leave 20 by 20, or 400 pixels. After one pop only the left half is
        // clipped, so the 40 by 2 bar adds 40. The third pop has nothing to remove, yet must
        // return the painter and log one error.
        var p = new SpritePainter(40, 40)
            .PushClip(ShapePath.Rectangle(new Rect(0, 0, 20, 40)))
            .PushClip(ShapePath.Rectangle(new Rect(0, 0, 40, 20)))
            .Fill(ShapePath.Rectangle(new Rect(0, 0, 40, 40)), Color.white)
            .PopClip()
            .Fill(ShapePath.Rectangle(new Rect(0, 30, 40, 2)), Color.white)
            .PopClip()
            .PopClip();
        Assert.Equal(400f + 40f, Coverage(p), 0.01f);
        Assert.Equal(0f, p.GetPixel(30, 10).a);
        Assert.Equal("SpritePainter.PopClip without a matching PushClip.", Assert.Single(log.Errors));
    }

    [Fact]
    public void Painting_IsDeterministic_AndTransparentEdgesTakeTheirNeighboursColour()
    {
        static Texture2D Paint()
        {
            var p = new SpritePainter(48, 48).UseDesignSpace(100f);
            var heart = new ShapePath().MoveTo(50, 10).CubicTo(new(10, 40), new(10, 90), new(50, 70))
                .CubicTo(new(90, 90), new(90, 40), new(50, 10)).Close();
            p.DropShadow(heart, new Vector2(1, -2), 1.5f, Color.black.WithAlpha(0.4f));
            p.Silhouette(heart, 4f, Color.black);
            // The local function is itself called Paint and hides the engine type, so the type
            // needs its namespace here.
            p.Fill(heart, Engine.Paint.Linear(new(0, 90), new(0, 10), Color.red, Color.yellow));
            p.InnerHighlight(heart, new Vector2(0, -2), 1f, Color.white.WithAlpha(0.5f));
            p.PushClip(heart).Stroke(ShapePath.Arc(new(50, 50), 30, 20, 140), 5f, Color.white).PopClip();
            return p.ToTexture("heart");
        }

        var first = Paint();
        var second = Paint();
        // Compares the stored pixel data exactly, without tolerance, so any painting step that
        // depends on chance or earlier state fails here.
        Assert.True(first.pixelData.SequenceEqual(second.pixelData));
        Assert.Equal(1, first.version);

        var red = new SpritePainter(8, 8).Fill(ShapePath.Rectangle(new Rect(2, 2, 3, 3)), Color.red).ToTexture("red");
        // This pixel touches the left edge of the square. Filtering mixes in the colour of clear
        // neighbours, so black there would darken the sprite's edge. Pixel (7, 7) is too far from
        // the square to take its colour.
        Assert.Equal(new Color32(255, 0, 0, 0), red.GetPixel32(1, 3));
        Assert.Equal(new Color32(0, 0, 0, 0), red.GetPixel32(7, 7));
    }

    private static void AssertColor(Color expected, Color actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
