namespace Engine;

/// <summary>Where live particles are kept: moving with the system's transform, or left where they were emitted.</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}

/// <summary>Which scale of the system's transform shapes its emission and sizes its particles.</summary>
public enum ParticleSystemScalingMode
{
    /// <summary>The world (lossy) scale scales the shape and the particles.</summary>
    Hierarchy,
    /// <summary>Only the object's own local scale does.</summary>
    Local,
    /// <summary>The world scale scales the shape only; particle sizes stay as authored.</summary>
    Shape,
}

/// <summary>What <see cref="ParticleSystem.Stop(bool, ParticleSystemStopBehavior)"/> does to live particles.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and remove every particle at once.</summary>
    StopEmittingAndClear,
    /// <summary>Stop emitting; live particles play out their lifetime.</summary>
    StopEmitting,
}

/// <summary>The volume particles are born in, and the direction they leave it.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>In a sphere, outwards from its centre.</summary>
    Sphere,
    /// <summary>In the forward (+z) half of a sphere, outwards.</summary>
    Hemisphere,
    /// <summary>From a disc of the shape's radius, along +z, spreading up to the cone angle at the rim.</summary>
    Cone,
    /// <summary>In a box of the shape's scale, along +z.</summary>
    Box,
}

/// <summary>How the backend draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A camera-facing square of the particle's size, turned by its rotation in the view plane.</summary>
    Billboard,
    /// <summary>A small mesh of the particle's size, turned by its rotation about the world up axis.</summary>
    Mesh,
}
