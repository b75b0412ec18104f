using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A pooled bullet: flies straight along its forward axis at its speed, vanishes once it has flown its range
/// or hit something, and goes back to its pool by being deactivated. Squad bullets hurt targets (enemies,
/// obstacles, gates), enemy bullets hurt squad members, and bullets of opposite sides annihilate each other.
/// </summary>
/// <remarks>
/// Expiry is exact at any frame rate: the frame that would carry the bullet past its range moves it only the
/// distance left, so it never flies further than its range, and it vanishes in that same frame. A travelled
/// distance within <see cref="RANGE_TOLERANCE"/> of the range counts as reaching it, so the rounding of a sum
/// of frame steps never adds a frame.
/// </remarks>
public sealed class BulletBehavior : Behaviour
{
    /// <summary>The effect played where two bullets of opposite sides meet.</summary>
    public const string HIT_PARTICLE_NAME = "Hit";

    /// <summary>The <see cref="selfDestroyDistance"/> of a bullet that never expires by distance.</summary>
    public const float NO_SELF_DESTROY = -1f;

    /// <summary>World units short of the range that already count as the range reached.</summary>
    public const float RANGE_TOLERANCE = 1e-4f;

    private const string OBSTACLE_LAYER_NAME = "Obstacle";

    private static int obstacleLayer = -1;

    internal TrailRenderer? trail;

    internal float damage;
    internal float speed;
    internal float selfDestroyDistance = NO_SELF_DESTROY;
    internal float distanceTraveled;
    internal bool isPlayerShooting;
    internal bool applyMagnet;
    internal float bulletStartX;
    internal float bulletFinalX;

    /// <summary>Its slot in <see cref="BulletFlights"/>; −1 when not in the list.</summary>
    internal int flightSlot = -1;

    private Vector3 direction = Vector3.UnitZ;

    /// <summary>The gun that fired this bullet.</summary>
    public GunBehavior? Gun { get; private set; }

    public float Damage => damage;

    public float Speed => speed;

    public float SelfDestroyDistance => selfDestroyDistance;

    public float DistanceTraveled => distanceTraveled;

    public bool IsPlayerShooting => isPlayerShooting;

    public bool ApplyMagnet => applyMagnet;

    public float BulletStartX => bulletStartX;

    public float BulletFinalX => bulletFinalX;

    /// <summary>
    /// Starts a flight from where the bullet stands. A magnet bullet will end its flight at a tenth of its
    /// starting sideways offset from the squad's line (the squad's current side shift).
    /// </summary>
    public void Init(GunBehavior gun, float damage, float speed, float selfDestroyDistance, bool isPlayerShooting, bool applyMagnet)
    {
        Gun = gun;
        this.damage = damage;
        this.speed = speed;
        this.selfDestroyDistance = selfDestroyDistance;
        this.isPlayerShooting = isPlayerShooting;
        // The side picks the layer, whatever the template says, so same-side bullets never pair.
        gameObject.layer = isPlayerShooting ? GameLayers.BULLET : GameLayers.ENEMY_BULLET;
        this.applyMagnet = applyMagnet;
        if (applyMagnet)
        {
            float sideShift = PlayerBehavior.Instance?.CurrentSideShift ?? 0f;
            bulletStartX = transform.position.X;
            bulletFinalX = sideShift + (bulletStartX - sideShift) * 0.1f;
        }
        distanceTraveled = 0f;
        // Nothing turns a bullet in flight, so its heading is read once.
        direction = transform.forward;
        if (trail is not null && Exists(trail)) trail.gameObject.SetActive(true);
        BulletFlights.Add(this);
    }

    /// <summary>Clears the trail and returns the bullet to its pool.</summary>
    public void SelfDestroy()
    {
        if (trail is not null && Exists(trail)) trail.Clear();
        gameObject.SetActive(false);
        if (trail is not null && Exists(trail)) trail.gameObject.SetActive(false);
    }

    /// <summary>
    /// One frame of flight along the direction it was fired in; true when this step reached the range (the
    /// caller then sends it back with <see cref="SelfDestroy"/>). Bullets are moved by <see cref="BulletFlights"/>.
    /// </summary>
    internal bool Fly(float deltaTime)
    {
        float step = speed * deltaTime;
        Transform self = transform;
        if (selfDestroyDistance == NO_SELF_DESTROY)
        {
            self.position += direction * step;
            return false;
        }

        float remaining = selfDestroyDistance - distanceTraveled;
        bool expires = step >= remaining - RANGE_TOLERANCE;
        if (expires) step = MathF.Max(remaining, 0f);
        Vector3 position = self.position + direction * step;
        distanceTraveled = expires ? selfDestroyDistance : distanceTraveled + step;

        if (applyMagnet)
        {
            // Written once: a bullet is a root, so its position reads back exactly as written.
            if (self.parent is not null)
            {
                self.position = position;
                position = self.position;
            }
            float t = selfDestroyDistance > 0f ? Mathf.Clamp01(distanceTraveled / selfDestroyDistance) : 1f;
            position.X = bulletStartX + (bulletFinalX - bulletStartX) * t;
        }
        self.position = position;
        return expires;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!gameObject.activeSelf) return;
        GameObject hit = other.gameObject;

        ITargetable? target = hit.GetComponent<ITargetable>();
        if (target is not null)
        {
            // Enemy bullets pass no damage to targets but are stopped by them.
            if (isPlayerShooting) target.GetHit(damage, transform.position, Gun?.GunData?.damageMultiplier ?? 1f);
            SelfDestroy();
            return;
        }

        if (!isPlayerShooting && hit.GetComponent<CharacterBehavior>() is { } member)
        {
            member.TakeDamage(damage, transform.position);
            SelfDestroy();
            return;
        }

        if (hit.GetComponent<BulletBehavior>() is { } bullet && bullet.isPlayerShooting != isPlayerShooting)
        {
            ParticlesController.PlayParticle(HIT_PARTICLE_NAME)?.SetPosition(transform.position);
            SelfDestroy();
        }
        if (gameObject.activeSelf && hit.layer == ObstacleLayer) SelfDestroy();
    }

    private static int ObstacleLayer
    {
        get
        {
            if (obstacleLayer < 0) obstacleLayer = LayerMask.NameToLayer(OBSTACLE_LAYER_NAME);
            return obstacleLayer;
        }
    }
}
