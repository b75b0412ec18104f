namespace Engine;

/// <summary>A gradient's colour (rgb; its alpha is ignored) at a time in [0, 1].</summary>
/// <remarks>Mutable authored data, like <see cref="Keyframe"/>; a gradient keeps its own copies.</remarks>
public struct GradientColorKey : ITimedKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    float ITimedKey.Time => time;
}
