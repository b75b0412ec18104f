using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The shared making of the combat templates' simple shapes: toon materials and primitive parts.</summary>
internal static class TemplateShapes
{
    /// <summary>A toon material of one colour, lit from <paramref name="shadow"/> up to white.</summary>
    public static Material Toon(string name, Color color, Color? shadow = null)
    {
        var material = new Material { name = name, color = color };
        if (shadow is { } rampMin) material.SetColor(ToonProperties.RampMin, rampMin);
        return material;
    }

    /// <summary>A toon material that glows in its own colour (bullets, muzzles).</summary>
    public static Material Glowing(string name, Color color, float glow)
    {
        Material material = Toon(name, color);
        material.SetColor(ToonProperties.EmissionColor, new Color(color.r * glow, color.g * glow, color.b * glow, 1f));
        return material;
    }

    /// <summary>An empty child object at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name) { layer = parent.layer };
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = localPosition;
        return child;
    }

    /// <summary>A child drawing <paramref name="mesh"/> at a local position and scale.</summary>
    public static MeshRenderer Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 localScale,
        Material material, bool castShadows = false) =>
        WorldMaterials.Shape(name, mesh, material, localPosition, localScale, parent.transform, castShadows);

    /// <summary>A part as above, turned by Euler angles in degrees.</summary>
    public static MeshRenderer Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 localScale,
        Vector3 localEulerAngles, Material material)
    {
        MeshRenderer renderer = Part(parent, name, mesh, localPosition, localScale, material);
        renderer.transform.localEulerAngles = localEulerAngles;
        return renderer;
    }
}
