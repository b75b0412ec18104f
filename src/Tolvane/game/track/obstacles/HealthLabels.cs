using System;
using System.Globalization;

namespace Tolvane;

/// <summary>
/// The health shown on obstacles: the health rounded up, in decimal. The texts of small numbers are made once
/// and kept, so a stream of hits builds no strings.
/// </summary>
internal static class HealthLabels
{
    private const int CACHED_COUNT = 1024;

    private static readonly string?[] Cached = new string?[CACHED_COUNT];

    // Larger healths (a tough wall) are kept too, within a bound.
    private static readonly LabelCache Large = new(4096);

    /// <summary>2.3 reads "3", 0 reads "0".</summary>
    public static string Of(float health)
    {
        float rounded = MathF.Ceiling(health);
        if (!(rounded > int.MinValue && rounded < int.MaxValue)) return rounded.ToString(CultureInfo.InvariantCulture);
        int value = (int)rounded;
        if (value < 0 || value >= CACHED_COUNT)
        {
            if (Large.TryGet(value, out string text)) return text;
            return Large.Keep(value, value.ToString(CultureInfo.InvariantCulture));
        }
        return Cached[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
