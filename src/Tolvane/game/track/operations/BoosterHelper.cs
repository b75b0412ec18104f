/*
 * Stateless switches over the operation, each with a fallback for an unlisted one: the value
 * unchanged, an empty symbol, the same operation, or false.
 */
namespace Tolvane;

/// <summary>The operation arithmetic gates and boosters share. Results pass through unrounded and unclamped.</summary>
public static class BoosterHelper
{
    /// <summary>
    /// A zero divisor does not throw in float arithmetic: 6 / 0 gives infinity and 0 / 0 gives NaN.
    /// </summary>
    public static float ApplyBoosterToValue(OperationType operation, float value, float boosterValue) => operation switch
    {
        OperationType.Plus => value + boosterValue,
        OperationType.Minus => value - boosterValue,
        OperationType.Multiply => value * boosterValue,
        OperationType.Divide => value / boosterValue,
        _ => value,
    };

    /// <summary>
    /// StatModifier.ToString puts this before the operand, so Multiply with 2 reads "X2".
    /// </summary>
    public static string GetSymbol(OperationType operation) => operation switch
    {
        OperationType.Plus => "+",
        OperationType.Minus => "-",
        OperationType.Multiply => "X",
        OperationType.Divide => "/",
        _ => string.Empty,
    };

    /// <summary>
    /// Swaps only the operation; the operand stays: 10 Multiply 4 is 40, and 40 Divide 4 is 10
    /// again.
    /// </summary>
    public static OperationType RevertOperation(OperationType operation) => operation switch
    {
        OperationType.Plus => OperationType.Minus,
        OperationType.Minus => OperationType.Plus,
        OperationType.Multiply => OperationType.Divide,
        OperationType.Divide => OperationType.Multiply,
        _ => operation,
    };

    /// <summary>True for the operations that help the squad (plus and multiply).</summary>
    public static bool IsPositive(OperationType operation) => operation is OperationType.Plus or OperationType.Multiply;
}
