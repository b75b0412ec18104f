using Engine;

namespace Tolvane;

/// <summary>A squad member variant.</summary>
public sealed class CharacterData : AbstractData
{
    internal CharacterType characterType;

    /// <summary>The first default entry of each character type is what squads start and revive with.</summary>
    internal bool isDefault;

    /// <summary>When set, the member always carries <see cref="lockedGunId"/> instead of the squad's gun.</summary>
    internal bool isGunLocked;

    internal string lockedGunId = string.Empty;

    internal Sprite? previewSprite;

    internal ShootingImpactType shootingImpactType;

    internal string displayName = string.Empty;

    public CharacterType CharacterType => characterType;

    public bool IsDefault => isDefault;

    public bool IsGunLocked => isGunLocked;

    public string LockedGunId => lockedGunId;

    public Sprite? PreviewSprite => previewSprite;

    public ShootingImpactType ShootingImpactType => shootingImpactType;

    public string DisplayName => displayName;
}
