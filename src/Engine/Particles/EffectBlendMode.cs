namespace Engine;

/// <summary>How an effect's colour meets what is behind it.</summary>
public enum EffectBlendMode
{
    /// <summary>Over the background by the colour's alpha.</summary>
    Alpha,
    /// <summary>Added to the background, scaled by alpha (sparks, glows).</summary>
    Additive,
}
