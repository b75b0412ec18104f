using Engine;

namespace Tolvane;

/// <summary>A gun variant: multipliers on the squad's stats, its bullets, pose and recoil.</summary>
public sealed class GunData : AbstractData
{
    internal bool isDefault;

    [ContentRange(0)]
    internal float fireRateMultiplier = 1f;

    [ContentRange(0)]
    internal float damageMultiplier = 1f;

    [ContentRange(0)]
    internal float bulletRangeMultiplier = 1f;

    /// <summary>World units per second.</summary>
    [ContentRange(0)]
    internal float bulletSpeed = 15f;

    /// <summary>Bullets per volley; 0 or less fires nothing, which the gun handles itself.</summary>
    internal int bulletsCount = 1;

    /// <summary>Fan width of one volley, degrees.</summary>
    internal float spread;

    internal Sprite? previewSprite;

    /// <summary>The shooting pose of humanoid characters.</summary>
    internal AnimationClip? poseAnimation;

    /// <summary>Recoil shift of the body.</summary>
    internal float shootingImpactDistance = 0.1f;

    /// <summary>Recoil time, seconds.</summary>
    [ContentRange(0)]
    internal float shootingImpactDuration = 0.1f;

    /// <summary>Recoil shape over its duration; an empty curve (always 0) unless the content gives one.</summary>
    internal AnimationCurve shootingImpactCurve = new();

    internal string displayName = string.Empty;

    public bool IsDefault => isDefault;

    public float FireRateMultiplier => fireRateMultiplier;

    public float DamageMultiplier => damageMultiplier;

    public float BulletRangeMultiplier => bulletRangeMultiplier;

    public float BulletSpeed => bulletSpeed;

    public int BulletsCount => bulletsCount;

    public float Spread => spread;

    public Sprite? PreviewSprite => previewSprite;

    public AnimationClip? PoseAnimation => poseAnimation;

    public float ShootingImpactDistance => shootingImpactDistance;

    public float ShootingImpactDuration => shootingImpactDuration;

    public AnimationCurve ShootingImpactCurve => shootingImpactCurve;

    public string DisplayName => displayName;
}
