namespace Engine;

/// <summary>
/// The built-in meshes a <see cref="MeshRenderer"/> draws, each centred on its object's origin and sized
/// in world units before scale.
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2, along y, with flat caps.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 from end to end, along y: a cylinder of height 1 with two half spheres.</summary>
    Capsule,

    /// <summary>10 x 10 in the xz plane, facing +y, seen only from above.</summary>
    Plane,

    /// <summary>1 x 1 in the xy plane, facing -z (toward a camera that looks along +z), seen only from the front.</summary>
    Quad,
}
