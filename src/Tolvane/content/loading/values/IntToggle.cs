/*
 * Makes Toggle concrete for int; when enabled with 0, Handle returns 0, not the fallback.
 */
namespace Tolvane;

/// <summary>An optional whole-number setting.</summary>
public sealed class IntToggle : Toggle<int>
{
    public IntToggle()
        : base(false, 0)
    {
    }

    public IntToggle(bool enabled, int value)
        : base(enabled, value)
    {
    }
}
