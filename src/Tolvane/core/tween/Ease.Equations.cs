/*
 * Computes the standard easings from a progress value p, normally 0 to 1, which is used as passed
 * without clamping. The registry's function objects call Evaluate with their fixed type, and it
 * picks the equation. Bounce has its own methods, where the in and in-out forms are built from the
 * out form. In-out curves switch equations at p = 0.5, where both halves must meet at 0.5.
 */
using System;

namespace Tolvane;

// The standard easing equations in closed form, all in 32-bit float arithmetic.
public static partial class Ease
{
    /// <summary>
    /// 13 quarter turns: the sine is 1 at the end of a full sweep, so ElasticIn ends at 1 and
    /// ElasticOut starts at -1 + 1 = 0.
    /// </summary>
    private const float ELASTIC_FREQUENCY = 13f * HALF_PI;

    public static float BounceEaseIn(float p) => 1f - BounceEaseOut(1f - p);

    public static float BounceEaseOut(float p)
    {
        // Four parabolas that meet at 1 at each boundary, so changing one coefficient or limit
        // opens a jump. Between the boundaries the curve dips to 0.7, then 0.91, then 0.973, and
        // ends at 1.
        if (p < 4f / 11f) return 121f * p * p / 16f;
        if (p < 8f / 11f) return 363f / 40f * p * p - 99f / 10f * p + 17f / 5f;
        if (p < 9f / 10f) return 4356f / 361f * p * p - 35442f / 1805f * p + 16061f / 1805f;
        return 54f / 5f * p * p - 513f / 25f * p + 268f / 25f;
    }

    public static float BounceEaseInOut(float p) =>
        p < 0.5f ? 0.5f * BounceEaseIn(p * 2f) : 0.5f * BounceEaseOut(p * 2f - 1f) + 0.5f;

    private static float Evaluate(Type type, float p)
    {
        switch (type)
        {
            case Type.Linear: return p;

            case Type.QuadIn: return p * p;
            case Type.QuadOut: return -(p * (p - 2f));
            // Slow at both ends: 0.25 gives 0.125 and 0.75 gives 0.875.
            case Type.QuadOutIn: return p < 0.5f ? 2f * p * p : -2f * p * p + 4f * p - 1f;

            case Type.CubicIn: return p * p * p;
            case Type.CubicOut: { float f = p - 1f; return f * f * f + 1f; }
            case Type.CubicInOut:
                if (p < 0.5f) return 4f * p * p * p;
                else { float f = 2f * p - 2f; return 0.5f * f * f * f + 1f; }

            case Type.QuartIn: return p * p * p * p;
            // The factor 1 - p is -f; it supplies the minus sign that an even power of f would
            // lose. At 0.5 the result is 0.9375.
            case Type.QuartOut: { float f = p - 1f; return f * f * f * (1f - p) + 1f; }
            case Type.QuartInOut:
                if (p < 0.5f) return 8f * p * p * p * p;
                else { float f = p - 1f; return -8f * f * f * f * f + 1f; }

            case Type.QuintIn: return p * p * p * p * p;
            case Type.QuintOut: { float f = p - 1f; return f * f * f * f * f + 1f; }
            case Type.QuintInOut:
                if (p < 0.5f) return 16f * p * p * p * p * p;
                else { float f = 2f * p - 2f; return 0.5f * f * f * f * f * f + 1f; }

            case Type.SineIn: return MathF.Sin((p - 1f) * HALF_PI) + 1f;
            case Type.SineOut: return MathF.Sin(p * HALF_PI);
            case Type.SineInOut: return 0.5f * (1f - MathF.Cos(p * PI));

            case Type.CircIn: return 1f - MathF.Sqrt(1f - p * p);
            case Type.CircOut: return MathF.Sqrt((2f - p) * p);
            case Type.CircInOut:
                return p < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * (p * p)))
                    : 0.5f * (MathF.Sqrt(-(2f * p - 3f) * (2f * p - 1f)) + 1f);

            // The power alone gives 1/1024 at p = 0, so the start is returned exactly; ExpoOut
            // does the same for its end.
            case Type.ExpoIn: return p == 0f ? p : MathF.Pow(2f, 10f * (p - 1f));
            case Type.ExpoOut: return p == 1f ? p : 1f - MathF.Pow(2f, -10f * p);
            case Type.ExpoInOut:
                if (p == 0f || p == 1f) return p;
                return p < 0.5f
                    ? 0.5f * MathF.Pow(2f, 20f * p - 10f)
                    : -0.5f * MathF.Pow(2f, -20f * p + 10f) + 1f;

            case Type.ElasticIn: return MathF.Sin(ELASTIC_FREQUENCY * p) * MathF.Pow(2f, 10f * (p - 1f));
            case Type.ElasticOut: return MathF.Sin(-ELASTIC_FREQUENCY * (p + 1f)) * MathF.Pow(2f, -10f * p) + 1f;
            case Type.ElastinInOut:
                // At 0.5 the sine is 1 here and -1 in the other half, so both give 0.5.
                return p < 0.5f
                    ? 0.5f * MathF.Sin(ELASTIC_FREQUENCY * (2f * p)) * MathF.Pow(2f, 10f * (2f * p - 1f))
                    : 0.5f * (MathF.Sin(-ELASTIC_FREQUENCY * (2f * p - 1f + 1f)) * MathF.Pow(2f, -10f * (2f * p - 1f)) + 2f);

            // The back curves leave the 0 to 1 range: at 0.5 this gives 0.125 - 0.5 = -0.375, and
            // BackOut mirrors it to 1.375.
            case Type.BackIn: return p * p * p - p * MathF.Sin(p * PI);
            case Type.BackOut: { float f = 1f - p; return 1f - (f * f * f - f * MathF.Sin(f * PI)); }
            case Type.BackInOut:
                if (p < 0.5f)
                {
                    float f = 2f * p;
                    return 0.5f * (f * f * f - f * MathF.Sin(f * PI));
                }
                else
                {
                    // Runs from 1 down to 0 over the second half; p = 0.75 gives f = 0.5 and a
                    // result of 1.1875.
                    float f = 1f - (2f * p - 1f);
                    return 0.5f * (1f - (f * f * f - f * MathF.Sin(f * PI))) + 0.5f;
                }

            case Type.BounceIn: return BounceEaseIn(p);
            case Type.BounceOut: return BounceEaseOut(p);
            case Type.BounceInOut: return BounceEaseInOut(p);

            // Each current type has a case above; one added without a case would ease linearly
            // with no error from here.
            default: return p;
        }
    }
}
