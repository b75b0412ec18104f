using System;
using System.Globalization;

namespace Tolvane;

/// <summary>How gates and boosters write an operation on themselves: its symbol, then the value to one decimal.</summary>
public static class OperationText
{
    /// <summary>
    /// "+10", "X2", "-2.2", "/1.5": the value times ten is rounded half to even and truncated to an integer
    /// before it is divided back, so 2.25 shows 2.2 and 2.75 shows 2.8; no trailing zeros, no separators.
    /// </summary>
    public static string Format(OperationType operation, float value)
    {
        float rounded = (int)MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;
        return BoosterHelper.GetSymbol(operation) + rounded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole money a money gate pays for its value, rounded half to even (2.5 pays 2, 3.5 pays 4).</summary>
    public static int ToMoney(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
