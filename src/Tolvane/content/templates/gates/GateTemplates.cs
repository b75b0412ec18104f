using Engine;

namespace Tolvane;

/// <summary>
/// The gate templates, by the names gate records use. Numerical gates come titled for one stat (and one
/// untitled for any), money gates are numerical gates titled "Money"; characters and guns have their own.
/// </summary>
public static class GateTemplates
{
    /// <summary>A numerical gate without a title: just the operation and value.</summary>
    public const string NUMERICAL = "Gate Numerical";

    public const string DAMAGE = "Gate Damage";
    public const string FIRE_RATE = "Gate Fire Rate";
    public const string RANGE = "Gate Range";
    public const string HEALTH = "Gate Health";
    public const string MONEY = "Gate Money";
    public const string CHARACTER = "Gate Character";
    public const string WEAPON = "Gate Weapon";

    /// <summary>Registers every gate template; they share one set of materials.</summary>
    public static void Register(ContentRegistry registry)
    {
        var palette = new GatePalette();
        SpriteAtlas sprites = GameSprites.Load();
        Numerical(registry, NUMERICAL, null, null, palette);
        Numerical(registry, DAMAGE, "Damage", TrackTemplateParts.Sprite(sprites, GameSprites.Damage), palette);
        Numerical(registry, FIRE_RATE, "Fire Rate", TrackTemplateParts.Sprite(sprites, GameSprites.FireRate), palette);
        Numerical(registry, RANGE, "Range", TrackTemplateParts.Sprite(sprites, GameSprites.Range), palette);
        Numerical(registry, HEALTH, "Health", TrackTemplateParts.Sprite(sprites, GameSprites.Heart), palette);
        Numerical(registry, MONEY, "Money", TrackTemplateParts.Sprite(sprites, GameSprites.Money), palette);
        registry.Register(new Template(CHARACTER, () =>
            SpecificGateTemplate.Build(CHARACTER, palette, palette.CharacterPanel, GatePalette.CharacterBack, GatePalette.CharacterTitle)));
        registry.Register(new Template(WEAPON, () =>
            SpecificGateTemplate.Build(WEAPON, palette, palette.WeaponPanel, GatePalette.WeaponBack, GatePalette.WeaponTitle)));
    }

    private static void Numerical(ContentRegistry registry, string name, string? title, Sprite? icon, GatePalette palette) =>
        registry.Register(new Template(name, () => NumericalGateTemplate.Build(name, title, icon, palette)));
}
