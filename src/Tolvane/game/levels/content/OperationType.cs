namespace Tolvane;

/// <summary>The arithmetic a gate or booster applies to a stat. The numbers are stored in content.</summary>
public enum OperationType
{
    Plus = 0,
    Minus = 1,
    Multiply = 2,
    Divide = 3,
}
