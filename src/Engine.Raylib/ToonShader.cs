using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>The lit toon shader and where its uniforms live.</summary>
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
    }

    public InstancedShader Program { get; }

    /// <summary>The light and eye of one camera's pass, in GL space.</summary>
    public void SetScene(Vector3 glLightDirection, Vector3 glLightColor, Vector3 glViewPosition)
    {
        Program.Set(lightDirection, glLightDirection);
        Program.Set(lightColor, glLightColor);
        Program.Set(viewPos, glViewPosition);
    }

    /// <summary>A material's properties, with the toon defaults for any it lacks.</summary>
    public void SetMaterial(Material material)
    {
        Program.Set(albedo, ColorOr(material, ToonProperties.Color, ToonProperties.DefaultColor));
        Program.Set(rampMin, ColorOr(material, ToonProperties.RampMin, ToonProperties.DefaultRampMin));
        Program.Set(rampMax, ColorOr(material, ToonProperties.RampMax, ToonProperties.DefaultRampMax));
        Program.Set(emission, ColorOr(material, ToonProperties.EmissionColor, ToonProperties.DefaultEmission));
        Program.Set(rimColor, ColorOr(material, ToonProperties.RimColor, ToonProperties.DefaultRimColor));
        var rim = material.IsKeywordEnabled(ToonProperties.RimKeyword) || material.GetFloat(ToonProperties.RimOn) > 0.5f;
        Program.Set(rimOn, rim ? 1f : 0f);
    }

    public void Dispose() => Program.Dispose();

    private static Color ColorOr(Material material, int id, Color fallback) =>
        material.TryGetColor(id, out var value) ? value : fallback;
}
