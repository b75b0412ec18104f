/*
 * Makes Toggle concrete for string.
 */
namespace Tolvane;

/// <summary>An optional text setting.</summary>
public sealed class StringToggle : Toggle<string>
{
    /// <summary>
    /// Value starts as empty text, not null, which suits the non-nullable type argument.
    /// </summary>
    public StringToggle()
        : base(false, string.Empty)
    {
    }

    public StringToggle(bool enabled, string value)
        : base(enabled, value)
    {
    }
}
