using System.Reflection;

namespace Tolvane;

/// <summary>One bound field of a record: its name, its type's metadata and the values it accepts.</summary>
internal sealed class ContentField
{
    public ContentField(FieldInfo info, ContentType type)
    {
        Info = info;
        Type = type;
        Range = info.GetCustomAttribute<ContentRangeAttribute>();
    }

    public FieldInfo Info { get; }

    public string Name => Info.Name;

    public ContentType Type { get; }

    /// <summary>The accepted numbers of a numeric field, or none.</summary>
    public ContentRangeAttribute? Range { get; }
}
