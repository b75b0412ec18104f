namespace Engine;

/// <summary>A particle colour: a constant, a random blend of two colours, or a gradient (or two) over normalised time.</summary>
public readonly struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        mode = MinMaxGradientMode.Color;
        colorMin = color;
        colorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = MinMaxGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
    }

    public MinMaxGradient(Gradient gradient)
    {
        mode = MinMaxGradientMode.Gradient;
        gradientMax = gradient;
        colorMin = colorMax = Color.white;
    }

    public MinMaxGradient(Gradient min, Gradient max)
    {
        mode = MinMaxGradientMode.TwoGradients;
        gradientMin = min;
        gradientMax = max;
        colorMin = colorMax = Color.white;
    }

    public MinMaxGradientMode mode { get; }
    public Color colorMin { get; }
    /// <summary>The colour of <see cref="MinMaxGradientMode.Color"/>, or the second of two colours.</summary>
    public Color colorMax { get; }
    public Gradient? gradientMin { get; }
    /// <summary>The gradient of <see cref="MinMaxGradientMode.Gradient"/>, or the second of two gradients.</summary>
    public Gradient? gradientMax { get; }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    /// <summary>The colour at normalised <paramref name="time"/> for a random fraction <paramref name="random"/> in [0, 1].</summary>
    public Color Evaluate(float time, float random = 0f) => mode switch
    {
        MinMaxGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, random),
        MinMaxGradientMode.Gradient => gradientMax?.Evaluate(time) ?? Color.white,
        MinMaxGradientMode.TwoGradients => Color.LerpUnclamped(
            gradientMin?.Evaluate(time) ?? Color.white, gradientMax?.Evaluate(time) ?? Color.white, random),
        _ => colorMax,
    };
}
