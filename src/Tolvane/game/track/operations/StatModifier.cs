namespace Tolvane;

/// <summary>One step of a squad stat: an operation and its operand, applied in the order it was collected.</summary>
public sealed class StatModifier
{
    private readonly OperationType operationType;
    private readonly float modifier;

    public StatModifier(OperationType operationType, float modifier)
    {
        this.operationType = operationType;
        this.modifier = modifier;
    }

    public OperationType OperationType => operationType;

    public float Modifier => modifier;

    public static StatModifier Plus(float modifier) => new(OperationType.Plus, modifier);

    public static StatModifier Multiply(float modifier) => new(OperationType.Multiply, modifier);

    /// <summary>The operation applied to <paramref name="initialValue"/>; nothing is rounded or clamped here.</summary>
    public float ApplyValue(float initialValue) => operationType switch
    {
        OperationType.Plus => modifier + initialValue,
        OperationType.Minus => initialValue - modifier,
        OperationType.Multiply => modifier * initialValue,
        OperationType.Divide => initialValue / modifier,
        _ => initialValue,
    };

    public override string ToString() => BoosterHelper.GetSymbol(operationType) + modifier.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
