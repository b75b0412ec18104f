/*
 * Makes the abstract Toggle concrete for bool.
 */
namespace Tolvane;

/// <summary>An optional flag setting.</summary>
public sealed class BoolToggle : Toggle<bool>
{
    /// <summary>
    /// ContentType.KindOf rejects a class without a parameterless constructor.
    /// </summary>
    public BoolToggle()
        : base(false, false)
    {
    }

    public BoolToggle(bool enabled, bool value)
        : base(enabled, value)
    {
    }
}
