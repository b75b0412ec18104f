using System.Numerics;

namespace Engine.Raylib;

/// <summary>What a see-through item is, which decides how it is drawn.</summary>
internal enum TransparentKind : byte
{
    Mesh,
    Billboards,
    MeshParticles,
    Trail,
    Sprite,
}

/// <summary>
/// One thing of the transparent pass, with what orders it: sorting order, then depth (farthest first). A mesh carries
/// its world transform, level of detail and toon state.
/// </summary>
internal readonly record struct TransparentItem(TransparentKind Kind, Component Target, Material? Material, int Order, float Depth,
    Matrix4x4 GlTransform, int Level, ToonState State);
