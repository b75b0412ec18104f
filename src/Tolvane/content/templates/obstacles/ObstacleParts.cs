using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The shared making of obstacle models: toon materials, shapes, the health label on a world-space canvas,
/// and the obstacle root with its volume, animator and destruction effect.
/// </summary>
internal static class ObstacleParts
{
    /// <summary>Units per canvas pixel of the health label: a 96-pixel digit is about a unit tall.</summary>
    public const float LABEL_SCALE = 0.01f;

    public const float LABEL_FONT_SIZE = 96f;

    public static readonly Vector2 LabelSize = new(220f, 120f);

    private static readonly Color CoolShadow = new(0.58f, 0.6f, 0.8f, 1f);
    private static readonly Color LabelPlate = new(0.1f, 0.1f, 0.16f, 0.55f);

    /// <summary>A toon material; <paramref name="rim"/> adds the rim light that lifts a model off the road.</summary>
    public static Material Toon(string name, Color albedo, bool rim = true)
    {
        var material = new Material { name = name, color = albedo };
        material.SetColor(ToonProperties.RampMin, CoolShadow);
        if (rim) material.EnableKeyword("RIM_ON");
        return material;
    }

    /// <summary>
    /// A child drawing one mesh. The material becomes the renderer's own as it is (not copied), so the parts
    /// given one material flash together when the obstacle tints it.
    /// </summary>
    public static MeshRenderer Shape(string name, PrimitiveMesh mesh, Material material, Transform parent,
        Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default, bool castShadows = true)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = localPosition;
        part.transform.localRotation = Rotation.Euler(localEuler);
        part.transform.localScale = localScale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        renderer.castShadows = castShadows;
        return renderer;
    }

    /// <summary>
    /// The health number on a dark plate, on a world-space canvas turned <paramref name="pitch"/> degrees about
    /// x (0 faces the squad, along −z; 45 faces the follow camera above and behind it).
    /// </summary>
    public static Text HealthLabel(Transform parent, Vector3 localPosition, float pitch)
    {
        GameObject canvasObject = GameObject.WithTransform<RectTransform>("Health Canvas");
        canvasObject.transform.SetParent(parent, false);
        canvasObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var canvasRect = (RectTransform)canvasObject.transform;
        canvasRect.sizeDelta = LabelSize;
        canvasRect.localPosition = localPosition;
        canvasRect.localRotation = Rotation.Euler(pitch, 0f, 0f);
        canvasRect.localScale = new Vector3(LABEL_SCALE);

        Image plate = Stretched("Plate", canvasRect).AddComponent<Image>();
        plate.color = LabelPlate;
        plate.raycastTarget = false;

        Text label = Stretched("Health Text", canvasRect).AddComponent<Text>();
        label.fontSize = LABEL_FONT_SIZE;
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        label.richText = false;
        label.raycastTarget = false;
        label.color = Color.white;
        label.text = "0";
        return label;
    }

    /// <summary>
    /// The obstacle's root on the "Obstacle" layer: its volume, an animator with "Rolling Speed", an empty
    /// "Visuals" child for the model and the destruction effect beside it (outside the model, which hides while
    /// the effect plays).
    /// </summary>
    public static ObstacleBehavior Root(string name, Vector3 volumeSize, DropFallingStyle dropFallingStyle)
    {
        var root = new GameObject(name) { layer = GameLayers.OBSTACLE };

        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = volumeSize;
        volume.center = new Vector3(0f, volumeSize.Y * 0.5f, 0f);

        Animator animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = RigControllers.Rolling();

        var visuals = new GameObject("Visuals");
        visuals.transform.SetParent(root.transform, false);

        GameObject destruction = OwnedEffects.BuildObstacleDestruction();
        destruction.transform.SetParent(root.transform, false);
        destruction.transform.localPosition = new Vector3(0f, volumeSize.Y * 0.5f, 0f);

        ObstacleBehavior obstacle = root.AddComponent<ObstacleBehavior>();
        obstacle.obstacleCollider = volume;
        obstacle.animator = animator;
        obstacle.visuals = visuals.transform;
        obstacle.destructionParticle = destruction.GetComponent<ParticleSystem>();
        obstacle.hitParticleName = NamedEffects.OBSTACLE_HIT;
        obstacle.dropFallingStyle = dropFallingStyle;
        return obstacle;
    }

    private static GameObject Stretched(string name, RectTransform parent)
    {
        GameObject child = GameObject.WithTransform<RectTransform>(name);
        child.transform.SetParent(parent, false);
        var rect = (RectTransform)child.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return child;
    }
}
