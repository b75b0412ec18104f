using System.Globalization;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A booster that shows what it gives standing on it: a character (that one and more of its kind join the
/// squad) or a gun (the squad takes it).
/// </summary>
/// <remarks>
/// Characters are made for the booster and destroyed when it is cleared without being taken; a pooled gun goes
/// back to its pool, and the booster forgets it, once the squad has it or the booster is cleared, so the gun
/// pool can hand it to someone else without the booster touching it again.
/// </remarks>
public class ExplicitBoosterBehavior : BoosterBehavior
{
    /// <summary>Where the shown character or gun stands above the booster.</summary>
    protected static readonly Vector3 DisplayOffset = new(0f, 1f, 0f);

    /// <summary>Optional.</summary>
    internal Text? amountText;

    internal Text? displayNameText;

    /// <summary>The character shown on the booster until it is taken.</summary>
    internal CharacterBehavior? boosterCharacter;

    /// <summary>The gun shown on the booster until it is taken.</summary>
    internal GunBehavior? boostedGun;

    /// <summary>
    /// <see cref="BoosterType.GiveCharacter"/>: the booster's character and <c>charactersAmount</c> − 1 more join
    /// (one in all for an amount of 1 or less). Any other type: the squad changes to the gun.
    /// </summary>
    public override void Apply(PlayerBehavior player)
    {
        if (BoosterData is null) return;
        if (BoosterData.BoosterType == BoosterType.GiveCharacter)
        {
            if (boosterCharacter is not null)
            {
                ActivateCharacter(player, boosterCharacter);
                boosterCharacter = null;
            }
            SkinsManager? skins = LevelController.SkinsManager;
            for (int i = 1; i < BoosterData.CharactersAmount; i++)
            {
                CharacterBehavior? character = skins?.GetCharacter<CharacterBehavior>(BoosterData.ExplicitId);
                if (character is not null) ActivateCharacter(player, character);
            }
        }
        else
        {
            player.ChangeGun(BoosterData.ExplicitId);
            ReturnGun();
        }
        if (boosterCollider is not null) boosterCollider.enabled = false;
    }

    public override void Clear()
    {
        base.Clear();
        if (boosterCharacter is not null)
        {
            boosterCharacter.gameObject.SetActive(false);
            boosterCharacter.EnableCollider();
            boosterCharacter.transform.rotation = Quaternion.Identity;
            // Characters are never pooled: one that was not taken would stay under this pooled booster for good.
            boosterCharacter.Clear();
            boosterCharacter = null;
        }
        ReturnGun();
    }

    protected override void Init()
    {
        base.Init();
        if (BoosterData is null) return;
        if (BoosterData.BoosterType == BoosterType.GiveCharacter) ShowCharacter(BoosterData);
        else ShowGun(BoosterData);
    }

    /// <summary>The gun's display name on the booster, and no amount.</summary>
    protected void ShowGunLabels(string gunId)
    {
        if (displayNameText is not null) displayNameText.text = LevelController.Database?.GetGunData(gunId)?.DisplayName ?? string.Empty;
        if (amountText is not null) amountText.text = string.Empty;
    }

    /// <summary>Hands the shown gun back to its pool and forgets it.</summary>
    protected void ReturnGun()
    {
        if (boostedGun is null) return;
        boostedGun.gameObject.SetActive(false);
        boostedGun.transform.SetParent(PoolManager.DefaultContainer);
        boostedGun = null;
    }

    private static void ActivateCharacter(PlayerBehavior player, CharacterBehavior character)
    {
        player.AddCharacter(character);
        character.EnableCollider();
        character.transform.rotation = Quaternion.Identity;
        character.transform.SetParent(PoolManager.DefaultContainer);
    }

    private void ShowCharacter(BoosterLevelData data)
    {
        if (boosterCollider is not null) boosterCollider.enabled = false;
        boosterCharacter = LevelController.SkinsManager?.GetCharacter<CharacterBehavior>(data.ExplicitId);
        if (boosterCharacter is not null)
        {
            Transform shown = boosterCharacter.transform;
            shown.SetParent(transform);
            shown.position = transform.position + DisplayOffset;
            // Turned to face the squad coming up the road.
            shown.localRotation = Rotation.Euler(0f, 180f, 0f);
            boosterCharacter.DisableCollider();
            boosterCharacter.DisableMovingAnimation();
            boosterCharacter.DisableHealthbar();
        }
        if (boosterCollider is not null) boosterCollider.enabled = true;
        if (amountText is not null) amountText.text = "x" + data.CharactersAmount.ToString(CultureInfo.InvariantCulture);
        if (displayNameText is not null) displayNameText.text = LevelController.Database?.GetCharacterData(data.ExplicitId)?.DisplayName ?? string.Empty;
    }

    private void ShowGun(BoosterLevelData data)
    {
        boostedGun = LevelController.SkinsManager?.GetGun<GunBehavior>(data.ExplicitId);
        if (boostedGun is not null)
        {
            boostedGun.transform.position = transform.position + DisplayOffset;
            boostedGun.transform.SetParent(transform);
        }
        ShowGunLabels(data.ExplicitId);
    }
}
