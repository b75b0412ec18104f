using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The opaque renderers a camera sees that carry a property block. They stay out of the shared batches (whose
/// uniforms are one material's) and draw one by one after them, each with its own values; renderers without a block
/// keep their instanced batches. Arrays only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class OverriddenRenderers
{
    private MeshRenderer[] renderers = new MeshRenderer[16];
    private Material[] materials = new Material[16];
    private Matrix4x4[] transforms = new Matrix4x4[16];
    private int[] levels = new int[16];

    public int Count { get; private set; }

    public MeshRenderer Renderer(int index) => renderers[index];

    public Material Material(int index) => materials[index];

    /// <summary>This frame's transforms, in order, in Raylib's layout.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => transforms.AsSpan(0, Count);

    public int Level(int index) => levels[index];

    public void Begin() => Count = 0;

    public void Add(MeshRenderer renderer, Material material, int level, in Matrix4x4 glTransform)
    {
        if (Count == renderers.Length)
        {
            Array.Resize(ref renderers, Count * 2);
            Array.Resize(ref materials, Count * 2);
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref levels, Count * 2);
        }
        renderers[Count] = renderer;
        materials[Count] = material;
        levels[Count] = level;
        transforms[Count++] = glTransform;
    }

    /// <summary>Lets go of the frame's renderers, so a destroyed one is not kept reachable from here.</summary>
    public void End()
    {
        Array.Clear(renderers, 0, Count);
        Array.Clear(materials, 0, Count);
        Count = 0;
    }
}
