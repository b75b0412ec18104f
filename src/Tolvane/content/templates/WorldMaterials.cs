using Engine;

namespace Tolvane;

/// <summary>
/// Toon materials for world templates: soft colours under a cool shadow tint, shared by name so every
/// instance of a colour batches with the others.
/// </summary>
public static class WorldMaterials
{
    private static readonly Color CoolShadow = new(0.58f, 0.6f, 0.8f, 1f);
    private static readonly System.Collections.Generic.Dictionary<string, Material> cache = new();

    /// <summary>The shared toon material of that name, made once with the given colour.</summary>
    public static Material Toon(string name, Color albedo, bool rim = false)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out Material? existing))
            {
                return existing;
            }
            var material = new Material { name = name, color = albedo };
            material.SetColor(ToonProperties.RampMin, CoolShadow);
            if (rim)
            {
                material.EnableKeyword("RIM_ON");
            }
            cache[name] = material;
            return material;
        }
    }

    /// <summary>A glowing material (bullets, finish lights): emission over a warm albedo.</summary>
    public static Material Emissive(string name, Color albedo, Color emission)
    {
        Material material = Toon(name, albedo);
        material.SetColor(ToonProperties.EmissionColor, emission);
        return material;
    }

    /// <summary>Adds a child that draws one built-in mesh.</summary>
    public static MeshRenderer Shape(string name, PrimitiveMesh mesh, Material material, System.Numerics.Vector3 localPosition,
        System.Numerics.Vector3 localScale, Transform parent, bool castShadows = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = localScale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        renderer.castShadows = castShadows;
        return renderer;
    }
}
