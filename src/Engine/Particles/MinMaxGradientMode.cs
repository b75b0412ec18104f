namespace Engine;

/// <summary>How a <see cref="MinMaxGradient"/> produces its colour.</summary>
public enum MinMaxGradientMode
{
    Color,
    /// <summary>A random blend between two colours.</summary>
    TwoColors,
    /// <summary>A gradient over normalised time.</summary>
    Gradient,
    /// <summary>A random blend between two gradients.</summary>
    TwoGradients,
}
