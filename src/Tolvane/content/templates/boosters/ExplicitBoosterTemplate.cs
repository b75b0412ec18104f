using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Boosters that show what they give standing on them: a character with its name and how many join above its
/// head, or a gun with its name, either standing free or in a holder that turns it side-on to the camera.
/// </summary>
internal static class ExplicitBoosterTemplate
{
    private const float NAME_FONT_SIZE = 40f;
    private const float AMOUNT_FONT_SIZE = 56f;
    private static readonly Vector2 LabelSize = new(240f, 110f);

    /// <summary>A character booster; the character waits on an obstacle until it breaks, then is taken by touch.</summary>
    public static GameObject BuildCharacter(string name, BoosterPalette palette)
    {
        GameObject root = BoosterParts.Root(name, out Collider trigger, out Transform visuals, palette.CharacterPad);
        ExplicitBoosterBehavior booster = root.AddComponent<ExplicitBoosterBehavior>();
        Setup(booster, root, trigger, visuals, applyOnObstacleDestroyed: false);
        Labels(booster, visuals, 3.4f, withAmount: true);
        return root;
    }

    /// <summary>A gun standing free on the booster.</summary>
    public static GameObject BuildGun(string name, BoosterPalette palette)
    {
        GameObject root = BoosterParts.Root(name, out Collider trigger, out Transform visuals, palette.WeaponPad);
        ExplicitBoosterBehavior booster = root.AddComponent<ExplicitBoosterBehavior>();
        Setup(booster, root, trigger, visuals, applyOnObstacleDestroyed: true);
        Labels(booster, visuals, 2.1f, withAmount: false);
        return root;
    }

    /// <summary>A gun in a holder, turned to show its side to the camera behind the squad.</summary>
    public static GameObject BuildWeapon(string name, BoosterPalette palette)
    {
        GameObject root = BoosterParts.Root(name, out Collider trigger, out Transform visuals, palette.WeaponPad);
        WeaponBoosterBehavior booster = root.AddComponent<WeaponBoosterBehavior>();
        Setup(booster, root, trigger, visuals, applyOnObstacleDestroyed: true);
        Transform holder = TrackTemplateParts.Child("Gun Holder", visuals, new Vector3(0f, 1f, 0f));
        holder.localRotation = Rotation.Euler(0f, 90f, 0f);
        holder.localScale = new Vector3(1.5f);
        booster.gunHolder = holder;
        Labels(booster, visuals, 2.1f, withAmount: false);
        return root;
    }

    private static void Setup(ExplicitBoosterBehavior booster, GameObject root, Collider trigger, Transform visuals, bool applyOnObstacleDestroyed)
    {
        booster.boosterCollider = trigger;
        booster.visuals = visuals;
        booster.applyOnObstacleDestroyed = applyOnObstacleDestroyed;
        booster.pickUpParticle = BoosterParts.PickUpEffect(root);
    }

    private static void Labels(ExplicitBoosterBehavior booster, Transform visuals, float height, bool withAmount)
    {
        RectTransform canvas = BoosterParts.Canvas(visuals, height, LabelSize);
        TrackTemplateParts.Fill(TrackTemplateParts.Area("Back", canvas, Vector2.Zero, Vector2.One), BoosterPalette.LabelBack);
        float nameBottom = withAmount ? 0.5f : 0f;
        booster.displayNameText = TrackTemplateParts.Label(TrackTemplateParts.Area("Name", canvas, new Vector2(0f, nameBottom), Vector2.One),
            string.Empty, NAME_FONT_SIZE, BoosterPalette.LabelColor);
        if (!withAmount) return;
        booster.amountText = TrackTemplateParts.Label(TrackTemplateParts.Area("Amount", canvas, Vector2.Zero, new Vector2(1f, 0.5f)),
            string.Empty, AMOUNT_FONT_SIZE, BoosterPalette.AmountColor);
    }
}
