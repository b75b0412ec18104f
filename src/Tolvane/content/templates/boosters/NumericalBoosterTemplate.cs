/*
 * Assembles a numerical booster from the shared root, two orbs and a label canvas, then links each
 * piece to the behaviour on the root. The same method serves boosters with and without an icon,
 * and the icon decides only where the value's area begins.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>A numerical booster: a green orb for a helping operation, a red one for a harmful one, and the value (with the stat's icon when given) above it.</summary>
internal static class NumericalBoosterTemplate
{
    private const float ORB_HEIGHT = 0.8f;
    private const float ORB_SIZE = 0.85f;
    private const float LABEL_HEIGHT = 2f;
    private const float VALUE_FONT_SIZE = 72f;
    private const float ICON_SIZE = 56f;
    private static readonly Vector2 LabelSize = new(200f, 84f);

    public static GameObject Build(string name, Sprite? icon, BoosterPalette palette)
    {
        GameObject root = BoosterParts.Root(name, out Collider trigger, out Transform visuals, palette.Pad);
        NumericalBoosterBehavior booster = root.AddComponent<NumericalBoosterBehavior>();
        booster.boosterCollider = trigger;
        booster.visuals = visuals;
        booster.applyOnObstacleDestroyed = true;

        // The two orbs share one position and size, so they coincide until one is hidden; the
        // behaviour gets both objects to choose between.
        booster.positiveVisuals = TrackTemplateParts.Shape("Positive", PrimitiveMesh.Sphere, palette.PositiveOrb, visuals,
            new Vector3(0f, ORB_HEIGHT, 0f), new Vector3(ORB_SIZE), castShadows: true).gameObject;
        booster.negativeVisuals = TrackTemplateParts.Shape("Negative", PrimitiveMesh.Sphere, palette.NegativeOrb, visuals,
            new Vector3(0f, ORB_HEIGHT, 0f), new Vector3(ORB_SIZE), castShadows: true).gameObject;

        RectTransform canvas = BoosterParts.Canvas(visuals, LABEL_HEIGHT, LabelSize);
        TrackTemplateParts.Fill(TrackTemplateParts.Area("Back", canvas, Vector2.Zero, Vector2.One), BoosterPalette.LabelBack);
        Vector2 valueStart = Vector2.Zero;
        if (icon is not null)
        {
            TrackTemplateParts.Icon(TrackTemplateParts.Box("Icon", canvas, new Vector2(0f, 0.5f), new Vector2(ICON_SIZE, ICON_SIZE), new Vector2(ICON_SIZE * 0.7f, 0f)), icon);
            // Moves the value's left edge clear of the canvas's start: 0.3 of the 200-wide canvas
            // is 60, leaving 140 for the text. Without an icon the value spans the full width.
            valueStart = new Vector2(0.3f, 0f);
        }
        booster.valueText = TrackTemplateParts.Label(TrackTemplateParts.Area("Value", canvas, valueStart, Vector2.One), "+0", VALUE_FONT_SIZE, BoosterPalette.LabelColor);

        booster.pickUpParticle = BoosterParts.PickUpEffect(root);
        return root;
    }
}
