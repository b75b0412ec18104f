/*
 * Makes Toggle concrete for long, which ContentType classes as Int64 where IntToggle's value is
 * Int32.
 */
namespace Tolvane;

/// <summary>An optional 64-bit whole-number setting.</summary>
public sealed class LongToggle : Toggle<long>
{
    public LongToggle()
        : base(false, 0L)
    {
    }

    public LongToggle(bool enabled, long value)
        : base(enabled, value)
    {
    }
}
