namespace Engine;

/// <summary>How a 3D source's level falls with its distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full level inside the minimum distance, minDistance / distance beyond it,
    /// held at its maximum-distance level further out.</summary>
    Logarithmic,

    /// <summary>Full level inside the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,

    /// <summary>The source's own curve, evaluated at distance / maxDistance.</summary>
    Custom,
}
