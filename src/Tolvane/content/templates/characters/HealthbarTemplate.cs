using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The floating health bar a character template carries: a small world-space canvas (a dark frame, a pale
/// mask fill and the green health fill, both filling from the left) that fades as one group.
/// </summary>
internal static class HealthbarTemplate
{
    /// <summary>World units per canvas pixel.</summary>
    public const float CANVAS_SCALE = 0.01f;

    public static readonly Vector2 BarSize = new(120f, 18f);

    /// <summary>A squad member's bar: green health on a pale mask in a dark frame.</summary>
    public static readonly HealthbarLook SquadLook = new(BarSize, 6f, new Color(0.17f, 0.14f, 0.25f, 0.85f),
        new Color(1f, 0.95f, 0.8f, 1f), new Color(0.36f, 0.82f, 0.29f, 1f));

    /// <summary>Adds a squad member's bar under <paramref name="character"/>, <paramref name="offset"/> above its origin.</summary>
    public static HealthbarBehaviour Add(GameObject character, Vector3 offset) => Add(character, offset, SquadLook);

    /// <summary>Adds a bar of <paramref name="look"/> under <paramref name="character"/>, <paramref name="offset"/> above its origin.</summary>
    public static HealthbarBehaviour Add(GameObject character, Vector3 offset, in HealthbarLook look)
    {
        GameObject holder = TemplateShapes.Child(character, "Healthbar", Vector3.Zero);
        HealthbarBehaviour healthbar = holder.AddComponent<HealthbarBehaviour>();

        GameObject bar = GameObject.WithTransform<RectTransform>("Bar");
        bar.layer = GameLayers.UI;
        bar.transform.SetParent(holder.transform, false);
        var barRect = (RectTransform)bar.transform;
        barRect.sizeDelta = look.Size;
        barRect.localScale = new Vector3(CANVAS_SCALE);
        bar.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        CanvasGroup group = bar.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;

        var inset = new Vector2(-look.Inset, -look.Inset);
        Fill(barRect, "Frame", Vector2.Zero, look.Frame, filled: false);
        Image mask = Fill(barRect, "Mask", inset, look.Mask, filled: true);
        Image health = Fill(barRect, "Health", inset, look.Health, filled: true);

        healthbar.healthBarObject = bar;
        healthbar.healthbarCanvasGroup = group;
        healthbar.healthbarOffset = offset;
        healthbar.maskFillImage = mask;
        healthbar.healthFillImage = health;
        healthbar.standartHealthbarColor = look.Health;
        // Shown by the bar's own set-up once its owner is initialised.
        bar.SetActive(false);
        return healthbar;
    }

    private static Image Fill(RectTransform parent, string name, Vector2 inset, Color color, bool filled)
    {
        GameObject child = GameObject.WithTransform<RectTransform>(name);
        child.layer = GameLayers.UI;
        child.transform.SetParent(parent, false);
        var rect = (RectTransform)child.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = inset;
        Image image = child.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        if (filled)
        {
            image.type = Image.Type.Filled;
            image.fillMethod = Image.FillMethod.Horizontal;
            image.fillOrigin = (int)Image.OriginHorizontal.Left;
        }
        return image;
    }
}

/// <summary>How a floating health bar looks: its canvas size in pixels, the inset of the fills in the frame, and its colours.</summary>
internal readonly record struct HealthbarLook(Vector2 Size, float Inset, Color Frame, Color Mask, Color Health);
