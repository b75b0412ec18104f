using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Contours flattened to points in pixel space: what the rasteriser and the stroker work on.</summary>
internal sealed class FlatOutline
{
    private readonly List<Vector2> points = new();
    private readonly List<int> starts = new();
    private readonly List<bool> closedFlags = new();

    public int contourCount => starts.Count;

    public void Clear()
    {
        points.Clear();
        starts.Clear();
        closedFlags.Clear();
    }

    public void BeginContour(Vector2 start)
    {
        starts.Add(points.Count);
        closedFlags.Add(false);
        points.Add(start);
    }

    /// <summary>Adds a point to the open contour, skipping one that repeats the last.</summary>
    public void Add(Vector2 point)
    {
        if (Vector2.DistanceSquared(point, points[^1]) > 1e-10f) points.Add(point);
    }

    /// <summary>Ends the open contour; a closed one drops a last point that repeats its first.</summary>
    public void EndContour(bool closed)
    {
        closedFlags[^1] = closed;
        var first = starts[^1];
        if (closed && points.Count - first > 1 && Vector2.DistanceSquared(points[^1], points[first]) <= 1e-8f)
            points.RemoveAt(points.Count - 1);
    }

    /// <summary>The points of contour <paramref name="index"/>.</summary>
    public ReadOnlySpan<Vector2> Contour(int index)
    {
        var end = index + 1 < starts.Count ? starts[index + 1] : points.Count;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points)[starts[index]..end];
    }

    public bool IsClosed(int index) => closedFlags[index];

    /// <summary>Adds a closed contour of the given points.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length == 0) return;
        BeginContour(polygon[0]);
        for (var i = 1; i < polygon.Length; i++) Add(polygon[i]);
        EndContour(true);
    }
}
