using System.Numerics;

namespace Engine;

/// <summary>Where particles are born and which way they start moving, in the system's local space.</summary>
public sealed class ParticleShapeModule
{
    internal ParticleShapeModule()
    {
    }

    /// <summary>Off: every particle starts at the system's origin moving along +z.</summary>
    public bool enabled { get; set; } = true;

    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

    public float radius { get; set; } = 1f;

    /// <summary>Share of the radius particles are born in, from the rim inwards: 1 fills the volume, 0 only the surface.</summary>
    public float radiusThickness { get; set; } = 1f;

    /// <summary>Half-angle of the cone's spread at its rim, in degrees (0..90).</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Offset of the shape from the system's origin.</summary>
    public Vector3 position { get; set; }

    /// <summary>Rotation of the shape, Euler angles in degrees.</summary>
    public Vector3 rotation { get; set; }

    /// <summary>Size of the box; a scale on the other shapes.</summary>
    public Vector3 scale { get; set; } = Vector3.One;
}
