using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>What every pick-up template is made of: the root on the drop layer with its trigger, a spinning model and a trail.</summary>
internal static class DropTemplateParts
{
    /// <summary>Wide enough that a member running past on the next lane still catches the item.</summary>
    public const float TRIGGER_RADIUS = 0.45f;

    public const float SPIN_DEGREES_PER_SECOND = 180f;

    /// <summary>The rig's speed parameter; its default of 1 spins at <see cref="SPIN_DEGREES_PER_SECOND"/>.</summary>
    private const string ROLLING_SPEED = "Rolling Speed";

    /// <summary>The root: on the drop layer, with the pick-up component and its trigger volume (off until it lands).</summary>
    public static T Root<T>(string name, out GameObject root) where T : ItemDropBehaviour, new()
    {
        root = new GameObject(name) { layer = GameLayers.DROP };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = TRIGGER_RADIUS;
        trigger.center = new Vector3(0f, 0.4f, 0f);
        trigger.enabled = false;
        T item = root.AddComponent<T>();
        item.triggerRef = trigger;
        return item;
    }

    /// <summary>A child that the idle animation spins about the vertical; the model goes under it.</summary>
    public static Transform Spinner(GameObject root, ItemDropBehaviour item)
    {
        var spinner = new GameObject("Spinner");
        spinner.transform.SetParent(root.transform, false);
        spinner.transform.localPosition = new Vector3(0f, 0.4f, 0f);

        var controller = new AnimatorController("Drop Idle");
        controller.AddParameter(ROLLING_SPEED, AnimatorControllerParameterType.Float).defaultFloat = 1f;
        controller.AddClip(new AnimationClip("spin", 1f, loop: true));
        controller.AddLayer("Base").AddState("Spin", "spin");

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var rig = root.AddComponent<RollingRig>();
        rig.animator = animator;
        rig.part = spinner.transform;
        rig.axis = Vector3.UnitY;
        rig.degreesPerSecond = SPIN_DEGREES_PER_SECOND;
        item.animator = animator;
        return spinner.transform;
    }

    public static MeshRenderer Part(string name, Transform parent, PrimitiveMesh mesh, Material material,
        Vector3 localPosition, Vector3 localEuler, Vector3 localScale)
    {
        MeshRenderer renderer = WorldMaterials.Shape(name, mesh, material, localPosition, localScale, parent, castShadows: true);
        renderer.transform.localEulerAngles = localEuler;
        return renderer;
    }

    /// <summary>A short fading trail of the item's colour, shown after landing.</summary>
    public static void Trail(GameObject root, ItemDropBehaviour item, Color color)
    {
        var trailObject = new GameObject("Trail");
        trailObject.transform.SetParent(root.transform, false);
        trailObject.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.widthMultiplier = 0.18f;
        trail.widthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(color, 0f), new GradientColorKey(color, 1f)],
            [new GradientAlphaKey(0.8f, 0f), new GradientAlphaKey(0f, 1f)]);
        trail.colorGradient = gradient;
        trail.blendMode = EffectBlendMode.Additive;
        trailObject.SetActive(false);
        item.trailObject = trailObject;
    }

    /// <summary>A toon material of <paramref name="color"/> that glows a little, so pick-ups read against the road.</summary>
    public static Material Glowing(string name, Color color, float glow)
    {
        var material = new Material { name = name, color = color };
        material.SetColor(ToonProperties.EmissionColor, new Color(color.r * glow, color.g * glow, color.b * glow, 1f));
        return material;
    }
}
