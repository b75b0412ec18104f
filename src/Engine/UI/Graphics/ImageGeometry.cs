using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Geometry of images in local space, mapped to the batch's space as it is written. Positions and texture
/// coordinates are interpolated together, so clipped and fanned shapes show the part of the texture under them.
/// </summary>
internal static class ImageGeometry
{
    /// <summary>A local rectangle and the texture rectangle it shows, with a way to map fractions of it.</summary>
    private readonly ref struct Mapper
    {
        private readonly UiDrawList list;
        private readonly ref readonly PlaneMap toTarget;
        private readonly Rect rect;
        private readonly Rect uv;
        private readonly Color32 color;

        public Mapper(UiDrawList list, in PlaneMap toTarget, Rect rect, Rect uv, Color32 color)
        {
            this.list = list;
            this.toTarget = ref toTarget;
            this.rect = rect;
            this.uv = uv;
            this.color = color;
        }

        /// <summary>A vertex at fraction (s, t) of the rectangle.</summary>
        public int At(float s, float t) => list.AddVertex(
            toTarget.Map(rect.x + s * rect.width, rect.y + t * rect.height),
            new Vector2(uv.x + s * uv.width, uv.y + t * uv.height), color);

        /// <summary>The part of the rectangle between fractions [s0, s1] × [t0, t1].</summary>
        public void Quad(float s0, float t0, float s1, float t1)
        {
            if (s1 <= s0 || t1 <= t0) return;
            list.AddQuad(At(s0, t0), At(s1, t0), At(s1, t1), At(s0, t1));
        }
    }

    public static void Simple(UiDrawList list, in PlaneMap toTarget, Rect rect, Rect uv, Color32 color) =>
        new Mapper(list, toTarget, rect, uv, color).Quad(0f, 0f, 1f, 1f);

    /// <summary>
    /// Nine parts: corners keep their size, edges stretch along one axis, the centre along both. Borders are in
    /// local units (left, bottom, right, top); when two borders exceed the rectangle they shrink in proportion.
    /// </summary>
    public static void Sliced(UiDrawList list, in PlaneMap toTarget, Rect rect, Rect uv, Vector4 border,
        Vector4 uvBorder, Color32 color, bool fillCenter)
    {
        var scaleX = border.X + border.Z > rect.width && border.X + border.Z > 0f ? rect.width / (border.X + border.Z) : 1f;
        var scaleY = border.Y + border.W > rect.height && border.Y + border.W > 0f ? rect.height / (border.Y + border.W) : 1f;
        var xs = Four.Of(rect.xMin, rect.xMin + border.X * scaleX, rect.xMax - border.Z * scaleX, rect.xMax);
        var ys = Four.Of(rect.yMin, rect.yMin + border.Y * scaleY, rect.yMax - border.W * scaleY, rect.yMax);
        var us = Four.Of(uv.xMin, uv.xMin + uvBorder.X, uv.xMax - uvBorder.Z, uv.xMax);
        var vs = Four.Of(uv.yMin, uv.yMin + uvBorder.Y, uv.yMax - uvBorder.W, uv.yMax);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                list.AddQuad(
                    Vertex(list, toTarget, xs[column], ys[row], us[column], vs[row], color),
                    Vertex(list, toTarget, xs[column + 1], ys[row], us[column + 1], vs[row], color),
                    Vertex(list, toTarget, xs[column + 1], ys[row + 1], us[column + 1], vs[row + 1], color),
                    Vertex(list, toTarget, xs[column], ys[row + 1], us[column], vs[row + 1], color));
            }
        }
    }

    /// <summary>The first <paramref name="amount"/> of the width (origin 0 left, 1 right) or height (0 bottom, 1 top).</summary>
    public static void Linear(UiDrawList list, in PlaneMap toTarget, Rect rect, Rect uv, Color32 color,
        bool vertical, bool fromEnd, float amount)
    {
        var m = new Mapper(list, toTarget, rect, uv, color);
        float lo = fromEnd ? 1f - amount : 0f, hi = fromEnd ? 1f : amount;
        if (vertical) m.Quad(0f, lo, 1f, hi);
        else m.Quad(lo, 0f, hi, 1f);
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> × 360° from the centre, starting at the middle of one edge (origin 0 bottom,
    /// 1 right, 2 top, 3 left) and sweeping clockwise or not. Angles are measured in the unit square, so a
    /// quarter-turn always reaches the next edge's middle and an eighth reaches a corner whatever the aspect.
    /// Written as a fan: the centre, the start point, every corner passed, the end point.
    /// </summary>
    public static void Radial(UiDrawList list, in PlaneMap toTarget, Rect rect, Rect uv, Color32 color,
        int origin, bool clockwise, float amount)
    {
        var m = new Mapper(list, toTarget, rect, uv, color);
        var startDegrees = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;

        var centre = m.At(0.5f, 0.5f);
        var previous = AtAngle(m, startDegrees);
        for (var corner = 45f; corner < sweep; corner += 90f)
        {
            var next = AtAngle(m, startDegrees + direction * corner);
            Triangle(list, centre, previous, next, clockwise);
            previous = next;
        }
        Triangle(list, centre, previous, AtAngle(m, startDegrees + direction * sweep), clockwise);
    }

    // Keeps every triangle counter-clockwise in local space whichever way the pie sweeps.
    private static void Triangle(UiDrawList list, int centre, int from, int to, bool clockwise)
    {
        if (clockwise) list.AddTriangle(centre, to, from);
        else list.AddTriangle(centre, from, to);
    }

    /// <summary>The point on the unit square's edge in the direction of <paramref name="degrees"/> from its centre.</summary>
    private static int AtAngle(in Mapper m, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(radians), dy = MathF.Sin(radians);
        var reach = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return m.At(0.5f + dx * reach, 0.5f + dy * reach);
    }

    private static int Vertex(UiDrawList list, in PlaneMap toTarget, float x, float y, float u, float v, Color32 color) =>
        list.AddVertex(toTarget.Map(x, y), new Vector2(u, v), color);

    /// <summary>Four cut positions along one axis, kept on the stack.</summary>
    [InlineArray(4)]
    private struct Four
    {
        private float element;

        public static Four Of(float a, float b, float c, float d)
        {
            var f = new Four();
            f[0] = a;
            f[1] = b;
            f[2] = c;
            f[3] = d;
            return f;
        }
    }
}
