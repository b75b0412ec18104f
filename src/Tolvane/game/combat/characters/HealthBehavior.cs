using Engine;

namespace Tolvane;

/// <summary>
/// The health of a squad member or an enemy, with its floating bar. Health never goes below 0 and is raised
/// past its maximum only to be cut back to it. With <see cref="ShowOnChange"/> the bar fades in on damage that
/// leaves the owner alive; with <see cref="HideOnFull"/> it fades out when healed past full.
/// </summary>
public sealed class HealthBehavior : Behaviour, IHealth
{
    internal HealthbarBehaviour? healthbar;

    public float CurrentHealth { get; private set; }

    public float MaxHealth { get; private set; }

    /// <summary>Show the bar when damaged.</summary>
    public bool ShowOnChange { get; set; }

    /// <summary>Hide the bar when health is full.</summary>
    public bool HideOnFull { get; set; }

    public bool IsDepleted => CurrentHealth <= 0f;

    public bool IsFull => CurrentHealth >= MaxHealth;

    public HealthbarBehaviour? Healthbar => healthbar;

    /// <summary>Full health of <paramref name="maxHealth"/>; the bar starts hidden.</summary>
    public void Initialise(float maxHealth)
    {
        CurrentHealth = maxHealth;
        MaxHealth = maxHealth;
        healthbar?.Initialise(gameObject, this, false);
    }

    /// <summary>Back to full health.</summary>
    public void Restore()
    {
        CurrentHealth = MaxHealth;
        if (HideOnFull) healthbar?.DisableBar();
        healthbar?.RedrawHealth();
    }

    public void Subtract(float value)
    {
        CurrentHealth -= value;
        if (CurrentHealth <= 0f)
        {
            CurrentHealth = 0f;
            healthbar?.DisableBar();
        }
        else if (ShowOnChange && healthbar is not null && healthbar.IsDisabled)
        {
            healthbar.EnableBar();
        }
        healthbar?.RedrawHealth();
    }

    /// <summary>Adds health; only an overflow past the maximum (cut back to it) hides the bar.</summary>
    public void Add(float value)
    {
        CurrentHealth += value;
        if (CurrentHealth > MaxHealth)
        {
            CurrentHealth = MaxHealth;
            if (HideOnFull) healthbar?.DisableBar();
        }
        healthbar?.RedrawHealth();
    }

    public void SetHealth(float value)
    {
        if (CurrentHealth > value) Subtract(CurrentHealth - value);
        else Add(value - CurrentHealth);
    }

    public void AddPercent(float percent) => Add(MaxHealth / 100f * percent);

    public void SubtractPercent(float percent) => Subtract(MaxHealth / 100f * percent);

    public void Show()
    {
        if (healthbar is null) return;
        healthbar.RedrawHealth();
        healthbar.EnableBar();
    }

    public void Hide() => healthbar?.DisableBar();

    public void ForceHide() => healthbar?.ForceDisable();

    protected override void Update() => healthbar?.FollowUpdate();
}
