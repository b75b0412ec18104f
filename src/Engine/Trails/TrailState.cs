using System;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Everything a trail's per-frame recording reads and writes, kept together so the registry can hold the states of
/// all its trails in one dense array and record them in one pass without visiting each trail's own object.
/// </summary>
internal struct TrailState
{
    /// <summary>The recorded points, oldest overwritten first; made at the first recording after a resize.</summary>
    public RingPoint[] ring;
    /// <summary>The trail's object's transform, whose position is recorded.</summary>
    public Transform? transform;
    public int head; // slot of the newest point
    public int pointCount;
    public int capacity;
    public float time;
    public float minVertexDistance;
    public bool emitting;
    public double recordedAt;
    public Vector3 recordedPosition;
    public bool headFollows;
    // The draw strip is built from the ring only when someone reads it (the renderer, once a drawn frame):
    // a headless or off-screen frame pays for recording alone.
    public bool verticesStale;
    // The box around the strip, kept apart from the strip so a renderer can cull a trail without building it.
    public bool boundsStale;
    public bool widestStale;
    public Vector3 boundsMin;
    public Vector3 boundsMax;
    public float boundsWidest;
    public int boundsCount;

    public TrailState()
    {
        ring = [];
        capacity = 64;
        time = 5f;
        minVertexDistance = 0.1f;
        emitting = true;
    }

    /// <summary>One recorded point: where the object was and when.</summary>
    // Packed to 20 bytes: a ring takes no more memory than a position array and a birth array would.
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    public readonly struct RingPoint(Vector3 position, double birth)
    {
        public readonly Vector3 position = position;
        public readonly double birth = birth;
    }

    /// <summary>Seconds a point lives, never zero.</summary>
    public readonly float Life => MathF.Max(time, 1e-4f);

    /// <summary>
    /// Ages out old points and records <paramref name="position"/>, where the object is now; the draw buffer follows
    /// when read.
    /// </summary>
    public void Record(double now, Vector3 position)
    {
        var points = ring;
        if (points.Length != capacity)
        {
            points = ring = new RingPoint[capacity];
            pointCount = 0;
        }

        float life = Life;
        // The tail is the oldest point: pointCount - 1 slots behind the head.
        while (pointCount > 0 && now - points[Slot(pointCount - 1)].birth > life) pointCount--;

        if (emitting)
        {
            if (pointCount == 0 || Vector3.DistanceSquared(points[head].position, position) >= minVertexDistance * minVertexDistance)
            {
                head = (head + 1) % capacity;
                points[head] = new RingPoint(position, now);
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
    public readonly bool HeadDrawn => headFollows && pointCount > 0 && ring[head].position != recordedPosition;

    public void EnsureBounds()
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
            var points = ring;
            for (int i = 0; i < pointCount; i++)
            {
                var position = points[Slot(i)].position;
                min = Vector3.Min(min, position);
                max = Vector3.Max(max, position);
            }
            count += pointCount;
        }
        boundsMin = min;
        boundsMax = max;
        boundsCount = count;
    }

    /// <summary>The slot of the point <paramref name="age"/> steps older than the newest.</summary>
    public readonly int Slot(int age)
    {
        int slot = head - age;
        return slot < 0 ? slot + capacity : slot;
    }
}
