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
public sealed class TrailRenderer : Behaviour, IStateTableMember<TrailState>
{
    // The recording state lives in the registry's table while the trail takes part, and here otherwise.
    private TrailState own = new();
    private int slot = -1;
    private TrailVertex[] vertices = [];
    private int vertexCount;
    private EffectsRegistry? registry;

    private ref TrailState State
    {
        get
        {
            if (slot >= 0) return ref registry!.TrailStateAt(slot);
            return ref own;
        }
    }

    /// <summary>Seconds a point lives.</summary>
    public float time
    {
        get => State.time;
        set => State.time = value;
    }

    public float widthMultiplier { get; set; } = 1f;

    /// <summary>Width over normalised age (0 = head, 1 = tail), times <see cref="widthMultiplier"/>; null is 1 all along.</summary>
    public AnimationCurve? widthCurve { get; set; }

    /// <summary>Colour over normalised age (0 = head, 1 = tail); null is white all along.</summary>
    public Gradient? colorGradient { get; set; }

    /// <summary>Distance the object moves before a new point is recorded.</summary>
    public float minVertexDistance
    {
        get => State.minVertexDistance;
        set => State.minVertexDistance = value;
    }

    /// <summary>Off: no new points (the ones recorded keep ageing out) and the head stops following the object.</summary>
    public bool emitting
    {
        get => State.emitting;
        set => State.emitting = value;
    }

    public EffectBlendMode blendMode { get; set; } = EffectBlendMode.Alpha;

    /// <summary>A texture by name stretched along the strip; null draws it plain.</summary>
    public string? textureName { get; set; }

    /// <summary>Recorded points the ring holds at most; changing it empties the trail.</summary>
    public int maxPoints
    {
        get => State.capacity;
        set
        {
            int clamped = Math.Max(2, value);
            ref var state = ref State;
            if (clamped == state.capacity) return;
            state.capacity = clamped;
            state.ring = [];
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
        ref var state = ref State;
        EnsureWidest(ref state);
        min = state.boundsMin;
        max = state.boundsMax;
        widest = state.boundsWidest;
        return state.boundsCount;
    }

    /// <summary>
    /// The box around the drawn points as <see cref="GetBounds"/> gives it, and a width no drawn point exceeds
    /// (nor, in size, goes below the negative of), found without evaluating the width curve point by point; returns
    /// the number of points. Infinity when the curve gives no finite bound.
    /// </summary>
    public int GetReach(out Vector3 min, out Vector3 max, out float widthBound)
    {
        ref var state = ref State;
        state.EnsureBounds();
        min = state.boundsMin;
        max = state.boundsMax;
        widthBound = MathF.Abs(widthMultiplier) * (widthCurve is { } curve ? MagnitudeBound(curve) : 1f);
        if (!float.IsFinite(widthBound)) widthBound = float.PositiveInfinity;
        return state.boundsCount;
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
        ref var state = ref State;
        state.pointCount = 0;
        vertexCount = 0;
        state.verticesStale = false;
        state.boundsStale = true;
    }

    private protected override void EngineEnable()
    {
        Clear();
        own.transform = transform;
        registry = EffectsRegistry.Of(World.Current);
        registry.Add(this);
    }

    private protected override void EngineDisable() => registry?.Remove(this);

    int IStateTableMember<TrailState>.TableSlot
    {
        get => slot;
        set => slot = value;
    }

    ref TrailState IStateTableMember<TrailState>.OwnState => ref own;

    /// <summary>The widest drawn width, evaluated along the curve only when asked for (after the cheap cull).</summary>
    private void EnsureWidest(ref TrailState state)
    {
        state.EnsureBounds();
        if (!state.widestStale) return;
        state.widestStale = false;
        float widest = 0f;
        if (state.pointCount > 0)
        {
            float life = state.Life;
            var curve = widthCurve;
            if (state.HeadDrawn) widest = MathF.Max(widest, WidthAt(curve, 0f));
            for (int i = 0; i < state.pointCount; i++)
                widest = MathF.Max(widest, WidthAt(curve, (float)(state.recordedAt - state.ring[state.Slot(i)].birth) / life));
        }
        state.boundsWidest = widest;
    }

    private float WidthAt(AnimationCurve? curve, float age01) => widthMultiplier * (curve?.Evaluate(age01) ?? 1f);

    /// <summary>Rewrites the draw buffer from the ring as of the last recording, when it has changed since.</summary>
    private void EnsureVertices()
    {
        ref var state = ref State;
        if (!state.verticesStale) return;
        state.verticesStale = false;
        // Made on the first read, not the first recording: a trail nobody draws (headless play) never needs it.
        if (vertices.Length != state.capacity + 1) vertices = new TrailVertex[state.capacity + 1];
        float life = state.Life;
        vertexCount = 0;
        // The head follows the object between recorded points.
        if (state.HeadDrawn) Write(state.recordedPosition, 0f);
        for (int i = 0; i < state.pointCount; i++)
        {
            ref readonly var point = ref state.ring[state.Slot(i)];
            Write(point.position, (float)(state.recordedAt - point.birth) / life);
        }
    }

    private void Write(Vector3 position, float age01)
    {
        float width = WidthAt(widthCurve, age01);
        var color = colorGradient?.Evaluate(age01) ?? Color.white;
        vertices[vertexCount++] = new TrailVertex(position, width, color);
    }
}
