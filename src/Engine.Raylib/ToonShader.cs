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

    /// <summary>What <paramref name="renderer"/> draws with: its property block over <paramref name="material"/>.</summary>
    public ToonState StateOf(MeshRenderer renderer, Material material) => ToonState.Of(material, OverridesOf(renderer));

    public void Set(in ToonState state)
    {
        Program.Set(albedo, state.Albedo);
        Program.Set(rampMin, state.RampMin);
        Program.Set(rampMax, state.RampMax);
        Program.Set(emission, state.Emission);
        Program.Set(rimColor, state.RimColor);
        Program.Set(rimOn, state.Rim ? 1f : 0f);
    }

    public void Dispose() => Program.Dispose();

    private MaterialPropertyBlock? OverridesOf(MeshRenderer renderer)
    {
        if (!renderer.HasPropertyBlock()) return null;
        renderer.GetPropertyBlock(overrides);
        return overrides;
    }
}
