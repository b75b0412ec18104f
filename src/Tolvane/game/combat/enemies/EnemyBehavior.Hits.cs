using System.Globalization;
using System.Numerics;
using Engine;

namespace Tolvane;

// Taking hits: the red flash, the running damage number and death.
public partial class EnemyBehavior
{
    private const string DAMAGE_TEXT_FORMAT = "-{0}";

    /// <summary>Hits closer together than this add up in one damage number.</summary>
    private const float DAMAGE_TEXT_MERGE_TIME = 0.3f;

    private const float OVERLAY_TIME = 0.15f;
    private const float DEATH_SLIDE_TIME = 2f;

    private static readonly int DAMAGE_TEXT_HASH = NameHash.Of(DamageText.NAME);
    private static readonly int REVERSABLE_BOUNCE_HASH = NameHash.Of(TweenEasingCurves.REVERSABLE_BOUNCE);
    private static readonly int EMISSION_COLOR = Material.PropertyToID("_EmissionColor");
    private static readonly Color OverlayColor = new(1f, 0f, 0f, 1f);
    private static readonly Color NoEmission = new(0f, 0f, 0f, 0f);
    private static readonly Color DamageTextColor = new(1f, 0f, 0f, 1f);
    private static readonly Vector3 DamageTextOffset = new(0f, 2f, 0f);
    private static readonly Vector3 DeathSlide = new(0f, 0f, 3f);

    // Kept and started again for each hit's flash: a stream of hits makes no new cases.
    private MaterialColorTween? overlayCase;
    private TweenCase? disablingCase;
    private FloatingTextBehavior? floatingText;
    private float lastTimeFloatingText;
    private float flyingDamage;
    private SimpleCallback? overlayCompleted;
    private SimpleCallback? floatingTextFinished;

    /// <summary>
    /// A bullet or a squad member hurts the enemy: a killing hit makes it die without a number; a surviving
    /// one flashes it red, shows the damage and plays "Impact". A dead enemy takes no further hits.
    /// </summary>
    public virtual void GetHit(float damage, Vector3 hitPoint, float gunModifier)
    {
        // Loot and the death slide must happen once, whatever still reaches the body.
        if (isDead || Health is null) return;

        Health.Subtract(damage);
        hitParticle?.PlayUnheld();
        if (Health.IsDepleted)
        {
            Die();
            return;
        }

        if (!overlayCase.ExistsAndActive() && renderer is not null)
        {
            Material material = renderer.material;
            if (overlayCase is not { CanRestart: true } || !ReferenceEquals(overlayCase.Material, material))
                overlayCase = new MaterialColorTween(gameObject, material, EMISSION_COLOR, overlayCompleted);
            overlayCase.Run(OverlayColor, OVERLAY_TIME, Ease.GetCustomEasingFunction(REVERSABLE_BOUNCE_HASH));
        }
        ShowDamageNumber(damage);
        characterGraphicsBehavior?.PlayShootingImpactAnimation();
    }

    /// <summary>"-{total}" with the total at one decimal, halves to even, in its shortest form: 12.46 shows as -12.5, 7 as -7.</summary>
    internal static string FormatDamage(float total)
    {
        float rounded = System.MathF.Round(total * 10f, System.MidpointRounding.ToEven) / 10f;
        // Keyed by the exact bits, so every value keeps the text it would be formatted to.
        int key = System.BitConverter.SingleToInt32Bits(rounded);
        if (DamageTexts.TryGet(key, out string text)) return text;
        return DamageTexts.Keep(key, string.Format(CultureInfo.InvariantCulture, DAMAGE_TEXT_FORMAT, rounded));
    }

    private static readonly LabelCache DamageTexts = new(4096);

    private void CacheHitCallbacks()
    {
        overlayCompleted = ResetOverlay;
        floatingTextFinished = ForgetFloatingText;
    }

    /// <summary>Adds the hit to the text still showing from a hit less than 0.3 s ago, else spawns a new one.</summary>
    private void ShowDamageNumber(float damage)
    {
        float now = Time.time;
        // A text that has already gone back to its pool may be showing another enemy's number by now.
        if (floatingText is not null && floatingText.gameObject.activeSelf && now - lastTimeFloatingText < DAMAGE_TEXT_MERGE_TIME)
        {
            flyingDamage += damage;
            floatingText.SetText(FormatDamage(flyingDamage));
        }
        else
        {
            ForgetFloatingText();
            flyingDamage = damage;
            FloatingTextBaseBehavior? spawned = FloatingTextController.SpawnFloatingText(DAMAGE_TEXT_HASH,
                FormatDamage(flyingDamage), transform.position + DamageTextOffset, Quaternion.Identity, 1f, DamageTextColor);
            floatingText = spawned as FloatingTextBehavior;
            if (floatingText is not null) floatingText.OnAnimationCompleted += floatingTextFinished;
        }
        lastTimeFloatingText = now;
    }

    private void ForgetFloatingText()
    {
        if (floatingText is null) return;
        floatingText.OnAnimationCompleted -= floatingTextFinished;
        floatingText = null;
    }

    private void ResetOverlay()
    {
        if (renderer is not null) renderer.material.SetColor(EMISSION_COLOR, NoEmission);
    }

    /// <summary>Throws the loot, leaves the movement registry, falls, slides back 3 units over 2 s, then clears itself.</summary>
    private void Die()
    {
        isDead = true;
        DropLoot();
        RemoveMover();
        StopShooting();

        characterGraphicsBehavior?.PlayDyingAnimation();
        characterGraphicsBehavior?.DoDeathOverlayColor();

        disablingCase = transform.DOMove(transform.position + DeathSlide, DEATH_SLIDE_TIME)
            .SetEasing(Ease.Type.QuintOut)
            .OnComplete(clearCallback!);
        // Later bullets and squad members pass through the body.
        if (triggerCollider is not null) triggerCollider.enabled = false;

        AudioClip[]? screams = AudioController.AudioClips?.screams;
        if (screams is { Length: > 0 }) AudioController.PlaySound(screams[Rng.Range(0, screams.Length)], 1f, 1f, 0f);
        Haptic.Play(Haptic.HAPTIC_LIGHT);
    }

    /// <summary>One drop per item of the record, each paying the item value without its fraction.</summary>
    private void DropLoot()
    {
        EnemyLevelData? data = LevelData;
        if (data is null || data.dropType == DropableItemType.None) return;
        Vector3 position = transform.position;
        for (int i = 0; i < data.dropItemsCount; i++)
        {
            var dropData = new DropData { dropType = data.dropType, currencyType = data.dropCurrencyType, amount = (int)data.dropItemValue };
            Drop.DropItem(dropData, position, Vector3.Zero, DropFallingStyle.Default, -1f, false);
        }
    }
}
