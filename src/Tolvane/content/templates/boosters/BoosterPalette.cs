/*
 * Gathers the materials and label colours the booster builders draw with.
 * BoosterTemplates.Register creates one instance and its template delegates capture it, so the
 * boosters they build refer to the same materials.
 */
using Engine;

namespace Tolvane;

/// <summary>The boosters' shared materials and label colours; one set per registration, shared by every instance so they batch.</summary>
internal sealed class BoosterPalette
{
    /// <summary>
    /// The alpha of 0.6 leaves the scene partly visible behind the text.
    /// </summary>
    public static readonly Color LabelBack = new(0.1f, 0.12f, 0.22f, 0.6f);
    public static readonly Color LabelColor = Color.white;
    public static readonly Color AmountColor = new(1f, 0.9f, 0.35f, 1f);

    public readonly Material Pad = TrackTemplateParts.Toon("Booster pad", new Color(0.78f, 0.82f, 0.92f), rim: false);
    public readonly Material CharacterPad = TrackTemplateParts.Toon("Booster pad character", new Color(0.7f, 0.45f, 1f), rim: false);
    public readonly Material WeaponPad = TrackTemplateParts.Toon("Booster pad weapon", new Color(1f, 0.7f, 0.25f), rim: false);
    /// <summary>
    /// Unlike the pads, both orbs turn the rim on and pass a further colour.
    /// </summary>
    public readonly Material PositiveOrb = TrackTemplateParts.Toon("Booster positive", new Color(0.35f, 0.95f, 0.5f), rim: true, new Color(0.1f, 0.45f, 0.15f, 1f));
    public readonly Material NegativeOrb = TrackTemplateParts.Toon("Booster negative", new Color(1f, 0.35f, 0.35f), rim: true, new Color(0.5f, 0.08f, 0.08f, 1f));
}
