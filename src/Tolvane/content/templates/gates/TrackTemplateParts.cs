using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The pieces gate and booster templates are built from: shapes, toon materials, world-space labels and owned effects.</summary>
internal static class TrackTemplateParts
{
    /// <summary>World units per canvas unit of the track labels: a 100-unit digit stands one unit tall.</summary>
    public const float CANVAS_SCALE = 0.01f;

    private static readonly Color CoolShadow = new(0.58f, 0.6f, 0.8f, 1f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A toon material; an alpha below 1 draws it see-through, an emission makes it glow.</summary>
    public static Material Toon(string name, Color albedo, bool rim = false, Color? emission = null)
    {
        var material = new Material { name = name, color = albedo };
        material.SetColor(ToonProperties.RampMin, CoolShadow);
        if (rim) material.EnableKeyword("RIM_ON");
        if (emission is { } glow) material.SetColor(ToonProperties.EmissionColor, glow);
        return material;
    }

    /// <summary>A child drawing one built-in mesh (a cylinder of scale 1 is 2 units tall).</summary>
    public static MeshRenderer Shape(string name, PrimitiveMesh mesh, Material material, Transform parent, Vector3 position, Vector3 scale,
        bool castShadows = false) =>
        WorldMaterials.Shape(name, mesh, material, position, scale, parent, castShadows);

    /// <summary>An empty child at a local position.</summary>
    public static Transform Child(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go.transform;
    }

    /// <summary>
    /// A world-space canvas of <paramref name="size"/> canvas units centred at <paramref name="position"/>, leaning
    /// back by <paramref name="pitch"/> degrees. Unturned, it reads from behind the element, where the camera is.
    /// </summary>
    public static RectTransform WorldCanvas(Transform parent, Vector3 position, Vector2 size, float pitch = 0f)
    {
        GameObject canvasObject = GameObject.WithTransform<RectTransform>("Canvas");
        var rect = (RectTransform)canvasObject.transform;
        rect.SetParent(parent, false);
        canvasObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        rect.sizeDelta = size;
        rect.localPosition = position;
        rect.localRotation = Rotation.Euler(pitch, 0f, 0f);
        rect.localScale = new Vector3(CANVAS_SCALE);
        return rect;
    }

    /// <summary>A rectangle anchored inside its parent between <paramref name="anchorMin"/> and <paramref name="anchorMax"/>.</summary>
    public static RectTransform Area(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = Center;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A rectangle of a fixed size centred on a point of its parent (given in the parent's 0..1 space).</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rect.SetParent(parent, false);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = Center;
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A plain tinted rectangle (no sprite) that the pointer ignores.</summary>
    public static Image Fill(RectTransform rect, Color color)
    {
        Image image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    public static Image Icon(RectTransform rect, Sprite? sprite)
    {
        Image image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A bold single-line label centred in its rectangle.</summary>
    public static Text Label(RectTransform rect, string text, float fontSize, Color color)
    {
        Text label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        label.richText = false;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Parents an effect built by <see cref="OwnedEffects"/> at a local position and returns its system.</summary>
    public static ParticleSystem Effect(GameObject effect, Transform parent, Vector3 position)
    {
        effect.transform.SetParent(parent, false);
        effect.transform.localPosition = position;
        return effect.GetComponent<ParticleSystem>()!;
    }

    /// <summary>A trigger box on the element's root, where pick-ups and bullets look for the element's component.</summary>
    public static BoxCollider Trigger(GameObject root, Vector3 center, Vector3 size)
    {
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = center;
        box.size = size;
        return box;
    }

    /// <summary>The named sprite of the game's sheet, or none.</summary>
    public static Sprite? Sprite(SpriteAtlas atlas, string name) => atlas.TryGet(name, out Sprite sprite) ? sprite : null;
}
