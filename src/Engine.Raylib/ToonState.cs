namespace Engine.Raylib;

/// <summary>
/// Every value a toon draw takes from a renderer's material and property block, defaults filled in. Renderers with
/// equal states look alike, so they share a batch however many material instances they hold between them (every
/// character owns one for its hit flash, and a block only changes what it sets).
/// </summary>
internal readonly record struct ToonState(Color Albedo, Color RampMin, Color RampMax, Color Emission, Color RimColor, bool Rim)
{
    public static ToonState Of(Material material, MaterialPropertyBlock? block) => new(
        ColorOf(material, block, ToonProperties.Color, ToonProperties.DefaultColor),
        ColorOf(material, block, ToonProperties.RampMin, ToonProperties.DefaultRampMin),
        ColorOf(material, block, ToonProperties.RampMax, ToonProperties.DefaultRampMax),
        ColorOf(material, block, ToonProperties.EmissionColor, ToonProperties.DefaultEmission),
        ColorOf(material, block, ToonProperties.RimColor, ToonProperties.DefaultRimColor),
        // A block's _RimOn decides on its own; otherwise the keyword or the material's float turns the rim on.
        block is not null && block.TryGetFloat(ToonProperties.RimOn, out var forced)
            ? forced > 0.5f
            : material.IsKeywordEnabled(ToonProperties.RimKeyword) || material.GetFloat(ToonProperties.RimOn) > 0.5f);

    private static Color ColorOf(Material material, MaterialPropertyBlock? block, int id, Color fallback) =>
        block is not null && block.TryGetColor(id, out var overridden) ? overridden
        : material.TryGetColor(id, out var value) ? value : fallback;
}
