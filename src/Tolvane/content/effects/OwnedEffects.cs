/*
 * Builds particle effects out of one-shot bursts: each builder makes a new root object carrying
 * one system, adds child systems for further layers, and returns the root. AddBurst or
 * AddChildBurst comes first, because it writes the loop, space and burst settings that later lines
 * refine or override. The EffectKit helpers then set shape, drag, tint and size over life. Each
 * system's duration is at least as long as its longest particle life, which must be kept when
 * lifetimes are raised. No state is shared between calls.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The effects components own and play through the particle service (<c>PlayCase</c>): each builder makes
/// an effect object that a template parents under its own root. None starts on activation; the owner plays
/// it. Sizes read from the follow camera about 20 units away.
/// </summary>
public static class OwnedEffects
{
    /// <summary>A positive gate taken: green-cyan sparkles shooting up from the gate with a ring spreading on the road.</summary>
    public static GameObject BuildGatePickUp()
    {
        var root = new GameObject("Gate Pick Up");
        ParticleSystem sparkles = EffectKit.AddBurst(root, 40, 1f);
        sparkles.main.startLifetime = new MinMaxCurve(0.5f, 0.9f);
        sparkles.main.startSpeed = new MinMaxCurve(3f, 6f);
        sparkles.main.startSize = new MinMaxCurve(0.2f, 0.4f);
        sparkles.main.startColor = new MinMaxGradient(new Color(0.4f, 1f, 0.6f, 1f), new Color(0.7f, 1f, 1f, 1f));
        // Negative gravity keeps lifting the sparkles while drag takes away their launch speed.
        sparkles.main.gravityModifier = -0.3f;
        EffectKit.ConeUp(sparkles, 1.2f, 15f);
        EffectKit.Drag(sparkles, 1.5f);
        // The tint over life multiplies the start colour, so white at birth shows the picked
        // colour unchanged.
        EffectKit.FadeOver(sparkles, Color.white, new Color(0.6f, 1f, 0.8f, 1f));
        EffectKit.SizeOver(sparkles, 1f, 0.3f);
        EffectKit.Additive(sparkles);

        // A child system is needed because the ring has its own shape, speed and lifetime; it
        // starts together with the sparkles.
        ParticleSystem ring = EffectKit.AddChildBurst(root, "Ring", 24, 0.5f);
        ring.main.startLifetime = 0.35f;
        ring.main.startSpeed = 6f;
        ring.main.startSize = 0.35f;
        ring.main.startColor = new Color(0.6f, 1f, 0.8f, 1f);
        // A 90 degree cone is opened out flat, so the particles leave sideways along the road
        // instead of upwards. Without drag they would travel 6 * 0.35 = 2.1 units; drag ends the
        // ring short of that.
        EffectKit.ConeUp(ring, 0.1f, 90f);
        EffectKit.Drag(ring, 5f);
        // White at both ends leaves the colour alone and only fades alpha, here from 30% of the
        // life, about 0.1 s.
        EffectKit.FadeOver(ring, Color.white, Color.white, holdAlphaUntil: 0.3f);
        EffectKit.Additive(ring);
        return root;
    }

    /// <summary>A booster taken: a golden star burst around a flash.</summary>
    public static GameObject BuildBoosterPickUp()
    {
        var root = new GameObject("Booster Pick Up");
        ParticleSystem stars = EffectKit.AddBurst(root, 20, 0.7f);
        stars.main.startLifetime = new MinMaxCurve(0.4f, 0.6f);
        stars.main.startSpeed = new MinMaxCurve(3f, 5f);
        stars.main.startSize = new MinMaxCurve(0.25f, 0.4f);
        stars.main.startColor = new MinMaxGradient(new Color(1f, 0.95f, 0.5f, 1f), new Color(0.7f, 1f, 0.4f, 1f));
        stars.main.gravityModifier = -0.2f;
        EffectKit.Sphere(stars, 0.3f);
        EffectKit.Drag(stars, 3f);
        EffectKit.FadeOver(stars, Color.white, new Color(1f, 0.6f, 0.1f, 1f));
        EffectKit.SizeOver(stars, 1f, 0.2f);
        EffectKit.Additive(stars);

        // AddFlash scales its size from 0.6 to 1.2 over the life, so 1.8 grows from 1.08 to 2.16
        // units within 0.08 s.
        NamedEffects.AddFlash(root, new Color(1f, 0.95f, 0.6f, 1f), 1.8f);
        return root;
    }

    /// <summary>An obstacle breaking: tumbling chunks thrown up, a dust cloud and a few hot sparks.</summary>
    public static GameObject BuildObstacleDestruction()
    {
        var root = new GameObject("Obstacle Destruction");
        ParticleSystem chunks = EffectKit.AddBurst(root, 18, 1.3f);
        chunks.main.startLifetime = new MinMaxCurve(0.8f, 1.2f);
        chunks.main.startSpeed = new MinMaxCurve(5f, 9f);
        chunks.main.startSize = new MinMaxCurve(0.25f, 0.5f);
        chunks.main.startColor = new MinMaxGradient(new Color(0.55f, 0.4f, 0.28f, 1f), new Color(0.62f, 0.6f, 0.6f, 1f));
        chunks.main.gravityModifier = 2.2f;
        // The -90 degree turn about x points the half sphere up, so no chunk starts downwards into
        // the road; the strong gravity then pulls them back.
        EffectKit.Hemisphere(chunks, 0.6f, new Vector3(-90f, 0f, 0f));
        EffectKit.Spin(chunks, 720f);
        EffectKit.Meshes(chunks, PrimitiveMesh.Cube);
        // Chunks stay opaque for 80% of their life, up to 0.96 s, so they read as solid pieces and
        // not as smoke.
        EffectKit.FadeOver(chunks, Color.white, Color.white, holdAlphaUntil: 0.8f);
        EffectKit.SizeOver(chunks, 1f, 0.6f);

        ParticleSystem dust = EffectKit.AddChildBurst(root, "Dust", 10, 1f);
        dust.main.startLifetime = new MinMaxCurve(0.6f, 0.9f);
        dust.main.startSpeed = new MinMaxCurve(1f, 2.5f);
        dust.main.startSize = new MinMaxCurve(1.2f, 2f);
        dust.main.startColor = new Color(0.85f, 0.82f, 0.75f, 0.6f);
        EffectKit.Sphere(dust, 0.8f);
        EffectKit.Drag(dust, 2f);
        // The cloud swells as it thins: a 2 unit puff starts at 1.2 and ends at 2.8, while its
        // alpha, 0.6 at birth, falls from 20% of the life onwards.
        EffectKit.SizeOver(dust, 0.6f, 1.4f);
        EffectKit.FadeOver(dust, Color.white, Color.white, holdAlphaUntil: 0.2f);

        // Sparks live at most 0.3 s, so they are gone before the first chunk expires at 0.8 s.
        ParticleSystem sparks = EffectKit.AddChildBurst(root, "Sparks", 10, 0.4f);
        sparks.main.startLifetime = new MinMaxCurve(0.15f, 0.3f);
        sparks.main.startSpeed = new MinMaxCurve(6f, 10f);
        sparks.main.startSize = new MinMaxCurve(0.15f, 0.25f);
        sparks.main.startColor = new Color(1f, 0.8f, 0.4f, 1f);
        EffectKit.Sphere(sparks, 0.4f);
        EffectKit.Drag(sparks, 3f);
        EffectKit.FadeOver(sparks, Color.white, new Color(1f, 0.4f, 0.1f, 1f));
        EffectKit.Additive(sparks);
        return root;
    }

    /// <summary>The finish line crossed: two colours of confetti fired high, tumbling down slowly.</summary>
    public static GameObject BuildFinishConfetti()
    {
        var root = new GameObject("Finish Confetti");
        // One system picks its colours between two ends, so pink to yellow and blue to green need
        // a system each; a single one could not hold both pairs apart.
        Confetti(EffectKit.AddBurst(root, 40, 3.5f), new Color(1f, 0.3f, 0.5f, 1f), new Color(1f, 0.85f, 0.2f, 1f));
        Confetti(EffectKit.AddChildBurst(root, "Confetti B", 40, 3.5f), new Color(0.2f, 0.8f, 1f, 1f), new Color(0.5f, 1f, 0.4f, 1f));
        return root;
    }

    /// <summary>The chest paying out: gold coins fountaining up, with glints flashing in three waves.</summary>
    public static GameObject BuildChestMoney()
    {
        var root = new GameObject("Chest Money");
        ParticleSystem coins = EffectKit.AddBurst(root, 24, 1.5f);
        coins.main.startLifetime = new MinMaxCurve(1f, 1.4f);
        coins.main.startSpeed = new MinMaxCurve(6f, 10f);
        coins.main.startSize = 0.35f;
        coins.main.startColor = new MinMaxGradient(new Color(1f, 0.85f, 0.25f, 1f), new Color(1f, 0.72f, 0.1f, 1f));
        coins.main.gravityModifier = 2f;
        EffectKit.ConeUp(coins, 0.3f, 25f);
        EffectKit.FadeOver(coins, Color.white, Color.white, holdAlphaUntil: 0.8f);

        // The particle limit is raised from the default, which equals the count of 8, to 3 waves *
        // 8 = 24.
        ParticleSystem glints = EffectKit.AddChildBurst(root, "Glints", 8, 1.2f, maxParticles: 24);
        // Takes the place of the single burst set by AddChildBurst: 8 glints at 0, 0.15 and 0.3 s.
        // Glints live 0.3 to 0.5 s, so all three waves can be alive together, and a lower limit
        // would cut the later ones.
        glints.emission.SetBursts(new ParticleBurst(0f, 8f, 3, 0.15f));
        glints.main.startLifetime = new MinMaxCurve(0.3f, 0.5f);
        glints.main.startSpeed = new MinMaxCurve(2f, 4f);
        glints.main.startSize = new MinMaxCurve(0.15f, 0.3f);
        glints.main.startColor = new Color(1f, 0.95f, 0.7f, 1f);
        EffectKit.ConeUp(glints, 0.5f, 40f);
        // Shrinking to nothing ends each glint smoothly, so no alpha fade is set.
        EffectKit.SizeOver(glints, 1f, 0f);
        EffectKit.Additive(glints);
        return root;
    }

    /// <summary>A gun firing: a quick flash at the muzzle moving with the gun, and a few sparks forward (+z).</summary>
    public static GameObject BuildMuzzleFlash()
    {
        var root = new GameObject("Muzzle Flash");
        ParticleSystem flash = EffectKit.AddBurst(root, 3, 0.1f);
        // Overrides the world space set by AddBurst, so the flash stays on the muzzle as the squad
        // runs.
        flash.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        flash.main.startLifetime = 0.06f;
        flash.main.startSpeed = new MinMaxCurve(0.5f, 1.5f);
        flash.main.startSize = new MinMaxCurve(0.35f, 0.6f);
        flash.main.startColor = new Color(1f, 0.95f, 0.7f, 1f);
        // The angle and radius are set directly because ConeUp would also turn the shape from +z,
        // the firing direction, to +y.
        flash.shape.angle = 10f;
        flash.shape.radius = 0.02f;
        EffectKit.FadeOver(flash, Color.white, new Color(1f, 0.6f, 0.2f, 1f), holdAlphaUntil: 0.3f);
        EffectKit.Additive(flash);

        // These stay in world space, so once fired they no longer follow the gun. They cover 0.48
        // to 0.72 units in their 0.08 s.
        ParticleSystem sparks = EffectKit.AddChildBurst(root, "Sparks", 4, 0.1f);
        sparks.main.startLifetime = 0.08f;
        sparks.main.startSpeed = new MinMaxCurve(6f, 9f);
        sparks.main.startSize = new MinMaxCurve(0.08f, 0.12f);
        sparks.main.startColor = new Color(1f, 0.85f, 0.5f, 1f);
        sparks.shape.angle = 15f;
        sparks.shape.radius = 0.02f;
        EffectKit.Additive(sparks);
        return root;
    }

    /// <summary>A squad member picking up money: a small golden sparkle rising around it.</summary>
    public static GameObject BuildMoneyPickUp()
    {
        var root = new GameObject("Money Pick Up");
        ParticleSystem sparkle = EffectKit.AddBurst(root, 12, 0.5f);
        sparkle.main.startLifetime = 0.45f;
        sparkle.main.startSpeed = new MinMaxCurve(1.5f, 3f);
        sparkle.main.startSize = new MinMaxCurve(0.15f, 0.3f);
        sparkle.main.startColor = new Color(1f, 0.88f, 0.35f, 1f);
        // The sphere throws sparkles in all directions; this upward pull is what makes the whole
        // puff rise.
        sparkle.main.gravityModifier = -0.4f;
        EffectKit.Sphere(sparkle, 0.3f);
        EffectKit.Drag(sparkle, 2f);
        EffectKit.FadeOver(sparkle, Color.white, new Color(1f, 0.7f, 0.2f, 1f));
        EffectKit.Additive(sparkle);
        return root;
    }

    /// <summary>A character (squad member or enemy) hit: a small red-orange puff.</summary>
    public static GameObject BuildCharacterHit()
    {
        var root = new GameObject("Character Hit");
        ParticleSystem puff = EffectKit.AddBurst(root, 8, 0.4f);
        puff.main.startLifetime = new MinMaxCurve(0.2f, 0.35f);
        puff.main.startSpeed = new MinMaxCurve(2f, 4f);
        puff.main.startSize = new MinMaxCurve(0.2f, 0.35f);
        puff.main.startColor = new MinMaxGradient(new Color(1f, 0.4f, 0.25f, 1f), new Color(1f, 0.6f, 0.3f, 1f));
        EffectKit.Sphere(puff, 0.2f);
        EffectKit.Drag(puff, 3f);
        // Multiplied with the start colour this ends in a dark red: (1, 0.4, 0.25) becomes about
        // (0.8, 0.06, 0.03). With no additive blending the puff can darken what lies behind it.
        EffectKit.FadeOver(puff, Color.white, new Color(0.8f, 0.15f, 0.1f, 1f));
        EffectKit.SizeOver(puff, 1f, 0.4f);
        return root;
    }

    /// <summary>
    /// Gives both confetti systems the same motion, so they differ only in colour and fall as one
    /// cloud. Drag takes off the fast launch and gravity below 1 keeps the fall slow. Pieces stay
    /// opaque for 85% of their life, up to 2.55 of 3 s.
    /// </summary>
    private static void Confetti(ParticleSystem system, Color first, Color second)
    {
        system.main.startLifetime = new MinMaxCurve(2f, 3f);
        system.main.startSpeed = new MinMaxCurve(10f, 15f);
        system.main.startSize = new MinMaxCurve(0.2f, 0.35f);
        system.main.startColor = new MinMaxGradient(first, second);
        system.main.gravityModifier = 0.9f;
        EffectKit.ConeUp(system, 1.5f, 30f);
        EffectKit.Drag(system, 1.2f);
        EffectKit.Spin(system, 540f);
        EffectKit.Meshes(system, PrimitiveMesh.Cube);
        EffectKit.FadeOver(system, Color.white, Color.white, holdAlphaUntil: 0.85f);
    }
}
