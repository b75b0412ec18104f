using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Outlines a stroke as a union of counter-clockwise pieces, filled non-zero: a rectangle along every
/// segment, a disc at each open end (round caps), and at each corner the round join that fills the wedge
/// the two rectangles leave open on its outer side: a disc where the corner is sharp, a triangle where the
/// round would bulge less than the flattening tolerance (the slight corners along a flattened curve).
/// </summary>
internal static class StrokeOutliner
{
    public static void Outline(FlatOutline centerLines, float halfWidth, float tolerance, FlatOutline output)
    {
        if (!(halfWidth > 0f)) return;
        var stepAngle = tolerance < halfWidth ? 2f * MathF.Acos(1f - tolerance / halfWidth) : MathF.PI / 2f;
        var discSteps = Math.Clamp((int)MathF.Ceiling(2f * MathF.PI / stepAngle), 8, 512);
        Span<Vector2> disc = discSteps <= 256 ? stackalloc Vector2[discSteps] : new Vector2[discSteps];
        for (var k = 0; k < discSteps; k++)
        {
            var phi = 2f * MathF.PI * k / discSteps;
            disc[k] = new Vector2(MathF.Cos(phi), MathF.Sin(phi)) * halfWidth;
        }
        // Across a corner turning by theta, a triangle falls short of the round by halfWidth * (1 - cos(theta / 2)).
        var notch = 1f - tolerance / halfWidth;
        var smoothCos = notch <= 0f ? -1f : 2f * notch * notch - 1f;

        for (var c = 0; c < centerLines.contourCount; c++)
        {
            var points = centerLines.Contour(c);
            var closed = centerLines.IsClosed(c) && points.Length > 2;
            if (points.Length == 1 || !closed)
            {
                Disc(points[0], disc, output);
                if (points.Length > 1) Disc(points[^1], disc, output);
            }
            var segments = closed ? points.Length : points.Length - 1;
            for (var i = 0; i < segments; i++)
            {
                var from = points[i];
                var to = points[(i + 1) % points.Length];
                Band(from, to, halfWidth, output);
                var hasNext = closed || i + 1 < segments;
                if (!hasNext) continue;
                var after = points[(i + 2) % points.Length];
                Join(Vector2.Normalize(to - from), to, Vector2.Normalize(after - to), halfWidth, smoothCos, disc, output);
            }
        }
    }

    private static void Join(Vector2 incoming, Vector2 corner, Vector2 outgoing, float halfWidth, float smoothCos,
        ReadOnlySpan<Vector2> disc, FlatOutline output)
    {
        var turn = incoming.X * outgoing.Y - incoming.Y * outgoing.X;
        if (Vector2.Dot(incoming, outgoing) < smoothCos)
        {
            Disc(corner, disc, output);
            return;
        }
        if (MathF.Abs(turn) < 1e-7f) return; // straight on
        // The open wedge lies on the outer side: right of the path on a left turn, left on a right turn.
        var side = turn > 0f ? -halfWidth : halfWidth;
        var a = corner + new Vector2(-incoming.Y, incoming.X) * side;
        var b = corner + new Vector2(-outgoing.Y, outgoing.X) * side;
        output.BeginContour(corner);
        if (turn > 0f)
        {
            output.Add(a);
            output.Add(b);
        }
        else
        {
            output.Add(b);
            output.Add(a);
        }
        output.EndContour(true);
    }

    private static void Band(Vector2 from, Vector2 to, float halfWidth, FlatOutline output)
    {
        var along = to - from;
        var length = along.Length();
        if (!(length > 1e-6f)) return;
        var n = new Vector2(-along.Y, along.X) * (halfWidth / length);
        output.BeginContour(from - n);
        output.Add(to - n);
        output.Add(to + n);
        output.Add(from + n);
        output.EndContour(true);
    }

    private static void Disc(Vector2 center, ReadOnlySpan<Vector2> disc, FlatOutline output)
    {
        output.BeginContour(center + disc[0]);
        for (var k = 1; k < disc.Length; k++) output.Add(center + disc[k]);
        output.EndContour(true);
    }
}
