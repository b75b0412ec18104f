using System;

namespace Engine;

/// <summary>
/// A float curve through keys, evaluated as a piecewise cubic Hermite spline from each key's tangents
/// and held flat outside the first and last keys. <see cref="Evaluate"/> does not allocate.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyArray;

    /// <summary>
    /// A curve through the given keys, sorted by time (keys with equal times keep their order). Keys
    /// whose time is not finite are dropped with one logged error.
    /// </summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        keyArray = SortedCopy(keys);
    }

    /// <summary>A copy of the keys in time order; setting replaces them all (and sorts the copy).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set => keyArray = SortedCopy(value);
    }

    public int length => keyArray.Length;

    public Keyframe this[int index] => keyArray[index];

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A flat curve of the given value with keys at both times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-curve from (timeStart, valueStart) to (timeEnd, valueEnd): flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>
    /// Inserts the key in time order and returns its index, or -1 (curve unchanged) when a key already
    /// sits at exactly that time or the time is not a finite number.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time)) return -1;
        int index = 0;
        while (index < keyArray.Length && keyArray[index].time < key.time) index++;
        if (index < keyArray.Length && keyArray[index].time == key.time) return -1;
        var grown = new Keyframe[keyArray.Length + 1];
        Array.Copy(keyArray, grown, index);
        grown[index] = key;
        Array.Copy(keyArray, index, grown, index + 1, keyArray.Length - index);
        keyArray = grown;
        return index;
    }

    /// <summary>
    /// The curve's value at <paramref name="time"/>: 0 with no keys, the first or last key's value
    /// outside the key range (and for NaN), otherwise the Hermite segment around the time. A segment
    /// whose left out-tangent or right in-tangent is infinite holds the left key's value.
    /// </summary>
    public float Evaluate(float time)
    {
        Keyframe[] k = keyArray;
        int n = k.Length;
        if (n == 0) return 0f;
        if (!(time > k[0].time)) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;

        // k[lo].time <= time < k[hi].time, narrowed by bisection.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }

        ref readonly Keyframe left = ref k[lo];
        ref readonly Keyframe right = ref k[hi];
        float m0 = left.outTangent, m1 = right.inTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return left.value;

        float dx = right.time - left.time;
        float s = (time - left.time) / dx;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * left.value + h10 * dx * m0 + h01 * right.value + h11 * dx * m1;
    }

    private static Keyframe[] SortedCopy(Keyframe[]? source)
    {
        if (source is null || source.Length == 0) return [];
        int finite = 0;
        foreach (Keyframe key in source)
            if (float.IsFinite(key.time)) finite++;
        if (finite != source.Length)
            Debug.LogError($"Animation curve: dropped {source.Length - finite} key(s) whose time is not a finite number.");
        var copy = new Keyframe[finite];
        int count = 0;
        foreach (Keyframe key in source)
            if (float.IsFinite(key.time)) copy[count++] = key;
        // Insertion sort: stable, and curves hold a handful of keys that usually arrive sorted.
        for (int i = 1; i < copy.Length; i++)
        {
            Keyframe key = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].time > key.time)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = key;
        }
        return copy;
    }
}
