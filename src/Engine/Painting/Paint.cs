using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// What a shape is filled with: one colour, or a two-colour gradient along a line or out from a centre.
/// Gradient geometry is in path units (mapped by the painter's transform like the shapes); colours blend in
/// premultiplied form, so a fade to transparent keeps its hue instead of greying.
/// </summary>
public readonly struct Paint
{
    private readonly Vector4 from;
    private readonly Vector4 to;
    private readonly Vector2 origin;
    private readonly Vector2 axis;
    private readonly Kind kind;

    private Paint(Kind kind, Color fromColor, Color toColor, Vector2 origin, Vector2 axis)
    {
        this.kind = kind;
        from = Premultiply(fromColor);
        to = Premultiply(toColor);
        this.origin = origin;
        this.axis = axis;
    }

    private enum Kind : byte
    {
        Solid,
        Linear,
        Radial,
    }

    public static Paint Solid(Color color) => new(Kind.Solid, color, color, default, default);

    /// <summary>From <paramref name="fromColor"/> at <paramref name="start"/> to <paramref name="toColor"/> at <paramref name="end"/>, held beyond both.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color fromColor, Color toColor)
    {
        var along = end - start;
        var lengthSquared = along.LengthSquared();
        return new Paint(Kind.Linear, fromColor, toColor, start, lengthSquared > 0f ? along / lengthSquared : Vector2.Zero);
    }

    /// <summary>From <paramref name="centerColor"/> at <paramref name="center"/> to <paramref name="edgeColor"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float radius, Color centerColor, Color edgeColor) =>
        new(Kind.Radial, centerColor, edgeColor, center, new Vector2(radius > 0f ? 1f / radius : 0f, 0f));

    public static implicit operator Paint(Color color) => Solid(color);

    internal bool isSolid => kind == Kind.Solid;

    /// <summary>The premultiplied colour of a solid paint.</summary>
    internal Vector4 solid => from;

    /// <summary>The premultiplied colour at <paramref name="point"/> (path units).</summary>
    internal Vector4 At(Vector2 point)
    {
        var t = kind switch
        {
            Kind.Linear => Vector2.Dot(point - origin, axis),
            Kind.Radial => (point - origin).Length() * axis.X,
            _ => 0f,
        };
        t = t <= 0f ? 0f : t >= 1f ? 1f : t;
        return from + (to - from) * t;
    }

    internal static Vector4 Premultiply(Color color)
    {
        var a = Math.Clamp(color.a, 0f, 1f);
        return new Vector4(color.r * a, color.g * a, color.b * a, a);
    }
}
