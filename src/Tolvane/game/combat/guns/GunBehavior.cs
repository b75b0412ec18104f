using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A gun of a squad member or an enemy: fires volleys of pooled bullets straight along the road, squad
/// bullets forward (+z), enemy bullets back (−z), fanned out by a random angle within its spread. Guns are
/// pooled per gun id by the content registry, which hands each one its record through <see cref="SetData"/>.
/// </summary>
/// <remarks>
/// Every gun firing the same bullet template shares one bullet pool, "PlayerBullet_" + the template's name,
/// found in the pool registry or made by the first such gun. The gun's own orientation plays no part in
/// where its bullets go: there is no aiming.
/// </remarks>
public sealed class GunBehavior : Behaviour, IGunSkin
{
    /// <summary>How the shared bullet pools are named: this prefix, then the bullet template's name.</summary>
    public const string BULLET_POOL_PREFIX = "PlayerBullet_";

    /// <summary>Where bullets appear; the gun's own origin when left unset.</summary>
    internal Transform? shootPoint;

    internal Template? bulletTemplate;

    /// <summary>Squad bullets of this gun converge toward the squad's line over their flight.</summary>
    internal bool magnetBullets;

    /// <summary>Played once per bullet fired; may be absent.</summary>
    internal ParticleSystem? muzzleParticle;

    private PoolGeneric<BulletBehavior>? bulletPool;

    /// <summary>The record of the gun id this instance was last handed out for.</summary>
    public GunData? GunData { get; private set; }

    /// <summary>Distance this gun's bullets fly before they vanish; see <see cref="RecalculateBulletRange"/>.</summary>
    public float BulletRange { get; private set; }

    /// <summary>The shared pool this gun takes its bullets from; none when the gun has no usable bullet template.</summary>
    public PoolGeneric<BulletBehavior>? BulletPool => bulletPool;

    protected override void Awake()
    {
        if (bulletTemplate is null)
        {
            Debug.LogError("[Gun]: '" + name + "' has no bullet template; it fires nothing.", this);
            return;
        }
        string poolName = BULLET_POOL_PREFIX + bulletTemplate.name;
        if (PoolManager.TryGetPool(poolName, out IPool? shared))
        {
            bulletPool = shared as PoolGeneric<BulletBehavior>;
            if (bulletPool is null) Debug.LogError("[Gun]: the pool '" + poolName + "' is not a bullet pool; '" + name + "' fires nothing.", this);
            return;
        }
        bulletPool = new PoolGeneric<BulletBehavior>(bulletTemplate, poolName);
    }

    protected override void OnDestroy()
    {
        if (bulletPool is null) return;
        PoolManager.DestroyPool(bulletPool);
        bulletPool = null;
    }

    public void SetData(GunData data) => GunData = data;

    /// <summary>
    /// Range := the gun's <c>bulletRangeMultiplier</c> (added to, not multiplied by), then every modifier in
    /// list order, raised to <paramref name="minRange"/> if below.
    /// </summary>
    public void RecalculateBulletRange(List<StatModifier> modifiers, float minRange)
    {
        float range = GunData?.bulletRangeMultiplier ?? 0f;
        for (int i = 0; i < modifiers.Count; i++) range = modifiers[i].ApplyValue(range);
        BulletRange = range < minRange ? minRange : range;
    }

    /// <summary>
    /// Fires one volley of <c>bulletsCount</c> bullets from the shoot point. With a spread each bullet turns
    /// about the vertical axis by a random angle within ±spread/2, the first one by a tenth of its draw, so a
    /// volley's first bullet stays near the centre line.
    /// </summary>
    public void Shoot(float damage, bool isPlayerShooting)
    {
        GunData? data = GunData;
        if (data is null || bulletPool is null) return;

        Vector3 origin = (shootPoint ?? transform).position;
        Vector3 baseDirection = isPlayerShooting ? Vector3.UnitZ : -Vector3.UnitZ;
        bool applyMagnet = isPlayerShooting && magnetBullets;
        bool muzzlePlayed = false;
        for (int i = 0; i < data.bulletsCount; i++)
        {
            BulletBehavior? bullet = bulletPool.GetPooledComponent();
            if (bullet is null) return;

            Transform bulletTransform = bullet.transform;
            bulletTransform.SetPositionAndRotation(origin, Quaternion.Identity);
            bulletTransform.localScale = Vector3.One;

            Vector3 direction = baseDirection;
            if (data.spread != 0f)
            {
                float half = data.spread * 0.5f;
                float angle = Rng.Range(-half, half);
                if (i == 0) angle *= 0.1f;
                direction = Rotation.Rotate(Rotation.AngleAxis(angle, Vector3.UnitY), direction);
            }
            bulletTransform.rotation = Rotation.LookRotation(direction);

            bullet.Init(this, damage, data.bulletSpeed, BulletRange, isPlayerShooting, applyMagnet);
            // Once the flash is playing (it and every effect under it emitting), playing it again for the next
            // bullets of the volley changes nothing, and would only walk its hierarchy again.
            if (!muzzlePlayed && muzzleParticle is not null && Exists(muzzleParticle))
            {
                muzzleParticle.Play();
                muzzlePlayed = true;
            }
        }
    }
}
