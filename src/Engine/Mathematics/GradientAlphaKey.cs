namespace Engine;

/// <summary>A gradient's alpha at a time in [0, 1].</summary>
/// <remarks>Mutable authored data, like <see cref="Keyframe"/>; a gradient keeps its own copies.</remarks>
public struct GradientAlphaKey : ITimedKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }

    float ITimedKey.Time => time;
}
