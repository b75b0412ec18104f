/*
 * Holds the label colours and toon materials that the gate builders draw with. The colours are
 * static, while the materials are instance fields, so constructing a palette creates its own set.
 * GateTemplates.Register constructs one palette and its template delegates capture it, which is
 * how separately built gates come to share the same material objects.
 */
using Engine;

namespace Tolvane;

/// <summary>The gates' shared materials and label colours; one set per registration, shared by every instance so they batch.</summary>
internal sealed class GatePalette
{
    public static readonly Color PositiveBack = new(0.16f, 0.55f, 1f, 0.72f);
    public static readonly Color NegativeBack = new(1f, 0.28f, 0.3f, 0.72f);
    public static readonly Color PositiveTitle = new(0.08f, 0.36f, 0.86f, 0.92f);
    public static readonly Color NegativeTitle = new(0.78f, 0.12f, 0.16f, 0.92f);
    public static readonly Color CharacterBack = new(0.62f, 0.36f, 1f, 0.72f);
    public static readonly Color CharacterTitle = new(0.42f, 0.18f, 0.82f, 0.92f);
    public static readonly Color WeaponBack = new(1f, 0.62f, 0.18f, 0.72f);
    public static readonly Color WeaponTitle = new(0.86f, 0.42f, 0.06f, 0.92f);
    public static readonly Color LabelColor = Color.white;

    public readonly Material Frame = TrackTemplateParts.Toon("Gate frame", new Color(0.97f, 0.96f, 0.92f), rim: true);
    /// <summary>
    /// The 0.35 alpha makes Toon's material see-through; the label backs (0.72) and title strips
    /// (0.92) in front of it are denser.
    /// </summary>
    public readonly Material PositivePanel = TrackTemplateParts.Toon("Gate positive", new Color(0.3f, 0.7f, 1f, 0.35f));
    public readonly Material NegativePanel = TrackTemplateParts.Toon("Gate negative", new Color(1f, 0.35f, 0.35f, 0.35f));
    public readonly Material CharacterPanel = TrackTemplateParts.Toon("Gate character", new Color(0.7f, 0.45f, 1f, 0.35f));
    public readonly Material WeaponPanel = TrackTemplateParts.Toon("Gate weapon", new Color(1f, 0.7f, 0.25f, 0.35f));
}
