/*
 * Makes Toggle concrete for double; a new one is disabled, so Handle returns the fallback.
 */
namespace Tolvane;

/// <summary>An optional double-precision setting.</summary>
public sealed class DoubleToggle : Toggle<double>
{
    public DoubleToggle()
        : base(false, 0d)
    {
    }

    public DoubleToggle(bool enabled, double value)
        : base(enabled, value)
    {
    }
}
