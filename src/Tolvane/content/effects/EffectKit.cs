using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The shared making of effect systems: one-shot bursts, fades and shrinks.</summary>
internal static class EffectKit
{
    /// <summary>
    /// A one-shot system on <paramref name="host"/>: no looping, no steady rate, not started on activation
    /// (the particle service plays it), buffers sized to <paramref name="maxParticles"/>, particles left in
    /// the world where they were born.
    /// </summary>
    public static ParticleSystem AddBurst(GameObject host, int count, float duration, int? maxParticles = null)
    {
        ParticleSystem system = host.AddComponent<ParticleSystem>();
        ParticleMainModule main = system.main;
        main.loop = false;
        main.duration = duration;
        main.playOnAwake = false;
        main.maxParticles = maxParticles ?? count;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.emission.rateOverTime = 0f;
        system.emission.SetBursts(new ParticleBurst(0f, count));
        return system;
    }

    /// <summary>A child object at the parent's origin carrying a burst, played and stopped with its parent.</summary>
    public static ParticleSystem AddChildBurst(GameObject parent, string name, int count, float duration, int? maxParticles = null)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return AddBurst(child, count, duration, maxParticles);
    }

    /// <summary>Tints from <paramref name="from"/> to <paramref name="to"/> and fades out over the last part of the life.</summary>
    public static void FadeOver(ParticleSystem system, Color from, Color to, float holdAlphaUntil = 0.5f)
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdAlphaUntil), new GradientAlphaKey(0f, 1f)]);
        system.colorOverLifetime.enabled = true;
        system.colorOverLifetime.color = gradient;
    }

    /// <summary>Scales the size over the life from <paramref name="start"/> to <paramref name="end"/> times the start size.</summary>
    public static void SizeOver(ParticleSystem system, float start, float end)
    {
        system.sizeOverLifetime.enabled = true;
        system.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, start, 1f, end));
    }

    public static void Sphere(ParticleSystem system, float radius)
    {
        system.shape.shapeType = ParticleSystemShapeType.Sphere;
        system.shape.radius = radius;
    }

    /// <summary>A cone opening upwards (the shape's +z turned to +y).</summary>
    public static void ConeUp(ParticleSystem system, float radius, float angle)
    {
        system.shape.shapeType = ParticleSystemShapeType.Cone;
        system.shape.radius = radius;
        system.shape.angle = angle;
        system.shape.rotation = new Vector3(-90f, 0f, 0f);
    }

    /// <summary>A half sphere facing the way the shape's +z is turned to by <paramref name="rotation"/> (Euler degrees).</summary>
    public static void Hemisphere(ParticleSystem system, float radius, Vector3 rotation)
    {
        system.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        system.shape.radius = radius;
        system.shape.rotation = rotation;
    }

    /// <summary>Air drag that brings fast particles to a soft stop.</summary>
    public static void Drag(ParticleSystem system, float drag)
    {
        system.damping.enabled = true;
        system.damping.drag = drag;
    }

    /// <summary>Tumbling, for chunks and confetti.</summary>
    public static void Spin(ParticleSystem system, float degreesPerSecond)
    {
        system.main.startRotation = new MinMaxCurve(0f, 360f);
        system.rotationOverLifetime.enabled = true;
        system.rotationOverLifetime.angularVelocity = new MinMaxCurve(-degreesPerSecond, degreesPerSecond);
    }

    public static void Additive(ParticleSystem system) => system.rendering.blendMode = EffectBlendMode.Additive;

    /// <summary>Small solid pieces instead of soft dots.</summary>
    public static void Meshes(ParticleSystem system, PrimitiveMesh mesh)
    {
        system.rendering.renderMode = ParticleRenderMode.Mesh;
        system.rendering.mesh = mesh;
    }
}
