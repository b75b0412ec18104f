using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The floating bar over an enemy: a world-space canvas 1.2 × 0.16 units that turns to the camera, a dark
/// back, a pale mask and a red fill. Hidden until the enemy survives its first hit.
/// </summary>
internal static class EnemyHealthbar
{
    private const float CANVAS_SCALE = 0.01f;
    private static readonly Vector2 BarSize = new(120f, 16f);
    private static readonly Vector3 Offset = new(0f, 2.35f, 0f);

    /// <summary>Builds the bar under <paramref name="parent"/> and links it to <paramref name="health"/>.</summary>
    public static HealthbarBehaviour Build(Transform parent, HealthBehavior health)
    {
        var holder = new GameObject("Healthbar");
        holder.transform.SetParent(parent, false);
        HealthbarBehaviour healthbar = holder.AddComponent<HealthbarBehaviour>();

        GameObject bar = GameObject.WithTransform<RectTransform>("Bar");
        bar.transform.SetParent(holder.transform, false);
        bar.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var barRect = (RectTransform)bar.transform;
        barRect.sizeDelta = BarSize;
        barRect.localScale = new Vector3(CANVAS_SCALE);
        CanvasGroup fade = bar.AddComponent<CanvasGroup>();
        fade.alpha = 0f;

        Layer("Back", barRect, ToonPalette.Outline, filled: false);
        Image mask = Layer("Mask", barRect, ToonPalette.Cream.main, filled: true);
        Image fill = Layer("Fill", barRect, ToonPalette.Red.main, filled: true);

        healthbar.healthBarObject = bar;
        healthbar.healthbarCanvasGroup = fade;
        healthbar.healthbarOffset = Offset;
        healthbar.healthFillImage = fill;
        healthbar.maskFillImage = mask;
        healthbar.standartHealthbarColor = ToonPalette.Red.main;
        health.healthbar = healthbar;
        return healthbar;
    }

    private static Image Layer(string name, RectTransform parent, Color color, bool filled)
    {
        GameObject layer = GameObject.WithTransform<RectTransform>(name);
        layer.transform.SetParent(parent, false);
        var rect = (RectTransform)layer.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = filled ? new Vector2(-4f, -4f) : Vector2.Zero;
        Image image = layer.AddComponent<Image>();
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
