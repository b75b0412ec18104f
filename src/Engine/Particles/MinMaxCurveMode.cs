namespace Engine;

/// <summary>How a <see cref="MinMaxCurve"/> produces its value.</summary>
public enum MinMaxCurveMode
{
    Constant,
    /// <summary>A random value between two constants.</summary>
    TwoConstants,
    /// <summary>A curve over normalised time, times a multiplier.</summary>
    Curve,
    /// <summary>A random value between two curves, times a multiplier.</summary>
    TwoCurves,
}
