using System;
using System.Numerics;

namespace Engine;

internal enum PathSegmentKind : byte
{
    Line,
    Quadratic,
    Cubic,
    Arc,
}

/// <summary>
/// One piece of a contour, from the end of the previous piece. Line: <see cref="a"/> is the end. Quadratic:
/// control <see cref="a"/>, end <see cref="b"/>. Cubic: controls <see cref="a"/>, <see cref="b"/>, end
/// <see cref="c"/>. Arc: centre <see cref="a"/> and axes <see cref="b"/>, <see cref="c"/> (a point at angle t is
/// a + b cos t + c sin t), so an affine map carries an arc exactly by mapping its centre and axes.
/// </summary>
internal readonly struct PathSegment
{
    public readonly PathSegmentKind kind;
    public readonly Vector2 a;
    public readonly Vector2 b;
    public readonly Vector2 c;
    public readonly float startRadians;
    public readonly float sweepRadians;

    public PathSegment(PathSegmentKind kind, Vector2 a, Vector2 b = default, Vector2 c = default,
        float startRadians = 0f, float sweepRadians = 0f)
    {
        this.kind = kind;
        this.a = a;
        this.b = b;
        this.c = c;
        this.startRadians = startRadians;
        this.sweepRadians = sweepRadians;
    }

    public Vector2 End => kind switch
    {
        PathSegmentKind.Line => a,
        PathSegmentKind.Quadratic => b,
        PathSegmentKind.Cubic => c,
        _ => ArcPoint(startRadians + sweepRadians),
    };

    public Vector2 ArcPoint(float radians) => a + b * MathF.Cos(radians) + c * MathF.Sin(radians);

    public PathSegment Transformed(in Matrix3x2 m) => kind == PathSegmentKind.Arc
        ? new PathSegment(kind, Vector2.Transform(a, m), Vector2.TransformNormal(b, m), Vector2.TransformNormal(c, m),
            startRadians, sweepRadians)
        : new PathSegment(kind, Vector2.Transform(a, m), Vector2.Transform(b, m), Vector2.Transform(c, m));
}
