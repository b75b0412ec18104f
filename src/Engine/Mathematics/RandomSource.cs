using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Seedable pseudo-random generator (xoshiro128**, state expanded from the seed by SplitMix64).
/// Written out here rather than taken from the runtime so a seed gives the same sequence on every
/// platform and every .NET version. The derived vectors use only +, ×, / and square root, which are
/// exactly rounded everywhere, in a fixed order (no SIMD dot products), so they repeat bit for bit too. Not thread-safe; not for security.
/// </summary>
public sealed class RandomSource
{
    /// <summary>2^24 − 1: the float draws use 24 bits, so 0 and 1 are both exactly reachable.</summary>
    private const float UnitSteps = 16777215f;

    private uint s0, s1, s2, s3;

    public RandomSource(int seed)
    {
        Reseed(seed);
    }

    /// <summary>Restarts the sequence this seed always gives.</summary>
    public void Reseed(int seed)
    {
        ulong state = (ulong)(long)seed;
        ulong a = SplitMix64(ref state), b = SplitMix64(ref state);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        // The all-zero state is the generator's one fixed point.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next 32 raw bits.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer in [min, maxExclusive), without modulo bias; min when maxExclusive ≤ min.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        // Lemire's multiply-shift with rejection of the few low products that would bias the result.
        ulong product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            uint threshold = (0u - span) % span;
            while ((uint)product < threshold) product = (ulong)NextUInt() * span;
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => MapRange(min, max, NextUInt());

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => UnitFromBits(NextUInt());

    /// <summary>A point inside or on the unit sphere, uniformly distributed.</summary>
    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed();
                if (x * x + y * y + z * z <= 1f) return new Vector3(x, y, z);
            }
        }
    }

    /// <summary>A uniformly distributed unit vector.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed();
                float sqr = x * x + y * y + z * z;
                // Tiny vectors would normalise to noise.
                if (sqr <= 1f && sqr > 1e-8f)
                {
                    float length = MathF.Sqrt(sqr);
                    return new Vector3(x / length, y / length, z / length);
                }
            }
        }
    }

    /// <summary>A point inside or on the unit circle, uniformly distributed.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed();
                if (x * x + y * y <= 1f) return new Vector2(x, y);
            }
        }
    }

    /// <summary>A uniformly distributed rotation (a uniform point on the unit 4-sphere).</summary>
    public Quaternion rotation
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed(), w = Signed();
                float sqr = x * x + y * y + z * z + w * w;
                if (sqr <= 1f && sqr > 1e-8f)
                {
                    float length = MathF.Sqrt(sqr);
                    return new Quaternion(x / length, y / length, z / length, w / length);
                }
            }
        }
    }

    private float Signed() => MapRange(-1f, 1f, NextUInt());

    /// <summary>Raw bits to [0, 1]: the top 24 bits over 2^24 − 1, so 0 maps to 0 and all ones to 1.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / UnitSteps;

    /// <summary>Raw bits to [min, max]; the ends are hit exactly and rounding never leaves the interval.</summary>
    internal static float MapRange(float min, float max, uint bits)
    {
        float u = UnitFromBits(bits);
        float x = min * (1f - u) + max * u;
        float low = min < max ? min : max, high = min < max ? max : min;
        return x < low ? low : x > high ? high : x;
    }
}
