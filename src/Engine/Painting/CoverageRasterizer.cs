/*
 * Turns a flattened outline into per-pixel coverage with a bottom-to-top sweep. Fill has
 * CollectEdges gather the non-horizontal edges and their bounds, sizes the mask from these, sorts
 * the edges by lower end, then keeps a list of those that cross the current sample line. Their
 * crossings, sorted by x, become inside spans, which AddSpan records in two row accumulators that
 * Fill sums into the mask. The arrays are scratch space kept between calls, so an instance can run
 * only one Fill at a time.
 */
using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Scan-converts closed contours into a <see cref="CoverageMask"/>: each pixel row is sampled on
/// <see cref="SubRows"/> horizontal lines, and along each line the inside spans (by the fill rule) add their
/// exact horizontal overlap with every pixel. Edge pixels so get fractional coverage; interiors exactly 1.
/// Sequential float arithmetic in a fixed order: the same outline gives the same coverage, bit for bit.
/// </summary>
internal sealed class CoverageRasterizer
{
    public const int SubRows = 16;

    private Edge[] edges = new Edge[64];
    private int[] active = new int[64];
    private Crossing[] crossings = new Crossing[64];
    /// <summary>
    /// Both accumulators are indexed by absolute pixel x and must be all zero when a row begins. An
    /// entry here counts for its own pixel; an entry in runs changes the level from its pixel
    /// rightwards.
    /// </summary>
    private float[] partial = [];
    private float[] runs = [];

    public void Fill(FlatOutline outline, FillRule rule, CoverageMask mask)
    {
        var edgeCount = CollectEdges(outline, out var bounds);
        if (edgeCount == 0)
        {
            mask.Reset(0, 0, 0, 0);
            return;
        }
        mask.Reset((int)MathF.Floor(bounds.X), (int)MathF.Floor(bounds.Y), (int)MathF.Ceiling(bounds.Z), (int)MathF.Ceiling(bounds.W));
        if (mask.isEmpty) return;
        Array.Sort(edges, 0, edgeCount, EdgeByTop.Instance);
        // A span reaching the right border writes a run entry at xMax, one past the last pixel,
        // hence the extra room.
        if (partial.Length < mask.width + 2)
        {
            partial = new float[mask.width + 2];
            runs = new float[mask.width + 2];
        }

        const float weight = 1f / SubRows;
        var next = 0;
        var activeCount = 0;
        var values = mask.values;
        for (var py = mask.yMin; py < mask.yMax; py++)
        {
            int touchedMin = int.MaxValue, touchedMax = -1;
            for (var s = 0; s < SubRows; s++)
            {
                // Samples sit mid sub-row: row 3 is sampled from y = 3.03125 to 3.96875.
                var y = py + (s + 0.5f) / SubRows;
                // The sort by y0 lets next only move forward. Edges that start below the first row
                // enter at its first sample, and those already finished are dropped just after.
                while (next < edgeCount && edges[next].y0 <= y)
                {
                    if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2);
                    active[activeCount++] = next++;
                }
                var crossingCount = 0;
                var kept = 0;
                for (var i = 0; i < activeCount; i++)
                {
                    ref readonly var edge = ref edges[active[i]];
                    // Together with the y0 test this makes an edge cover y0 <= y < y1, so a vertex
                    // joining two stacked edges is crossed once, not twice.
                    if (edge.y1 <= y) continue; // finished above this line: drop it
                    active[kept++] = active[i];
                    if (crossingCount == crossings.Length) Array.Resize(ref crossings, crossings.Length * 2);
                    // An edge from (2, 0) to (6, 8) has slope 0.5, so at y = 3 it crosses at x =
                    // 3.5.
                    crossings[crossingCount++] = new Crossing(edge.x0 + (y - edge.y0) * edge.slope, edge.direction);
                }
                activeCount = kept;
                if (crossingCount < 2) continue;
                SortByX(crossings.AsSpan(0, crossingCount));

                // If winding goes 0, 1, 2, 1, 0 across four crossings, NonZero yields one span
                // from first to last, while EvenOdd yields two with a gap between.
                var winding = 0;
                var spanStart = 0f;
                for (var i = 0; i < crossingCount; i++)
                {
                    var wasInside = Inside(winding, rule);
                    winding += crossings[i].direction;
                    var isInside = Inside(winding, rule);
                    if (!wasInside && isInside) spanStart = crossings[i].x;
                    else if (wasInside && !isInside)
                        AddSpan(spanStart, crossings[i].x, weight, mask.xMin, mask.xMax, ref touchedMin, ref touchedMax);
                }
            }
            // No span touched this row, so the accumulators are still zero and need no clearing.
            if (touchedMax < 0) continue;
            var rowStart = py * mask.width;
            var run = 0f;
            for (var x = touchedMin; x <= touchedMax && x < mask.xMax; x++)
            {
                // Summing the changes from left to right restores how much weight fully covers
                // this pixel.
                run += runs[x];
                var coverage = partial[x] + run;
                // Snap the rounding left over from adding and removing runs.
                values[rowStart + x] = coverage < 1e-6f ? 0f : coverage > 1f - 1e-6f ? 1f : coverage;
            }
            // Clearing just the touched range restores the all-zero state for the next row; it
            // includes the entry at xMax that the loop above stops short of.
            Array.Clear(partial, touchedMin, touchedMax - touchedMin + 1);
            Array.Clear(runs, touchedMin, touchedMax - touchedMin + 1);
        }
    }

    private static bool Inside(int winding, FillRule rule) => rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    /// <summary>Adds [left, right) at one sub-row's weight: partial end pixels directly, whole pixels between as a run.</summary>
    private void AddSpan(float left, float right, float weight, int xMin, int xMax, ref int touchedMin, ref int touchedMax)
    {
        left = MathF.Max(left, xMin);
        right = MathF.Min(right, xMax);
        // Written as a negation so that NaN is rejected along with empty and fully clipped spans.
        if (!(right > left)) return;
        var first = (int)left;
        var last = Math.Min((int)right, xMax - 1);
        touchedMin = Math.Min(touchedMin, first);
        touchedMax = Math.Max(touchedMax, last + 1);
        // The span lies within one pixel, or within the last column when right equals xMax.
        if (first == (int)right || first == last)
        {
            partial[first] += (right - left) * weight;
            return;
        }
        // For 2.25 to 5.5, pixel 2 gets 0.75 of the weight, the run starts at 3 and ends at 5 so
        // pixels 3 and 4 get all of it, and pixel 5 gets 0.5.
        partial[first] += (first + 1 - left) * weight;
        runs[first + 1] += weight;
        runs[(int)right] -= weight;
        if ((int)right < xMax) partial[(int)right] += (right - (int)right) * weight;
    }

    private int CollectEdges(FlatOutline outline, out Vector4 bounds)
    {
        var count = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var c = 0; c < outline.contourCount; c++)
        {
            var points = outline.Contour(c);
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                // Wrapping to point 0 closes each contour, even one that was ended as open.
                var b = points[i + 1 < points.Length ? i + 1 : 0];
                if (!float.IsFinite(a.X) || !float.IsFinite(a.Y)) continue;
                minX = MathF.Min(minX, a.X);
                maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                // Horizontal edges never cross a sample line and would divide by zero in the
                // slope, yet their points have already widened the bounds.
                if (a.Y == b.Y || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) continue;
                if (count == edges.Length) Array.Resize(ref edges, edges.Length * 2);
                edges[count++] = a.Y < b.Y ? new Edge(a, b, 1) : new Edge(b, a, -1);
            }
        }
        bounds = new Vector4(minX, minY, maxX, maxY);
        return count;
    }

    /// <summary>
    /// A stable insertion sort, which suits the few crossings on a line and needs no allocation.
    /// </summary>
    private static void SortByX(Span<Crossing> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].x > item.x)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>An edge from its lower end (y0) to its upper end; direction +1 when the contour runs upward.</summary>
    private readonly struct Edge
    {
        public readonly float x0;
        public readonly float y0;
        public readonly float y1;
        public readonly float slope;
        public readonly int direction;

        public Edge(Vector2 low, Vector2 high, int direction)
        {
            x0 = low.X;
            y0 = low.Y;
            y1 = high.Y;
            // CollectEdges passes only edges with high.Y above low.Y, so the divisor is positive.
            slope = (high.X - low.X) / (high.Y - low.Y);
            this.direction = direction;
        }
    }

    private readonly record struct Crossing(float x, int direction);

    private sealed class EdgeByTop : System.Collections.Generic.IComparer<Edge>
    {
        public static readonly EdgeByTop Instance = new();

        public int Compare(Edge a, Edge b)
        {
            // Fill depends on ascending y0; x0 only orders the ties.
            var byY = a.y0.CompareTo(b.y0);
            return byY != 0 ? byY : a.x0.CompareTo(b.x0);
        }
    }
}
