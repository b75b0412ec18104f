/*
 * Builds a drawable object in one call, attaching it to its parent before the transform is
 * written, so position and scale count in the parent's space.
 */
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Makes a scene object that draws one built-in mesh.</summary>
internal static class DemoShapes
{
    public static MeshRenderer Add(string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale,
        Transform? parent = null, bool castShadows = false)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // Assigned as the shared material, so one material can serve many shapes.
        renderer.sharedMaterial = material;
        renderer.castShadows = castShadows;
        return renderer;
    }
}
