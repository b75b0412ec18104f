using Engine;

namespace Tolvane;

/// <summary>
/// The booster templates, by the names booster records use. Numerical boosters come with one stat's icon (and
/// one without for any); they fly to the squad when the obstacle they stand on breaks, a character waits to
/// be touched.
/// </summary>
public static class BoosterTemplates
{
    /// <summary>A numerical booster without an icon: just the operation and value.</summary>
    public const string NUMERICAL = "Booster Numerical";

    public const string DAMAGE = "Booster Damage";
    public const string FIRE_RATE = "Booster Fire Rate";
    public const string RANGE = "Booster Range";
    public const string HEALTH = "Booster Health";
    public const string CHARACTER = "Booster Character";

    /// <summary>A gun standing free on the booster.</summary>
    public const string GUN = "Booster Gun";

    /// <summary>A gun in a holder, placed per gun id.</summary>
    public const string WEAPON = "Booster Weapon";

    /// <summary>Registers every booster template; they share one set of materials.</summary>
    public static void Register(ContentRegistry registry)
    {
        var palette = new BoosterPalette();
        SpriteAtlas sprites = GameSprites.Load();
        Numerical(registry, NUMERICAL, null, palette);
        Numerical(registry, DAMAGE, TrackTemplateParts.Sprite(sprites, GameSprites.Damage), palette);
        Numerical(registry, FIRE_RATE, TrackTemplateParts.Sprite(sprites, GameSprites.FireRate), palette);
        Numerical(registry, RANGE, TrackTemplateParts.Sprite(sprites, GameSprites.Range), palette);
        Numerical(registry, HEALTH, TrackTemplateParts.Sprite(sprites, GameSprites.Heart), palette);
        registry.Register(new Template(CHARACTER, () => ExplicitBoosterTemplate.BuildCharacter(CHARACTER, palette)));
        registry.Register(new Template(GUN, () => ExplicitBoosterTemplate.BuildGun(GUN, palette)));
        registry.Register(new Template(WEAPON, () => ExplicitBoosterTemplate.BuildWeapon(WEAPON, palette)));
    }

    private static void Numerical(ContentRegistry registry, string name, Sprite? icon, BoosterPalette palette) =>
        registry.Register(new Template(name, () => NumericalBoosterTemplate.Build(name, icon, palette)));
}
