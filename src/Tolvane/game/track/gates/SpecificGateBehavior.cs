using System;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// A gate that gives something specific: characters of one id, or a gun for the whole squad. It shows the
/// character's or gun's preview and name, and for characters how many join.
/// </summary>
public class SpecificGateBehavior : GateBehavior
{
    internal Image? iconImage;
    internal Text? amountText;
    internal Text? displayNameText;

    /// <summary>Fills the icon and labels from the content record of the character or gun given.</summary>
    /// <remarks>An id without a record was reported when the database was loaded; the labels stay blank then.</remarks>
    public override void Init(AbstractLevelData data)
    {
        base.Init(data);
        if (Data is null) return;
        LevelsDatabase? database = LevelController.Database;
        switch (Data.GateType)
        {
            case GateType.GiveWeapon:
                GunData? gun = database?.GetGunData(Data.ExplicitId);
                Show(gun?.PreviewSprite, gun?.DisplayName, string.Empty);
                break;
            case GateType.GiveCharacter:
                CharacterData? character = database?.GetCharacterData(Data.ExplicitId);
                Show(character?.PreviewSprite, character?.DisplayName, "x" + Data.CharactersAmount.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>At least one new character of the id joins the squad, or the squad takes the gun.</summary>
    public override void Apply(PlayerBehavior player)
    {
        base.Apply(player);
        if (Data is null) return;
        switch (Data.GateType)
        {
            case GateType.GiveCharacter:
                SkinsManager? skins = LevelController.SkinsManager;
                int amount = Math.Max(1, Data.CharactersAmount);
                for (int i = 0; i < amount; i++)
                {
                    CharacterBehavior? character = skins?.GetCharacter<CharacterBehavior>(Data.ExplicitId);
                    if (character is not null) player.AddCharacter(character);
                }
                break;
            case GateType.GiveWeapon:
                player.ChangeGun(Data.ExplicitId);
                break;
        }
        PlayGateSound(true);
    }

    private void Show(Sprite? icon, string? displayName, string amount)
    {
        if (iconImage is not null)
        {
            // A record without a preview shows no icon rather than a blank square.
            iconImage.sprite = icon;
            iconImage.enabled = icon is not null;
        }
        if (displayNameText is not null) displayNameText.text = displayName ?? string.Empty;
        if (amountText is not null) amountText.text = amount;
    }
}
