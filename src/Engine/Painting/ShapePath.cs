using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// An outline to fill or stroke: contours of lines, quadratic and cubic Béziers and elliptical arcs, in any
/// units (a painter's <see cref="SpritePainter.transform"/> maps them to pixels). y points up; angles are in
/// degrees, counter-clockwise from +x. Curves stay exact until painted and are then flattened finely for the
/// final pixel size, so one path serves every size.
/// </summary>
/// <remarks>
/// A fill closes every contour. A stroke follows open contours end to end and closed ones all the way round.
/// Factories make counter-clockwise outlines; <see cref="Ring"/> winds its hole the other way so it stays a
/// hole under either <see cref="FillRule"/>.
/// </remarks>
public sealed class ShapePath
{
    private const float Deg2Rad = MathF.PI / 180f;

    private readonly List<PathSegment> segments = new();
    private readonly List<PathContour> contours = new();
    private Vector2 current;
    private bool drawing;

    /// <summary>Number of contours, closed or open.</summary>
    public int contourCount => contours.Count;

    /// <summary>True when no contour has been started.</summary>
    public bool isEmpty => contours.Count == 0;

    /// <summary>The smallest rectangle holding every contour, curves included (empty at the origin for an empty path).</summary>
    public Rect bounds
    {
        get
        {
            if (isEmpty) return default;
            var outline = new FlatOutline();
            Flatten(Matrix3x2.Identity, 1e-3f, outline);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var c = 0; c < outline.contourCount; c++)
            {
                foreach (var p in outline.Contour(c))
                {
                    minX = MathF.Min(minX, p.X);
                    minY = MathF.Min(minY, p.Y);
                    maxX = MathF.Max(maxX, p.X);
                    maxY = MathF.Max(maxY, p.Y);
                }
            }
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Starts a new contour at <paramref name="point"/>.</summary>
    public ShapePath MoveTo(Vector2 point)
    {
        contours.Add(new PathContour(point, segments.Count));
        current = point;
        drawing = true;
        return this;
    }

    public ShapePath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    /// <summary>A straight line from the current point (a new contour starts at the current point if none is open).</summary>
    public ShapePath LineTo(Vector2 point) => Append(new PathSegment(PathSegmentKind.Line, point));

    public ShapePath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    /// <summary>A quadratic Bézier through <paramref name="control"/> to <paramref name="end"/>.</summary>
    public ShapePath QuadraticTo(Vector2 control, Vector2 end) =>
        Append(new PathSegment(PathSegmentKind.Quadratic, control, end));

    /// <summary>A cubic Bézier through <paramref name="control1"/> and <paramref name="control2"/> to <paramref name="end"/>.</summary>
    public ShapePath CubicTo(Vector2 control1, Vector2 control2, Vector2 end) =>
        Append(new PathSegment(PathSegmentKind.Cubic, control1, control2, end));

    /// <summary>
    /// An elliptical arc of radii <paramref name="radiusX"/>, <paramref name="radiusY"/> (the ellipse turned by
    /// <paramref name="rotationDegrees"/>) from <paramref name="startDegrees"/> through <paramref name="sweepDegrees"/>
    /// (negative: clockwise). It joins the open contour with a line to its start, or starts a contour there.
    /// </summary>
    public ShapePath ArcTo(Vector2 center, float radiusX, float radiusY, float startDegrees, float sweepDegrees,
        float rotationDegrees = 0f)
    {
        var turn = rotationDegrees * Deg2Rad;
        var axisX = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * radiusX;
        var axisY = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * radiusY;
        var arc = new PathSegment(PathSegmentKind.Arc, center, axisX, axisY, startDegrees * Deg2Rad, sweepDegrees * Deg2Rad);
        var start = arc.ArcPoint(arc.startRadians);
        if (!drawing) MoveTo(start);
        else if (Vector2.DistanceSquared(start, current) > 1e-12f) LineTo(start);
        return Append(arc);
    }

    /// <summary>Closes the open contour back to its start; the next line starts a new contour from there.</summary>
    public ShapePath Close()
    {
        if (!drawing) return this;
        var last = contours.Count - 1;
        contours[last] = contours[last] with { closed = true };
        current = contours[last].start;
        drawing = false;
        return this;
    }

    /// <summary>Appends every contour of <paramref name="other"/> as it is; the open contour here ends.</summary>
    public ShapePath Add(ShapePath other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var offset = segments.Count;
        // Copy counts first: other may be this path.
        int contourTotal = other.contours.Count, segmentTotal = other.segments.Count;
        for (var i = 0; i < segmentTotal; i++) segments.Add(other.segments[i]);
        for (var i = 0; i < contourTotal; i++)
        {
            var contour = other.contours[i];
            contours.Add(contour with { firstSegment = contour.firstSegment + offset });
        }
        drawing = false;
        return this;
    }

    /// <summary>A copy mapped by <paramref name="matrix"/> (arcs stay exact under any affine map).</summary>
    public ShapePath Transformed(Matrix3x2 matrix)
    {
        var copy = new ShapePath();
        foreach (var segment in segments) copy.segments.Add(segment.Transformed(matrix));
        foreach (var contour in contours)
            copy.contours.Add(contour with { start = Vector2.Transform(contour.start, matrix) });
        return copy;
    }

    /// <summary>A copy turned by <paramref name="degrees"/> counter-clockwise about <paramref name="pivot"/>.</summary>
    public ShapePath Rotated(float degrees, Vector2 pivot) => Transformed(Matrix3x2.CreateRotation(degrees * Deg2Rad, pivot));

    /// <summary>A copy moved by <paramref name="offset"/>.</summary>
    public ShapePath Translated(Vector2 offset) => Transformed(Matrix3x2.CreateTranslation(offset));

    public static ShapePath Circle(Vector2 center, float radius) => Ellipse(center, radius, radius);

    public static ShapePath Ellipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees = 0f) =>
        new ShapePath().ArcTo(center, radiusX, radiusY, 0f, 360f, rotationDegrees).Close();

    /// <summary>A closed annulus: the outer circle counter-clockwise, the inner one clockwise.</summary>
    public static ShapePath Ring(Vector2 center, float outerRadius, float innerRadius) => new ShapePath()
        .ArcTo(center, outerRadius, outerRadius, 0f, 360f).Close()
        .ArcTo(center, innerRadius, innerRadius, 0f, -360f).Close();

    /// <summary>An open circular arc, for stroking (round caps make its ends).</summary>
    public static ShapePath Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees) =>
        new ShapePath().ArcTo(center, radius, radius, startDegrees, sweepDegrees);

    /// <summary>A pie slice: centre, arc, back to the centre.</summary>
    public static ShapePath Sector(Vector2 center, float radius, float startDegrees, float sweepDegrees) =>
        new ShapePath().MoveTo(center).ArcTo(center, radius, radius, startDegrees, sweepDegrees).Close();

    /// <summary>A thick arc band between two radii, closed, with square ends.</summary>
    public static ShapePath ArcBand(Vector2 center, float outerRadius, float innerRadius, float startDegrees, float sweepDegrees) =>
        new ShapePath()
            .ArcTo(center, outerRadius, outerRadius, startDegrees, sweepDegrees)
            .ArcTo(center, innerRadius, innerRadius, startDegrees + sweepDegrees, -sweepDegrees)
            .Close();

    public static ShapePath Rectangle(Rect rect) => new ShapePath()
        .MoveTo(rect.xMin, rect.yMin).LineTo(rect.xMax, rect.yMin).LineTo(rect.xMax, rect.yMax).LineTo(rect.xMin, rect.yMax)
        .Close();

    /// <summary>A rectangle with every corner rounded by <paramref name="radius"/> (limited to half the shorter side).</summary>
    public static ShapePath RoundedRect(Rect rect, float radius) => RoundedRect(rect, radius, radius, radius, radius);

    /// <summary>A rectangle with its own radius per corner; radii that do not fit shrink together.</summary>
    public static ShapePath RoundedRect(Rect rect, float bottomLeft, float bottomRight, float topRight, float topLeft)
    {
        var fit = MathF.Min(
            MathF.Min(Fit(rect.width, bottomLeft + bottomRight), Fit(rect.width, topLeft + topRight)),
            MathF.Min(Fit(rect.height, bottomLeft + topLeft), Fit(rect.height, bottomRight + topRight)));
        bottomLeft = MathF.Max(0f, bottomLeft * fit);
        bottomRight = MathF.Max(0f, bottomRight * fit);
        topRight = MathF.Max(0f, topRight * fit);
        topLeft = MathF.Max(0f, topLeft * fit);
        var path = new ShapePath();
        Corner(path, new Vector2(rect.xMin + bottomLeft, rect.yMin + bottomLeft), bottomLeft, 180f);
        Corner(path, new Vector2(rect.xMax - bottomRight, rect.yMin + bottomRight), bottomRight, 270f);
        Corner(path, new Vector2(rect.xMax - topRight, rect.yMax - topRight), topRight, 0f);
        Corner(path, new Vector2(rect.xMin + topLeft, rect.yMax - topLeft), topLeft, 90f);
        return path.Close();

        static float Fit(float side, float radii) => radii > side && radii > 0f ? side / radii : 1f;

        static void Corner(ShapePath path, Vector2 center, float radius, float startDegrees)
        {
            if (radius > 0f) path.ArcTo(center, radius, radius, startDegrees, 90f);
            else if (path.drawing) path.LineTo(center);
            else path.MoveTo(center);
        }
    }

    /// <summary>A closed polygon through <paramref name="points"/>; concave and self-crossing outlines follow the fill rule.</summary>
    public static ShapePath Polygon(ReadOnlySpan<Vector2> points) => Polyline(points).Close();

    /// <summary>An open chain through <paramref name="points"/>, for stroking.</summary>
    public static ShapePath Polyline(ReadOnlySpan<Vector2> points)
    {
        var path = new ShapePath();
        if (points.Length == 0) return path;
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i]);
        return path;
    }

    /// <summary>A regular polygon with its first corner at <paramref name="rotationDegrees"/>.</summary>
    public static ShapePath RegularPolygon(Vector2 center, float radius, int sides, float rotationDegrees = 90f) =>
        Star(center, radius, radius, sides, rotationDegrees, sides: true);

    /// <summary>A star of <paramref name="points"/> tips alternating between the outer and inner radius, first tip at <paramref name="rotationDegrees"/>.</summary>
    public static ShapePath Star(Vector2 center, float outerRadius, float innerRadius, int points = 5, float rotationDegrees = 90f) =>
        Star(center, outerRadius, innerRadius, points, rotationDegrees, sides: false);

    private static ShapePath Star(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees, bool sides)
    {
        var corners = sides ? Math.Max(3, points) : Math.Max(2, points) * 2;
        var path = new ShapePath();
        for (var i = 0; i < corners; i++)
        {
            var angle = (rotationDegrees + 360f * i / corners) * Deg2Rad;
            var radius = sides || i % 2 == 0 ? outerRadius : innerRadius;
            var point = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            if (i == 0) path.MoveTo(point);
            else path.LineTo(point);
        }
        return path.Close();
    }

    /// <summary>Flattens every contour through <paramref name="matrix"/> into <paramref name="output"/>, within <paramref name="tolerance"/> of the curves.</summary>
    internal void Flatten(in Matrix3x2 matrix, float tolerance, FlatOutline output)
    {
        for (var c = 0; c < contours.Count; c++)
        {
            var contour = contours[c];
            output.BeginContour(Vector2.Transform(contour.start, matrix));
            var from = contour.start;
            var end = c + 1 < contours.Count ? contours[c + 1].firstSegment : segments.Count;
            for (var i = contour.firstSegment; i < end; i++)
            {
                var segment = segments[i].Transformed(matrix);
                PathFlattener.Append(Vector2.Transform(from, matrix), segment, tolerance, output);
                from = segments[i].End;
            }
            output.EndContour(contour.closed);
        }
    }

    private ShapePath Append(PathSegment segment)
    {
        if (!drawing) MoveTo(current);
        segments.Add(segment);
        current = segment.End;
        return this;
    }

    /// <summary>A contour's start and its first segment; it runs up to the next contour's first segment.</summary>
    private readonly record struct PathContour(Vector2 start, int firstSegment, bool closed = false);
}
