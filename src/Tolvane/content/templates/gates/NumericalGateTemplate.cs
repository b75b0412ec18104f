/*
 * Assembles a numerical gate and hands its parts to a NumericalGateBehavior. GateFrame supplies
 * the root, trigger, posts and canvas, and the label pieces are then nested under one "Bounce"
 * area. The behavior receives both panels and both colour sets, while the labels are built in the
 * positive colours. A null title leaves out the strip and gives the value the whole canvas.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A numerical gate: a blue panel for a helping operation and a red one for a harmful one, the value ("+10",
/// "X2", "-5", "/2") big in the middle and, when given, the stat's title and icon on a strip above it.
/// </summary>
internal static class NumericalGateTemplate
{
    private const float VALUE_FONT_SIZE = 110f;
    private const float TITLE_FONT_SIZE = 40f;
    private const float TITLE_SHARE = 0.28f;
    private const float ICON_SIZE = 50f;

    public static GameObject Build(string name, string? title, Sprite? icon, GatePalette palette)
    {
        GameObject root = GateFrame.Root(name, out Collider trigger, out Transform visuals);
        NumericalGateBehavior gate = root.AddComponent<NumericalGateBehavior>();
        gate.gateCollider = trigger;
        gate.gateVisuals = visuals;

        GateFrame.Frame(visuals, palette.Frame);
        // Both panels fill the same space, and this method hides neither; the behavior holds a
        // reference to each.
        gate.positiveVisuals = GateFrame.Panel("Positive", visuals, palette.PositivePanel);
        gate.negativeVisuals = GateFrame.Panel("Negative", visuals, palette.NegativePanel);

        RectTransform canvas = GateFrame.Canvas(visuals);
        RectTransform bounce = TrackTemplateParts.Area("Bounce", canvas, Vector2.Zero, Vector2.One);
        gate.bouncableVisuals = bounce;

        RectTransform valueArea;
        if (title is null)
        {
            valueArea = TrackTemplateParts.Area("Back", bounce, Vector2.Zero, Vector2.One);
        }
        else
        {
            // Anchors are fractions of the canvas: of its 230 units, the strip takes the top 0.28
            // (64.4) and the value area the remaining 165.6. Without a title, titleBackImage is
            // not assigned here.
            RectTransform strip = TrackTemplateParts.Area("Title Back", bounce, new Vector2(0f, 1f - TITLE_SHARE), Vector2.One);
            gate.titleBackImage = TrackTemplateParts.Fill(strip, GatePalette.PositiveTitle);
            // The offset of 35 from the strip's left edge puts the 50-unit icon between 10 and 60.
            TrackTemplateParts.Icon(TrackTemplateParts.Box("Icon", strip, new Vector2(0f, 0.5f), new Vector2(ICON_SIZE, ICON_SIZE), new Vector2(ICON_SIZE * 0.7f, 0f)), icon);
            TrackTemplateParts.Label(TrackTemplateParts.Area("Title", strip, new Vector2(0.2f, 0f), Vector2.One), title, TITLE_FONT_SIZE, GatePalette.LabelColor);
            valueArea = TrackTemplateParts.Area("Back", bounce, Vector2.Zero, new Vector2(1f, 1f - TITLE_SHARE));
        }
        gate.backImage = TrackTemplateParts.Fill(valueArea, GatePalette.PositiveBack);
        gate.valueText = TrackTemplateParts.Label(TrackTemplateParts.Area("Value", valueArea, Vector2.Zero, Vector2.One), "+0", VALUE_FONT_SIZE, GatePalette.LabelColor);

        gate.positiveBackColor = GatePalette.PositiveBack;
        gate.negativeBackColor = GatePalette.NegativeBack;
        gate.positiveTitleColor = GatePalette.PositiveTitle;
        gate.negativeTitleColor = GatePalette.NegativeTitle;

        // Parented to the root, not the visuals, so shrinking the visuals does not scale the
        // effect.
        gate.gatePickUpParticle = TrackTemplateParts.Effect(OwnedEffects.BuildGatePickUp(), root.transform, new Vector3(0f, 0.2f, 0f));
        return root;
    }
}
