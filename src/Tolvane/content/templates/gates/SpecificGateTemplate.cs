/*
 * Assembles the gate used for both characters and weapons; the caller's panel material and two
 * colours tell the kinds apart. It builds the frame and label areas, then passes the name, icon
 * and amount elements to a SpecificGateBehavior. Those three start without content, so the gate
 * shows no name, preview or count until they are filled in.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A gate that gives characters or a gun: the name on a strip at the top, the preview in the middle and, for
/// characters, how many join ("x3") below it.
/// </summary>
internal static class SpecificGateTemplate
{
    private const float NAME_FONT_SIZE = 38f;
    private const float AMOUNT_FONT_SIZE = 64f;
    private const float ICON_SIZE = 110f;
    private const float STRIP_SHARE = 0.26f;

    public static GameObject Build(string name, GatePalette palette, Material panel, Color back, Color strip)
    {
        GameObject root = GateFrame.Root(name, out Collider trigger, out Transform visuals);
        SpecificGateBehavior gate = root.AddComponent<SpecificGateBehavior>();
        gate.gateCollider = trigger;
        gate.gateVisuals = visuals;

        GateFrame.Frame(visuals, palette.Frame);
        // There is one panel with fixed colours, so neither it nor the fills below are handed to
        // the behavior.
        GateFrame.Panel("Panel", visuals, panel);

        RectTransform canvas = GateFrame.Canvas(visuals);
        RectTransform bounce = TrackTemplateParts.Area("Bounce", canvas, Vector2.Zero, Vector2.One);
        gate.bouncableVisuals = bounce;
        TrackTemplateParts.Fill(TrackTemplateParts.Area("Back", bounce, Vector2.Zero, Vector2.One), back);

        RectTransform nameStrip = TrackTemplateParts.Area("Name Back", bounce, new Vector2(0f, 1f - STRIP_SHARE), Vector2.One);
        TrackTemplateParts.Fill(nameStrip, strip);
        gate.displayNameText = TrackTemplateParts.Label(TrackTemplateParts.Area("Name", nameStrip, Vector2.Zero, Vector2.One), string.Empty, NAME_FONT_SIZE, GatePalette.LabelColor);
        // On the 230-unit canvas the icon's centre sits at 115 - 4 = 111, so it spans 56 to 166
        // and stays below the name strip, which begins at 170.2.
        gate.iconImage = TrackTemplateParts.Icon(TrackTemplateParts.Box("Icon", bounce, new Vector2(0.5f, 0.5f), new Vector2(ICON_SIZE, ICON_SIZE), new Vector2(0f, -4f)), null);
        // Built for weapon gates too, with the same height as the name strip.
        gate.amountText = TrackTemplateParts.Label(TrackTemplateParts.Area("Amount", bounce, Vector2.Zero, new Vector2(1f, STRIP_SHARE)), string.Empty, AMOUNT_FONT_SIZE, GatePalette.LabelColor);

        gate.gatePickUpParticle = TrackTemplateParts.Effect(OwnedEffects.BuildGatePickUp(), root.transform, new Vector3(0f, 0.2f, 0f));
        return root;
    }
}
