using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The effects the game plays by name through the particle service: where bullets meet, where a bullet
/// strikes a gate, where one chips an obstacle. Sizes read from the follow camera about 20 units away:
/// sparks a fifth to a third of a unit, flashes about one.
/// </summary>
public static class NamedEffects
{
    /// <summary>Two bullets meeting.</summary>
    public const string HIT = "Hit";

    /// <summary>A bullet striking a gate.</summary>
    public const string GATE_HIT = "Gate Hit";

    /// <summary>A bullet chipping an obstacle (the obstacles' authored hit effect).</summary>
    public const string OBSTACLE_HIT = "Obstacle Hit";

    /// <summary>
    /// The particle list of the particle service, in registration order. Each call makes fresh templates: a
    /// template keeps an inspection copy in the world that first looks at it.
    /// </summary>
    public static Particle[] CreateParticles() =>
    [
        new Particle(HIT, new Template(HIT, BuildHit)),
        new Particle(GATE_HIT, new Template(GATE_HIT, BuildGateHit)),
        new Particle(OBSTACLE_HIT, new Template(OBSTACLE_HIT, BuildObstacleHit)),
    ];

    /// <summary>Hot sparks thrown in every direction around a bright pop.</summary>
    public static GameObject BuildHit()
    {
        var root = new GameObject(HIT);
        ParticleSystem sparks = EffectKit.AddBurst(root, 12, 0.3f);
        sparks.main.startLifetime = new MinMaxCurve(0.15f, 0.3f);
        sparks.main.startSpeed = new MinMaxCurve(4f, 8f);
        sparks.main.startSize = new MinMaxCurve(0.22f, 0.38f);
        sparks.main.startColor = new MinMaxGradient(Color.white, new Color(1f, 0.9f, 0.5f, 1f));
        EffectKit.Sphere(sparks, 0.1f);
        EffectKit.Drag(sparks, 4f);
        EffectKit.FadeOver(sparks, new Color(1f, 0.95f, 0.7f, 1f), new Color(1f, 0.5f, 0.1f, 1f));
        EffectKit.SizeOver(sparks, 1f, 0.2f);
        EffectKit.Additive(sparks);

        AddFlash(root, new Color(1f, 0.9f, 0.6f, 1f), 0.9f);
        return root;
    }

    /// <summary>Cool blue sparks bouncing back off the gate's panel towards the squad.</summary>
    public static GameObject BuildGateHit()
    {
        var root = new GameObject(GATE_HIT);
        ParticleSystem sparks = EffectKit.AddBurst(root, 9, 0.35f);
        sparks.main.startLifetime = new MinMaxCurve(0.2f, 0.35f);
        sparks.main.startSpeed = new MinMaxCurve(3f, 6f);
        sparks.main.startSize = new MinMaxCurve(0.2f, 0.34f);
        sparks.main.startColor = new MinMaxGradient(Color.white, new Color(0.6f, 0.9f, 1f, 1f));
        EffectKit.Hemisphere(sparks, 0.15f, new Vector3(0f, 180f, 0f));
        EffectKit.Drag(sparks, 3f);
        EffectKit.FadeOver(sparks, new Color(0.8f, 0.95f, 1f, 1f), new Color(0.3f, 0.6f, 1f, 1f));
        EffectKit.SizeOver(sparks, 1f, 0.3f);
        EffectKit.Additive(sparks);

        AddFlash(root, new Color(0.6f, 0.85f, 1f, 1f), 0.8f);
        return root;
    }

    /// <summary>Chips knocked back towards the shooter that fall, and a puff of dust.</summary>
    public static GameObject BuildObstacleHit()
    {
        var root = new GameObject(OBSTACLE_HIT);
        ParticleSystem chips = EffectKit.AddBurst(root, 6, 0.6f);
        chips.main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        chips.main.startSpeed = new MinMaxCurve(3f, 6f);
        chips.main.startSize = new MinMaxCurve(0.12f, 0.22f);
        chips.main.startColor = new MinMaxGradient(new Color(0.55f, 0.4f, 0.28f, 1f), new Color(0.62f, 0.6f, 0.6f, 1f));
        chips.main.gravityModifier = 1.5f;
        EffectKit.Hemisphere(chips, 0.1f, new Vector3(0f, 180f, 0f));
        EffectKit.Spin(chips, 540f);
        EffectKit.Meshes(chips, PrimitiveMesh.Cube);
        EffectKit.FadeOver(chips, Color.white, Color.white, holdAlphaUntil: 0.8f);

        ParticleSystem dust = EffectKit.AddChildBurst(root, "Dust", 3, 0.6f);
        dust.main.startLifetime = new MinMaxCurve(0.4f, 0.6f);
        dust.main.startSpeed = new MinMaxCurve(0.5f, 1.2f);
        dust.main.startSize = new MinMaxCurve(0.5f, 0.8f);
        dust.main.startColor = new Color(0.85f, 0.82f, 0.75f, 0.5f);
        EffectKit.Sphere(dust, 0.15f);
        EffectKit.SizeOver(dust, 0.6f, 1.4f);
        EffectKit.FadeOver(dust, Color.white, Color.white, holdAlphaUntil: 0.2f);
        return root;
    }

    /// <summary>A single short glow at the point of impact.</summary>
    internal static void AddFlash(GameObject root, Color color, float size)
    {
        ParticleSystem flash = EffectKit.AddChildBurst(root, "Flash", 1, 0.1f);
        flash.main.startLifetime = 0.08f;
        flash.main.startSpeed = 0f;
        flash.main.startSize = size;
        flash.main.startColor = color;
        flash.shape.enabled = false;
        EffectKit.SizeOver(flash, 0.6f, 1.2f);
        EffectKit.FadeOver(flash, Color.white, Color.white, holdAlphaUntil: 0.3f);
        EffectKit.Additive(flash);
    }
}
