using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A gate that applies an operation: health, damage, fire rate or range of the squad, or money. Its operation
/// and value are written on it, its colours follow the operation's sign, and shooting it can change both.
/// </summary>
/// <remarks>
/// A hit moves the value by <see cref="Step"/> × the gun's factor, away from zero for a helping operation and
/// towards it for a harmful one. A harmful gate that falls far enough flips to the helping operation with the
/// size of that hit as its value; multiplying and dividing values never show below 1.
/// </remarks>
public class NumericalGateBehavior : GateBehavior
{
    /// <summary>Shows the operation and value; optional.</summary>
    internal Text? valueText;

    internal Image? backImage;

    /// <summary>Optional.</summary>
    internal Image? titleBackImage;

    internal GameObject? positiveVisuals;
    internal GameObject? negativeVisuals;

    internal Color positiveBackColor;
    internal Color negativeBackColor;
    internal Color positiveTitleColor;
    internal Color negativeTitleColor;

    /// <summary>The current operation; shooting can flip it.</summary>
    public OperationType OperationType { get; private set; }

    /// <summary>The current operand; shooting changes it.</summary>
    public float Value { get; private set; }

    /// <summary>Whether hits change the value.</summary>
    public bool UpdateOnHit { get; private set; }

    /// <summary>The change per hit before the gun's factor.</summary>
    public float Step { get; private set; }

    public bool IsPositive => BoosterHelper.IsPositive(OperationType);

    /// <summary>Starts again from the record, normalised as a hit of size 0 would leave it (Minus 0 shows +0, Divide 0.5 shows X1).</summary>
    public override void Init(AbstractLevelData data)
    {
        base.Init(data);
        if (Data is null) return;
        OperationType = Data.OperationType;
        Value = Data.NumericalValue;
        UpdateOnHit = Data.UpdateOnHit;
        Step = Data.Step;
        UpdateVisuals();
        UpdateText();
        UpdateValue(0f);
    }

    public override void GetHit(float damage, Vector3 hitPoint, float gunModifier)
    {
        base.GetHit(damage, hitPoint, gunModifier);
        if (UpdateOnHit) UpdateValue(Step * gunModifier);
    }

    /// <summary>
    /// The gate's current operation and value, by its type: a health change for every member, a new modifier on
    /// damage, fire rate or range, or money (the value rounded half to even, whatever the operation).
    /// </summary>
    public override void Apply(PlayerBehavior player)
    {
        base.Apply(player);
        if (Data is null) return;
        var modifier = new StatModifier(OperationType, Value);
        switch (Data.GateType)
        {
            case GateType.Health:
                player.AddHealth(modifier);
                break;
            case GateType.Damage:
                player.RegisterDamageModifier(modifier);
                break;
            case GateType.FireRate:
                player.RegisterFireRateModifier(modifier);
                break;
            case GateType.Range:
                player.RegisterRangeModifier(modifier);
                break;
            case GateType.Money:
                CurrencyController.Add(CurrencyType.Money, OperationText.ToMoney(Value));
                break;
        }
        // The sound follows the value's sign, not the operation: a Minus 5 gate still sounds like a buff.
        PlayGateSound(Data.GateType is GateType.GiveCharacter or GateType.GiveWeapon || Value >= 0f);
    }

    /// <summary>Only a helping gate sparkles when taken; a harmful one just disappears.</summary>
    public override void PlayParticle()
    {
        if (IsPositive) base.PlayParticle();
    }

    /// <summary>The operation's symbol and the value to one decimal: "+10", "X2", "-2.2", "/1.5".</summary>
    public virtual string GetValueText() => OperationText.Format(OperationType, Value);

    public virtual void UpdateText()
    {
        if (valueText is not null) valueText.text = GetValueText();
    }

    /// <summary>Shows the visuals and colours of the operation's sign.</summary>
    public void UpdateVisuals()
    {
        bool positive = IsPositive;
        positiveVisuals?.SetActive(positive);
        negativeVisuals?.SetActive(!positive);
        if (backImage is not null) backImage.color = positive ? positiveBackColor : negativeBackColor;
        if (titleBackImage is not null) titleBackImage.color = positive ? positiveTitleColor : negativeTitleColor;
    }

    /// <summary>Moves the value by one hit of <paramref name="step"/>, flipping a harmful gate that falls far enough.</summary>
    public void UpdateValue(float step)
    {
        if (IsPositive) Value += step;
        else Value -= step;

        if (OperationType == OperationType.Divide && Value < 1f)
        {
            Value = step;
            OperationType = OperationType.Multiply;
            UpdateVisuals();
        }
        else if (OperationType == OperationType.Minus && Value <= 0f)
        {
            Value = step;
            OperationType = OperationType.Plus;
            UpdateVisuals();
        }

        if (OperationType is OperationType.Multiply or OperationType.Divide && Value < 1f) Value = 1f;
        UpdateText();
    }
}
