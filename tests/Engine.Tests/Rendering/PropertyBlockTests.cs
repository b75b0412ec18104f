/*
 * Checks how a MaterialPropertyBlock overrides material values for one renderer, from the block
 * alone up to per-frame use. xUnit builds a new instance for each test, so a fresh HeadlessHost
 * exists before renderers are made and is disposed afterwards. Values flow from a block through
 * SetPropertyBlock into the renderer, and the GetEffective calls then look in the block first and
 * the shared material second.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class PropertyBlockTests : IDisposable
{
    /// <summary>
    /// Static initialisers run before an instance's host is created, so PropertyToID has to work
    /// without one.
    /// </summary>
    private static readonly int Emission = Material.PropertyToID("_EmissionColor");
    private static readonly int Flash = Material.PropertyToID("_Flash");

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static MeshRenderer Renderer(Material shared)
    {
        var renderer = new GameObject("r").AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Block_StoresColoursAndFloatsByIdOrName_AndClears()
    {
        var block = new MaterialPropertyBlock();
        Assert.True(block.isEmpty);
        block.SetColor("_EmissionColor", Color.red);
        block.SetFloat(Flash, 0.25f);
        for (var i = 0; i < 9; i++) block.SetFloat("_Extra" + i, i); // grows past its first storage

        // Written by name and read by id here, then the reverse on the next line: both forms must
        // reach the same entry.
        Assert.Equal(Color.red, block.GetColor(Emission));
        Assert.Equal(0.25f, block.GetFloat("_Flash"));
        Assert.Equal(8f, block.GetFloat("_Extra8"));
        Assert.True(block.HasProperty("_EmissionColor") && block.HasProperty(Flash));
        Assert.False(block.HasProperty("_Color"));
        Assert.Equal(Color.clear, block.GetColor(Flash)); // a float is not a colour
        Assert.Equal(0f, block.GetFloat("_Missing"));

        block.Clear();
        Assert.True(block.isEmpty);
        Assert.False(block.HasProperty(Emission));
    }

    [Fact]
    public void SetPropertyBlock_OverridesOneRenderer_WithoutCopyingOrChangingTheSharedMaterial()
    {
        var shared = new Material { name = "Enemy", color = Color.green };
        shared.SetFloat(Flash, 0.5f);
        var hit = Renderer(shared);
        var other = Renderer(shared);

        var block = new MaterialPropertyBlock();
        block.SetColor(ToonProperties.Color, Color.red);
        hit.SetPropertyBlock(block);
        block.SetColor(ToonProperties.Color, Color.blue); // the renderer holds a copy: this changes nothing there

        Assert.Same(shared, hit.sharedMaterial);
        Assert.Equal(Color.green, shared.color);
        Assert.True(hit.HasPropertyBlock());
        Assert.False(other.HasPropertyBlock());
        Assert.Equal(Color.red, hit.GetEffectiveColor(ToonProperties.Color));
        Assert.Equal(Color.green, other.GetEffectiveColor(ToonProperties.Color));

        // What the block leaves alone still comes from the material, including later changes.
        shared.SetFloat(Flash, 0.75f);
        // The block holds only a colour, so 0.75 can come only from the material, read at call
        // time and not captured when the block was set.
        Assert.Equal(0.75f, hit.GetEffectiveFloat(Flash));
        Assert.Equal(ToonProperties.DefaultEmission, hit.GetEffectiveColor(Emission));
        Assert.Equal(0f, hit.GetEffectiveFloat(Material.PropertyToID("_Nowhere")));

        var read = new MaterialPropertyBlock();
        // Seeds a value that the renderer's block lacks. If GetPropertyBlock merged into its
        // argument, the 9 would survive.
        read.SetFloat(Flash, 9f);
        hit.GetPropertyBlock(read);
        Assert.Equal(Color.red, read.GetColor(ToonProperties.Color));
        Assert.False(read.HasProperty(Flash)); // replaced, not merged

        hit.SetPropertyBlock(null);
        Assert.False(hit.HasPropertyBlock());
        Assert.Equal(Color.green, hit.GetEffectiveColor(ToonProperties.Color));
        // A renderer with no block must empty the argument; the red read earlier would otherwise
        // remain.
        other.GetPropertyBlock(read);
        Assert.True(read.isEmpty);
    }

    [Fact]
    public void Flashing_EveryFrame_AllocatesNothing()
    {
        var renderer = Renderer(new Material());
        var block = new MaterialPropertyBlock();
        block.SetColor(Emission, Color.white);
        block.SetFloat(Flash, 1f);
        renderer.SetPropertyBlock(block); // first use makes the renderer's storage

        // The counter covers this thread alone. Setup and the first SetPropertyBlock stay above
        // it, so only the repeated path is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var frame = 0; frame < 100; frame++)
        {
            block.SetFloat(Flash, frame / 100f);
            renderer.SetPropertyBlock(block);
            sum += renderer.GetEffectiveFloat(Flash) + renderer.GetEffectiveColor(Emission).a;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The frames add 0.00 to 0.99, which is 49.5, and white's alpha adds 1 a hundred times,
        // giving 149.5. A stale block value in any frame would change the sum.
        Assert.Equal(149.5f, sum, 1e-3f);
    }
}
