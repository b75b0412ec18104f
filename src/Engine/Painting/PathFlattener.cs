/*
 * Picks a step count for each segment from its shape and the tolerance, then adds evenly spaced
 * parameter points to the output. Append dispatches on the segment kind, and the curve methods
 * share Steps to turn an estimate into a usable count. The segment's start is not added, so the
 * caller must already have begun a contour that ends there.
 */
using System;
using System.Numerics;

namespace Engine;

/// <summary>Turns curve segments (already in pixel space) into chains of points within a distance tolerance.</summary>
internal static class PathFlattener
{
    private const int MaxSteps = 1024;

    public static void Append(Vector2 from, in PathSegment segment, float tolerance, FlatOutline output)
    {
        switch (segment.kind)
        {
            case PathSegmentKind.Line:
                output.Add(segment.a);
                break;
            case PathSegmentKind.Quadratic:
                Quadratic(from, segment.a, segment.b, tolerance, output);
                break;
            case PathSegmentKind.Cubic:
                Cubic(from, segment.a, segment.b, segment.c, tolerance, output);
                break;
            default:
                Arc(segment, tolerance, output);
                break;
        }
    }

    // Step counts from the curves' second differences bound the distance from chord to curve.
    private static void Quadratic(Vector2 p0, Vector2 p1, Vector2 p2, float tolerance, FlatOutline output)
    {
        var bend = (p0 - 2f * p1 + p2).Length();
        // With n steps the chord error is at most bend / (4n²): bend 16 at tolerance 0.25 gives 4
        // steps.
        var steps = Steps(MathF.Sqrt(bend / (4f * tolerance)));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            output.Add(u * u * p0 + 2f * u * t * p1 + t * t * p2);
        }
    }

    private static void Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance, FlatOutline output)
    {
        var bend = MathF.Max((p0 - 2f * p1 + p2).Length(), (p1 - 2f * p2 + p3).Length());
        // The cubic bound is 0.75 * bend / n², using the larger second difference: bend 12 at
        // tolerance 0.25 gives 6 steps.
        var steps = Steps(MathF.Sqrt(0.75f * bend / tolerance));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            output.Add(u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3);
        }
    }

    private static void Arc(in PathSegment arc, float tolerance, FlatOutline output)
    {
        // The larger axis bounds the radius even when a shear has made the axes oblique.
        var radius = MathF.Sqrt(arc.b.LengthSquared() + arc.c.LengthSquared());
        // A chord spanning angle s strays radius * (1 - cos(s / 2)) from its circle, solved here
        // for s. Axes of length 60 and 80 give radius 100, so at tolerance 0.25 a full turn takes
        // 45 steps. Tiny arcs use quarter turns, which also keeps Acos within its domain.
        var stepAngle = tolerance < radius ? 2f * MathF.Acos(1f - tolerance / radius) : MathF.PI / 2f;
        var steps = Steps(MathF.Abs(arc.sweepRadians) / stepAngle);
        for (var i = 1; i <= steps; i++)
            output.Add(arc.ArcPoint(arc.startRadians + arc.sweepRadians * (i / (float)steps)));
    }

    /// <summary>
    /// Rounds up, so 4.2 becomes 5, and a straight curve's 0 becomes 1 so that its end point is
    /// still added. A NaN or infinite estimate also gives one step.
    /// </summary>
    private static int Steps(float estimate) =>
        float.IsFinite(estimate) ? Math.Clamp((int)MathF.Ceiling(estimate), 1, MaxSteps) : 1;
}
