using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The bullets guns fire: "Bullet", the squad's glowing yellow slug, and "Enemy Bullet", a hotter red one.
/// Each is a small trigger sphere on the bullet layer with a fading trail; its pool is made by the first gun
/// that fires it.
/// </summary>
public static class BulletTemplates
{
    public const string BULLET = "Bullet";
    public const string ENEMY_BULLET = "Enemy Bullet";

    /// <summary>Radius of a bullet's trigger volume, world units.</summary>
    public const float HIT_RADIUS = 0.15f;

    /// <summary>Registers both bullets under their names; fresh templates on each call.</summary>
    public static void Register(ContentRegistry registry)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Create(BULLET, new Color(1f, 0.86f, 0.3f, 1f)));
        registry.Register(Create(ENEMY_BULLET, new Color(1f, 0.32f, 0.22f, 1f)));
    }

    public static Template Create(string name, Color color)
    {
        Material body = TemplateShapes.Glowing(name, color, 0.9f);
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(color, 1f)],
            [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f)]);
        var width = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
        return new Template(name, () => Build(name, body, gradient, width));
    }

    private static GameObject Build(string name, Material body, Gradient gradient, AnimationCurve width)
    {
        var root = new GameObject(name) { layer = GameLayers.BULLET };
        SphereCollider volume = root.AddComponent<SphereCollider>();
        volume.radius = HIT_RADIUS;

        TemplateShapes.Part(root, "Slug", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f), new Vector3(90f, 0f, 0f), body);

        GameObject trailObject = TemplateShapes.Child(root, "Trail", Vector3.Zero);
        TrailRenderer trail = trailObject.AddComponent<TrailRenderer>();
        trail.time = 0.12f;
        trail.widthMultiplier = 0.12f;
        trail.widthCurve = width;
        trail.colorGradient = gradient;
        trail.minVertexDistance = 0.05f;
        trail.maxPoints = 16;
        trail.blendMode = EffectBlendMode.Additive;
        trailObject.SetActive(false);

        BulletBehavior bullet = root.AddComponent<BulletBehavior>();
        bullet.trail = trail;
        return root;
    }
}
