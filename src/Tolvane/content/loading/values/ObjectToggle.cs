namespace Tolvane;

/// <summary>An optional reference to any registered content object, named in content.</summary>
public sealed class ObjectToggle : Toggle<object?>
{
    public ObjectToggle()
        : base(false, null)
    {
    }

    public ObjectToggle(bool enabled, object? value)
        : base(enabled, value)
    {
    }
}
