using Engine;

namespace Tolvane;

/// <summary>
/// A booster that changes health, damage, fire rate or range of the squad by an operation written on it, with
/// the same arithmetic and text as a numerical gate. Boosters cannot be shot, so the value never changes.
/// </summary>
public class NumericalBoosterBehavior : BoosterBehavior
{
    /// <summary>Optional.</summary>
    internal Text? valueText;

    /// <summary>Optional; shown for a helping operation.</summary>
    internal GameObject? positiveVisuals;

    /// <summary>Optional; shown for a harmful operation.</summary>
    internal GameObject? negativeVisuals;

    public OperationType OperationType { get; private set; }

    public float Value { get; private set; }

    public bool IsPositive => BoosterHelper.IsPositive(OperationType);

    /// <summary>Takes the record's operation and value, then sets the booster up as every booster is.</summary>
    public override void Init(AbstractLevelData data)
    {
        if (data is BoosterLevelData record)
        {
            OperationType = record.OperationType;
            Value = record.NumericalValue;
        }
        // Without a record the base reports it once and leaves the booster uninitialised.
        base.Init(data);
    }

    /// <summary>The booster's operation and value applied to <paramref name="oldValue"/>.</summary>
    public float ApplyBoosterToValue(float oldValue) => BoosterHelper.ApplyBoosterToValue(OperationType, oldValue, Value);

    public override void Apply(PlayerBehavior player)
    {
        if (BoosterData is null) return;
        var modifier = new StatModifier(OperationType, Value);
        switch (BoosterData.BoosterType)
        {
            case BoosterType.Health:
                player.AddHealth(modifier);
                break;
            case BoosterType.Damage:
                player.RegisterDamageModifier(modifier);
                break;
            case BoosterType.FireRate:
                player.RegisterFireRateModifier(modifier);
                break;
            case BoosterType.Range:
                player.RegisterRangeModifier(modifier);
                break;
        }
    }

    /// <summary>Shows whichever of the sign's visuals the template has.</summary>
    public virtual void UpdateVisuals()
    {
        bool positive = IsPositive;
        positiveVisuals?.SetActive(positive);
        negativeVisuals?.SetActive(!positive);
    }

    /// <summary>The operation's symbol and the value to one decimal, as on a numerical gate.</summary>
    public virtual string GetValueText() => OperationText.Format(OperationType, Value);

    public virtual void UpdateText()
    {
        if (valueText is not null) valueText.text = GetValueText();
    }

    protected override void Init()
    {
        base.Init();
        UpdateVisuals();
        UpdateText();
    }
}
