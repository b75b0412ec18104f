namespace Engine;

/// <summary>How a <see cref="Gradient"/> fills the span between two keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between the neighbouring keys.</summary>
    Blend,

    /// <summary>No blending: each key's value covers the span that ends at that key.</summary>
    Fixed,
}
