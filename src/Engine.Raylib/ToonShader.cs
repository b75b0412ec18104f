using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The lit toon shader and where its uniforms live. A renderer's property block overrides its material's values for
/// its own draw: the block's colours and floats win, the material fills in the rest, the toon defaults anything else.
/// </summary>
internal sealed class ToonShader : IDisposable
{
    private readonly int albedo;
    private readonly int rampMin;
    private readonly int rampMax;
    private readonly int emission;
    private readonly int rimColor;
    private readonly int rimOn;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly MaterialPropertyBlock overrides = new();

    public ToonShader()
    {
        Program = new InstancedShader("toon");
        albedo = Program.Location("albedo");
        rampMin = Program.Location("rampMin");
        rampMax = Program.Location("rampMax");
        emission = Program.Location("emission");
        rimColor = Program.Location("rimColor");
        rimOn = Program.Location("rimOn");
        lightDirection = Program.Location("lightDirection");
        lightColor = Program.Location("lightColor");
        viewPos = Program.Location("viewPos");
        fogColor = Program.Location("fogColor");
        fogRange = Program.Location("fogRange");
    }

    public InstancedShader Program { get; }

    /// <summary>The light, eye and haze of one camera's pass, in GL space.</summary>
    public void SetScene(Vector3 glLightDirection, Vector3 glLightColor, Vector3 glViewPosition, in Haze haze)
    {
        Program.Set(lightDirection, glLightDirection);
        Program.Set(lightColor, glLightColor);
        Program.Set(viewPos, glViewPosition);
        Program.Set(fogColor, haze.Color);
        Program.Set(fogRange, haze.Range);
    }

    /// <summary>A material's properties, with the toon defaults for any it lacks.</summary>
    public void SetMaterial(Material material) => Apply(material, null);

    /// <summary>What <paramref name="renderer"/> draws with: its property block over <paramref name="material"/>.</summary>
    public void SetRenderer(MeshRenderer renderer, Material material) => Apply(material, OverridesOf(renderer));

    /// <summary>The alpha <paramref name="renderer"/> draws with, which decides whether it is see-through.</summary>
    public float AlphaOf(MeshRenderer renderer, Material material) =>
        ColorOf(material, OverridesOf(renderer), ToonProperties.Color, ToonProperties.DefaultColor).a;

    public void Dispose() => Program.Dispose();

    private MaterialPropertyBlock? OverridesOf(MeshRenderer renderer)
    {
        if (!renderer.HasPropertyBlock()) return null;
        renderer.GetPropertyBlock(overrides);
        return overrides;
    }

    private void Apply(Material material, MaterialPropertyBlock? block)
    {
        Program.Set(albedo, ColorOf(material, block, ToonProperties.Color, ToonProperties.DefaultColor));
        Program.Set(rampMin, ColorOf(material, block, ToonProperties.RampMin, ToonProperties.DefaultRampMin));
        Program.Set(rampMax, ColorOf(material, block, ToonProperties.RampMax, ToonProperties.DefaultRampMax));
        Program.Set(emission, ColorOf(material, block, ToonProperties.EmissionColor, ToonProperties.DefaultEmission));
        Program.Set(rimColor, ColorOf(material, block, ToonProperties.RimColor, ToonProperties.DefaultRimColor));
        // A block's _RimOn decides on its own; otherwise the keyword or the material's float turns the rim on.
        var rim = block is not null && block.TryGetFloat(ToonProperties.RimOn, out var forced)
            ? forced > 0.5f
            : material.IsKeywordEnabled(ToonProperties.RimKeyword) || material.GetFloat(ToonProperties.RimOn) > 0.5f;
        Program.Set(rimOn, rim ? 1f : 0f);
    }

    private static Color ColorOf(Material material, MaterialPropertyBlock? block, int id, Color fallback) =>
        block is not null && block.TryGetColor(id, out var overridden) ? overridden
        : material.TryGetColor(id, out var value) ? value : fallback;
}
