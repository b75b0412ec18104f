using System.Numerics;

namespace Engine;

/// <summary>The simulation state of one live particle (in the system's space).</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;
    /// <summary>Degrees.</summary>
    public float rotation;
    /// <summary>Degrees per second.</summary>
    public float angularVelocity;
    /// <summary>A fixed random fraction for over-lifetime properties that pick between two values.</summary>
    public float random;
}
