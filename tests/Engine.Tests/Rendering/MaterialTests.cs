/*
 * Pins down how materials store properties and keywords, and when a renderer shares a material or
 * owns a copy. The tests change one material and then read both it and its relatives, so that
 * leaked state shows up. Properties are reached by name or by the id that PropertyToID gives for
 * the name, and the tests mix both forms on purpose of covering the same values.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private static readonly int Emission = Material.PropertyToID("_EmissionColor");
    private static readonly int RimOn = Material.PropertyToID("_RimOn");

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Assigns through sharedMaterial, so the renderer has no copy of its own until a test reads
    /// material.
    /// </summary>
    private static MeshRenderer Renderer(Material shared)
    {
        var renderer = new GameObject("r").AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void PropertyToID_IsStablePerName_AndDistinctAcrossNames()
    {
        Assert.Equal(Material.PropertyToID("_RampMin"), Material.PropertyToID("_RampMin"));
        // The predefined id must agree with a lookup by name, or code using one would miss values
        // set through the other.
        Assert.Equal(ToonProperties.RampMin, Material.PropertyToID("_RampMin"));
        Assert.NotEqual(Material.PropertyToID("_RampMin"), Material.PropertyToID("_RampMax"));
        // Names are case sensitive.
        Assert.NotEqual(Material.PropertyToID("_rampmin"), Material.PropertyToID("_RampMin"));
    }

    [Fact]
    public void Material_OfOneRenderer_IsACopy_SoTintingItLeavesTheOthersAlone()
    {
        var shared = new Material { name = "Enemy", color = Color.green };
        var flashing = Renderer(shared);
        var other = Renderer(shared);

        // This read makes the copy, so it has to come before the edits below.
        var own = flashing.material;
        own.SetColor(Emission, Color.red);
        own.color = Color.blue;
        own.EnableKeyword("RIM_ON");

        Assert.NotSame(shared, own);
        Assert.Same(own, flashing.material); // made once, on first access
        // The copy also takes the place of the shared material on this renderer, while the other
        // one keeps the original.
        Assert.Same(own, flashing.sharedMaterial);
        Assert.Same(shared, other.sharedMaterial);
        // Colour, property and keyword are checked separately, since a copy could share any one of
        // them by mistake.
        Assert.Equal(Color.green, shared.color);
        Assert.Equal(ToonProperties.DefaultEmission, shared.GetColor(Emission));
        Assert.False(shared.IsKeywordEnabled("RIM_ON"));
        Assert.Equal("Enemy (Instance)", own.name);

        // The other renderer's own copy starts from the shared material, not from the first copy.
        Assert.Equal(Color.green, other.material.color);

        flashing.sharedMaterial = shared; // back to sharing: the next access copies afresh
        Assert.NotSame(own, flashing.material);
        Assert.Equal(Color.green, flashing.material.color);
    }

    [Fact]
    public void Material_WithoutASharedOne_IsAPlainToonMaterial()
    {
        var renderer = new GameObject("r").AddComponent<MeshRenderer>();
        // Has to be checked before material is read, because that read creates one.
        Assert.False(renderer.hasMaterial);

        var material = renderer.material;

        Assert.True(renderer.hasMaterial);
        Assert.Equal(ToonProperties.ShaderName, material.shaderName);
        Assert.Equal(ToonProperties.DefaultRampMax, material.GetColor("_RampMax"));
    }

    [Fact]
    public void CopyConstructor_CopiesEveryProperty_AndTheCopiesChangeIndependently()
    {
        var source = new Material("Toon") { name = "src" };
        source.SetColor("_RampMin", new Color(0.1f, 0.2f, 0.3f));
        source.SetFloat(RimOn, 1f);
        source.SetFloat("_Custom", 7f);
        source.EnableKeyword("RIM_ON");

        // Copied after the source is filled and before either side changes, so later differences
        // come from the edits alone.
        var copy = new Material(source);
        copy.SetColor("_RampMin", Color.black);
        copy.SetFloat(RimOn, 0f);
        copy.SetColor("_Extra", Color.white); // grows the copy's storage only
        copy.DisableKeyword("RIM_ON");

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), source.GetColor("_RampMin"));
        Assert.Equal(1f, source.GetFloat(RimOn));
        // Never set on the copy itself, so 7 can only have come from the source.
        Assert.Equal(7f, copy.GetFloat("_Custom"));
        Assert.True(source.IsKeywordEnabled("RIM_ON"));
        Assert.False(copy.IsKeywordEnabled("RIM_ON"));
        Assert.False(source.HasProperty("_Extra"));
        Assert.True(copy.HasProperty("_Extra"));
        // The constructor keeps the name as it is, whereas a renderer's own copy gets the suffix
        // "(Instance)".
        Assert.Equal("src", copy.name);
    }

    [Fact]
    public void Properties_ReadBackWhatWasSet_AndMissingOnesReadAsZero()
    {
        var material = new Material("Unlit");
        Assert.False(material.HasProperty("_Color")); // only the toon shader brings defaults

        for (var i = 0; i < 20; i++) material.SetFloat("_F" + i, i); // past the initial capacity
        material.SetColor("_Color", Color.yellow);
        // A second write to the same name replaces the first, so cyan is read back.
        material.SetColor("_Color", Color.cyan);
        material.EnableKeyword("A");
        // Enabling is not counted: after two enables, a single disable turns A off and leaves B
        // on.
        material.EnableKeyword("A");
        material.EnableKeyword("B");
        material.DisableKeyword("A");

        // The last of the twenty values, written after the storage had to grow.
        Assert.Equal(19f, material.GetFloat("_F19"));
        Assert.Equal(Color.cyan, material.GetColor("_Color"));
        // Reading a property that was never set gives zero or clear instead of throwing.
        Assert.Equal(0f, material.GetFloat("_Missing"));
        Assert.Equal(Color.clear, material.GetColor("_Missing"));
        Assert.False(material.IsKeywordEnabled("A"));
        Assert.True(material.IsKeywordEnabled("B"));
    }
}
