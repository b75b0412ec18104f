namespace Engine;

/// <summary>
/// A particle property: a constant, a random pick between two constants, or a curve (or two) over a
/// normalised time. Evaluating needs the time and a random fraction the caller keeps per particle.
/// </summary>
public readonly struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        mode = MinMaxCurveMode.Constant;
        constantMin = constant;
        constantMax = constant;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        mode = MinMaxCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        mode = MinMaxCurveMode.Curve;
        curveMultiplier = multiplier;
        curveMax = curve;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
    {
        mode = MinMaxCurveMode.TwoCurves;
        curveMultiplier = multiplier;
        curveMin = min;
        curveMax = max;
    }

    public MinMaxCurveMode mode { get; }
    public float constantMin { get; }
    /// <summary>The constant of <see cref="MinMaxCurveMode.Constant"/>, or the upper end of two constants.</summary>
    public float constantMax { get; }
    public float curveMultiplier { get; }
    public AnimationCurve? curveMin { get; }
    /// <summary>The curve of <see cref="MinMaxCurveMode.Curve"/>, or the upper one of two curves.</summary>
    public AnimationCurve? curveMax { get; }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at normalised <paramref name="time"/> for a random fraction <paramref name="random"/> in [0, 1].</summary>
    public float Evaluate(float time, float random = 0f) => mode switch
    {
        MinMaxCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * random,
        MinMaxCurveMode.Curve => (curveMax?.Evaluate(time) ?? 0f) * curveMultiplier,
        MinMaxCurveMode.TwoCurves => Mathf.LerpUnclamped(curveMin?.Evaluate(time) ?? 0f, curveMax?.Evaluate(time) ?? 0f, random) * curveMultiplier,
        _ => constantMax,
    };
}
