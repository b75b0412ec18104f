namespace Engine;

/// <summary>
/// The properties and keyword the built-in toon shader reads, with the defaults a new toon material
/// starts from. Lighting goes from <c>_RampMin</c> (turned away from the light) to <c>_RampMax</c> (facing
/// it); the result tints the albedo <c>_Color</c>; <c>_EmissionColor</c> is added on top; the rim light is
/// on while the keyword <c>RIM_ON</c> is enabled or <c>_RimOn</c> is above 0.5, in <c>_RimColor</c> (its
/// alpha is the strength).
/// </summary>
public static class ToonProperties
{
    /// <summary>The shader name of the toon shader; the one every material uses unless told otherwise.</summary>
    public const string ShaderName = "Toon";

    public static readonly int Color = Material.PropertyToID("_Color");
    public static readonly int RampMin = Material.PropertyToID("_RampMin");
    public static readonly int RampMax = Material.PropertyToID("_RampMax");
    public static readonly int EmissionColor = Material.PropertyToID("_EmissionColor");
    public static readonly int RimColor = Material.PropertyToID("_RimColor");
    public static readonly int RimOn = Material.PropertyToID("_RimOn");
    public static readonly int RimKeyword = Material.PropertyToID("RIM_ON");

    public static Color DefaultColor => Engine.Color.white;
    public static Color DefaultRampMin => new(0.62f, 0.64f, 0.78f, 1f);
    public static Color DefaultRampMax => Engine.Color.white;
    public static Color DefaultEmission => new(0f, 0f, 0f, 0f);
    public static Color DefaultRimColor => new(1f, 1f, 1f, 0.55f);

    internal static void ApplyDefaults(Material material)
    {
        material.SetColor(Color, DefaultColor);
        material.SetColor(RampMin, DefaultRampMin);
        material.SetColor(RampMax, DefaultRampMax);
        material.SetColor(EmissionColor, DefaultEmission);
        material.SetColor(RimColor, DefaultRimColor);
        material.SetFloat(RimOn, 0f);
    }
}
