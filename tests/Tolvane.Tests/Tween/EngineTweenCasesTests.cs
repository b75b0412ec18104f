/*
 * Runs the tween extensions for materials, audio, cameras, renderers, sprites and particles
 * against real components and reads the values back. The plain number properties share one theory,
 * fed by delegates that build a component and start its tween. Separate tests cover renderer
 * overrides, a material destroyed during its tween, and waiting for a particle system. The tweens
 * advance only when the world's host is stepped.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

/// <summary>The ready-made cases over engine components other than the transform.</summary>
public sealed class EngineTweenCasesTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    private static readonly int GlowId = Material.PropertyToID("_Glow");

    /// <summary>A number property: its value before, the started tween, and a reader.</summary>
    public static IEnumerable<object[]> NumberProperties()
    {
        // xUnit reads these rows before the test instance and its world exist. Each row therefore
        // holds a delegate, and the component and tween are created only when the test body calls
        // it.
        yield return Row("material float", () =>
        {
            var material = new Material();
            material.SetFloat(GlowId, 0.2f);
            return (material.DoFloat(GlowId, 0.6f, 1f), () => material.GetFloat(GlowId));
        });
        yield return Row("audio volume", () =>
        {
            AudioSource source = new GameObject("audio").AddComponent<AudioSource>();
            source.volume = 0.2f;
            return (source.DOVolume(0.6f, 1f), () => source.volume);
        });
        yield return Row("camera field of view", () =>
        {
            Camera camera = new GameObject("camera").AddComponent<Camera>();
            // Works in hundredths so that this row fits the shared numbers: 20 to 60 degrees reads
            // as 0.2 to 0.6.
            camera.fieldOfView = 0.2f * 100f;
            return (camera.DOFieldOfView(60f, 1f), () => camera.fieldOfView / 100f);
        });
        yield return Row("renderer override float", () =>
        {
            MeshRenderer renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
            renderer.sharedMaterial = new Material();
            // The renderer has no override yet, so the tween must take its starting value from the
            // shared material.
            renderer.sharedMaterial.SetFloat(GlowId, 0.2f);
            return (renderer.DOPropertyBlockFloat(GlowId, 0.6f, 1f), () => renderer.GetEffectiveFloat(GlowId));
        });
        yield return Row("sprite alpha", () =>
        {
            SpriteRenderer sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
            sprite.color = Color.white.WithAlpha(0.2f);
            return (sprite.DOFade(0.6f, 1f), () => sprite.color.a);
        });
    }

    [Fact]
    public void RendererOverrideColor_FlashesOneRenderer_LeavingTheSharedMaterialAndOtherOverridesAlone()
    {
        int emission = Material.PropertyToID("_EmissionColor");
        var shared = new Material();
        shared.SetColor(emission, Color.black);
        MeshRenderer flashed = new GameObject("flashed").AddComponent<MeshRenderer>();
        MeshRenderer other = new GameObject("other").AddComponent<MeshRenderer>();
        flashed.sharedMaterial = shared;
        other.sharedMaterial = shared;
        // This override is in place before the tween starts. The tween has to add its colour to
        // the existing block, because replacing the block would lose the 0.7.
        var kept = new MaterialPropertyBlock();
        kept.SetFloat(GlowId, 0.7f);
        flashed.SetPropertyBlock(kept);

        flashed.DOPropertyBlockColor(emission, Color.red, 1f);
        world.Host.Step(2, 0.25f);

        // Two steps of 0.25 s are half of the tween, halfway from black to red. Alpha is 1 at both
        // ends and stays there.
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), flashed.GetEffectiveColor(emission));
        Assert.Equal(0.7f, flashed.GetEffectiveFloat(GlowId));
        Assert.Equal(Color.black, shared.GetColor(emission));
        Assert.Equal(Color.black, other.GetEffectiveColor(emission));
        // The same material instance is still assigned, so the flash did not give this renderer a
        // copy of its own.
        Assert.Same(shared, flashed.sharedMaterial);
    }

    private static object[] Row(string name, Func<(TweenCase, Func<float>)> start) => [name, start];

    [Theory]
    [MemberData(nameof(NumberProperties))]
    public void NumberProperty_GoesFromItsValueToTheResult(string name, Func<(TweenCase, Func<float>)> start)
    {
        (TweenCase tween, Func<float> read) = start();

        // Half of the one-second tween. With linear easing, 0.2 to 0.6 passes through 0.4.
        world.Host.Step(2, 0.25f);
        Assert.True(Math.Abs(read() - 0.4f) < 1e-5f, name + " at half: " + read());
        world.Host.Step(2, 0.25f);
        Assert.True(Math.Abs(read() - 0.6f) < 1e-5f, name + " at the end: " + read());
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void MaterialColor_Eases_AndStopsWhenTheMaterialIsDestroyed()
    {
        int tint = Material.PropertyToID("_Tint");
        var material = new Material();
        material.SetColor(tint, Color.black);
        var doomed = new Material();
        doomed.SetColor(tint, Color.black);

        material.DOColor(tint, Color.white, 1f);
        TweenCase orphan = doomed.DOColor(tint, Color.white, 1f);
        // The material goes after its tween has started but before any frame has run. That tween
        // must end by itself, and the other one must carry on to half grey.
        EngineObject.Destroy(doomed);
        world.Host.Step(2, 0.25f);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.GetColor(tint));
        Assert.False(orphan.IsActive);
    }

    [Fact]
    public void ParticleWait_CompletesOnceTheSystemHasPlayedOut()
    {
        ParticleSystem particles = new GameObject("burst").AddComponent<ParticleSystem>();
        // A looping system would never play out. With 0.5 s of emission and a lifetime of 0.25 s,
        // the last particles are gone by about 0.75 s.
        particles.main.loop = false;
        particles.main.duration = 0.5f;
        particles.main.startLifetime = 0.25f;
        particles.Play();
        world.Host.Step(0.125f);
        Assert.True(particles.IsAlive());

        int completions = 0;
        // The wait begins 0.125 s into the burst. The next step only reaches 0.25 s, so completing
        // there would be too early.
        particles.WaitForEnd().OnComplete(() => completions++);
        world.Host.Step(0.125f);
        Assert.Equal(0, completions);

        // Polls in steps of 0.125 s and gives up after 2 s, so a wait that never completes fails
        // the test instead of hanging it.
        Assert.True(world.Host.RunUntil(() => completions == 1, 2f, 0.125f));
        Assert.False(particles.IsAlive());
    }
}
