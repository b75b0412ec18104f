/*
 * Makes Toggle concrete for float; ContentType binds the inherited enabled and value fields by
 * name.
 */
namespace Tolvane;

/// <summary>An optional float setting.</summary>
public sealed class FloatToggle : Toggle<float>
{
    public FloatToggle()
        : base(false, 0f)
    {
    }

    public FloatToggle(bool enabled, float value)
        : base(enabled, value)
    {
    }
}
