using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A fading ribbon behind a moving object. At the end of every frame it records its transform's world
/// position: a new point once the object has moved <see cref="minVertexDistance"/> from the last one,
/// and points older than <see cref="time"/> seconds drop off the tail. Points live in a ring sized once
/// (<see cref="maxPoints"/>; when full, the oldest point gives way).
/// </summary>
/// <remarks>
/// Width and colour run from the head (age 0) to the tail (age = <see cref="time"/>), so a trail thins and
/// fades as its points age. A trail starts fresh whenever it comes back to life (its object reactivated,
/// e.g. a pooled bullet), and <see cref="Clear"/> empties it at once.
/// </remarks>
public sealed class TrailRenderer : Behaviour, IRegistryMember
{
    private Vector3[] points = [];
    private double[] births = [];
    private TrailVertex[] vertices = [];
    private int head; // slot of the newest point
    private int pointCount;
    private int vertexCount;
    private int capacity = 64;
    private EffectsRegistry? registry;
    // The draw strip is built from the ring only when someone reads it (the renderer, once a drawn frame):
    // a headless or off-screen frame pays for recording alone.
    private bool verticesStale;
    // The box around the strip, kept apart from the strip so a renderer can cull a trail without building it.
    private bool boundsStale;
    private bool widestStale;
    private Vector3 boundsMin;
    private Vector3 boundsMax;
    private float boundsWidest;
    private int boundsCount;
    private double recordedAt;
    private Vector3 recordedPosition;
    private bool headFollows;

    int IRegistryMember.RegistryIndex { get; set; } = -1;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 5f;

    public float widthMultiplier { get; set; } = 1f;

    /// <summary>Width over normalised age (0 = head, 1 = tail), times <see cref="widthMultiplier"/>; null is 1 all along.</summary>
    public AnimationCurve? widthCurve { get; set; }

    /// <summary>Colour over normalised age (0 = head, 1 = tail); null is white all along.</summary>
    public Gradient? colorGradient { get; set; }

    /// <summary>Distance the object moves before a new point is recorded.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Off: no new points (the ones recorded keep ageing out) and the head stops following the object.</summary>
    public bool emitting { get; set; } = true;

    public EffectBlendMode blendMode { get; set; } = EffectBlendMode.Alpha;

    /// <summary>A texture by name stretched along the strip; null draws it plain.</summary>
    public string? textureName { get; set; }

    /// <summary>Recorded points the ring holds at most; changing it empties the trail.</summary>
    public int maxPoints
    {
        get => capacity;
        set
        {
            int clamped = Math.Max(2, value);
            if (clamped == capacity) return;
            capacity = clamped;
            points = [];
            births = [];
            vertices = [];
            Clear();
        }
    }

    /// <summary>Points the trail draws through this frame, head included.</summary>
    public int positionCount
    {
        get
        {
            EnsureVertices();
            return vertexCount;
        }
    }

    /// <summary>A drawn point by index, 0 being the head.</summary>
    public Vector3 GetPosition(int index)
    {
        EnsureVertices();
        return vertices.AsSpan(0, vertexCount)[index].position;
    }

    /// <summary>The strip from head to tail as last recorded. Valid until the next frame's recording or <see cref="Clear"/>.</summary>
    public ReadOnlySpan<TrailVertex> trailVertices
    {
        get
        {
            EnsureVertices();
            return vertices.AsSpan(0, vertexCount);
        }
    }

    /// <summary>
    /// The box around the points the trail draws through this frame (head included) and the widest of their widths,
    /// as <see cref="trailVertices"/> would give them, without building the strip; returns the number of points.
    /// </summary>
    public int GetBounds(out Vector3 min, out Vector3 max, out float widest)
    {
        EnsureWidest();
        min = boundsMin;
        max = boundsMax;
        widest = boundsWidest;
        return boundsCount;
    }

    /// <summary>
    /// The box around the drawn points as <see cref="GetBounds"/> gives it, and a width no drawn point exceeds
    /// (nor, in size, goes below the negative of), found without evaluating the width curve point by point; returns
    /// the number of points. Infinity when the curve gives no finite bound.
    /// </summary>
    public int GetReach(out Vector3 min, out Vector3 max, out float widthBound)
    {
        EnsureBounds();
        min = boundsMin;
        max = boundsMax;
        widthBound = MathF.Abs(widthMultiplier) * (widthCurve is { } curve ? MagnitudeBound(curve) : 1f);
        if (!float.IsFinite(widthBound)) widthBound = float.PositiveInfinity;
        return boundsCount;
    }

    /// <summary>
    /// No value of the curve is larger in size: on a Hermite segment the two value weights are in [0, 1] and sum to
    /// 1, and each tangent weight stays within 4/27 of zero; a little more for rounding.
    /// </summary>
    private static float MagnitudeBound(AnimationCurve curve)
    {
        int n = curve.length;
        float bound = 0f;
        for (int i = 0; i < n; i++)
        {
            var key = curve[i];
            bound = MathF.Max(bound, MathF.Abs(key.value));
            if (i + 1 == n) break;
            var next = curve[i + 1];
            float m0 = key.outTangent, m1 = next.inTangent;
            // A segment with an infinite tangent holds the left key's value.
            if (float.IsInfinity(m0) || float.IsInfinity(m1)) continue;
            float reach = MathF.Max(MathF.Abs(key.value), MathF.Abs(next.value)) + (MathF.Abs(m0) + MathF.Abs(m1)) * (next.time - key.time) * (4f / 27f);
            if (float.IsNaN(reach)) return float.PositiveInfinity;
            bound = MathF.Max(bound, reach);
        }
        return float.IsNaN(bound) ? float.PositiveInfinity : bound * 1.0001f + 1e-6f;
    }

    /// <summary>Removes every point; the trail grows again from where the object is next recorded.</summary>
    public void Clear()
    {
        pointCount = 0;
        vertexCount = 0;
        verticesStale = false;
        boundsStale = true;
    }

    private protected override void EngineEnable()
    {
        Clear();
        registry = EffectsRegistry.Of(World.Current);
        registry.Add(this);
    }

    private protected override void EngineDisable() => registry?.Remove(this);

    /// <summary>Ages out old points and records the object's position; the draw buffer follows when read.</summary>
    internal void Record(double now)
    {
        if (points.Length != capacity)
        {
            points = new Vector3[capacity];
            births = new double[capacity];
            pointCount = 0;
        }

        float life = MathF.Max(time, 1e-4f);
        // The tail is the oldest point: pointCount - 1 slots behind the head.
        while (pointCount > 0 && now - births[Slot(pointCount - 1)] > life) pointCount--;

        var position = transform.position;
        if (emitting)
        {
            if (pointCount == 0 || Vector3.DistanceSquared(points[head], position) >= minVertexDistance * minVertexDistance)
            {
                head = (head + 1) % capacity;
                points[head] = position;
                births[head] = now;
                if (pointCount < capacity) pointCount++;
            }
        }

        recordedAt = now;
        recordedPosition = position;
        headFollows = emitting;
        verticesStale = true;
        boundsStale = true;
        // The box now, while the ring is in the cache: a renderer culling thousands of trails then reads only
        // the trail itself, not its ring as well.
        EnsureBounds();
    }

    /// <summary>Whether the strip starts at the object's own position, ahead of the newest recorded point.</summary>
    private bool HeadDrawn => headFollows && pointCount > 0 && points[head] != recordedPosition;

    private void EnsureBounds()
    {
        if (!boundsStale) return;
        boundsStale = false;
        widestStale = true;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int count = 0;
        if (pointCount > 0)
        {
            if (HeadDrawn)
            {
                min = max = recordedPosition;
                count++;
            }
            for (int i = 0; i < pointCount; i++)
            {
                var position = points[Slot(i)];
                min = Vector3.Min(min, position);
                max = Vector3.Max(max, position);
            }
            count += pointCount;
        }
        boundsMin = min;
        boundsMax = max;
        boundsCount = count;
    }

    /// <summary>The widest drawn width, evaluated along the curve only when asked for (after the cheap cull).</summary>
    private void EnsureWidest()
    {
        EnsureBounds();
        if (!widestStale) return;
        widestStale = false;
        float widest = 0f;
        if (pointCount > 0)
        {
            float life = MathF.Max(time, 1e-4f);
            var curve = widthCurve;
            if (HeadDrawn) widest = MathF.Max(widest, WidthAt(curve, 0f));
            for (int i = 0; i < pointCount; i++)
                widest = MathF.Max(widest, WidthAt(curve, (float)(recordedAt - births[Slot(i)]) / life));
        }
        boundsWidest = widest;
    }

    private float WidthAt(AnimationCurve? curve, float age01) => widthMultiplier * (curve?.Evaluate(age01) ?? 1f);

    /// <summary>Rewrites the draw buffer from the ring as of the last recording, when it has changed since.</summary>
    private void EnsureVertices()
    {
        if (!verticesStale) return;
        verticesStale = false;
        // Made on the first read, not the first recording: a trail nobody draws (headless play) never needs it.
        if (vertices.Length != capacity + 1) vertices = new TrailVertex[capacity + 1];
        float life = MathF.Max(time, 1e-4f);
        vertexCount = 0;
        // The head follows the object between recorded points.
        if (HeadDrawn) Write(recordedPosition, 0f);
        for (int i = 0; i < pointCount; i++)
        {
            int slot = Slot(i);
            Write(points[slot], (float)(recordedAt - births[slot]) / life);
        }
    }

    /// <summary>The slot of the point <paramref name="age"/> steps older than the newest.</summary>
    private int Slot(int age)
    {
        int slot = head - age;
        return slot < 0 ? slot + capacity : slot;
    }

    private void Write(Vector3 position, float age01)
    {
        float width = WidthAt(widthCurve, age01);
        var color = colorGradient?.Evaluate(age01) ?? Color.white;
        vertices[vertexCount++] = new TrailVertex(position, width, color);
    }
}
