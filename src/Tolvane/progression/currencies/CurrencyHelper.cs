using System;
using System.Collections.Generic;
using System.Globalization;

namespace Tolvane;

/// <summary>The money format: amounts of a thousand and more are shortened with a suffix ("1.23K", "15.5M").</summary>
public static class CurrencyHelper
{
    /// <summary>Suffix by number of thousands.</summary>
    public static readonly IReadOnlyList<string> DIGITS = Array.AsReadOnly(new[] { "", "K", "M", "B", "T", "Qa" });

    /// <summary>
    /// <paramref name="value"/> for display. Below 1000 (negative values included) the integer is written in full.
    /// Otherwise it is divided by 1000 in single precision until below 1000 and written with the suffix of the
    /// number of divisions: whole part only from 100, one decimal from 10, two below that, trailing zeros dropped.
    /// </summary>
    /// <remarks>
    /// The rounding works on the exact single-precision quotient: 1.005 and 9.995 are stored just below those
    /// values, so 1005 shows "1K" and 9995 "9.99K". The carry of a rounding shows as well: 99 999 shows "100K".
    /// Numbers use the current culture, which the game sets to the invariant one.
    /// </remarks>
    public static string Format(int value)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (value < 1000) return value.ToString(culture);

        float quotient = value;
        int thousands = 0;
        while (quotient >= 1000f)
        {
            quotient /= 1000f;
            thousands++;
        }

        string number;
        if (quotient >= 100f)
        {
            number = MathF.Floor(quotient).ToString("F0", culture);
        }
        else if (quotient >= 10f)
        {
            number = quotient.ToString("F1", culture);
            // The separator and the zero: "20.0" is "20".
            if (number[^1] == '0') number = number[..^2];
        }
        else
        {
            number = quotient.ToString("F2", culture);
            if (number[^1] == '0')
            {
                number = number[..^1];
                // "1.0" left: the separator and the zero go too.
                if (number[^1] == '0') number = number[..^2];
            }
        }
        return number + GetDigits(thousands);
    }

    /// <summary>The suffix for <paramref name="index"/> thousands; empty for a negative index or one past the list.</summary>
    public static string GetDigits(int index) => index >= 0 && index < DIGITS.Count ? DIGITS[index] : string.Empty;
}
