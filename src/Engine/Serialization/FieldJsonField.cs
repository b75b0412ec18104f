using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>One stored field of a record: its JSON name (pre-encoded) and how its value is represented.</summary>
internal sealed class FieldJsonField
{
    public FieldJsonField(FieldInfo info, FieldJsonContract contract)
    {
        Info = info;
        Contract = contract;
        EncodedName = JsonEncodedText.Encode(info.Name, FieldJsonContract.Encoder);
    }

    public FieldInfo Info { get; }

    public string Name => Info.Name;

    public JsonEncodedText EncodedName { get; }

    public FieldJsonContract Contract { get; }
}
