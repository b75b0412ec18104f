using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Tolvane;

/// <summary>
/// The field being read, as a stack of names and list indices; turned into text ("gatesData[2].gateType")
/// only when needed: for a fault, or to note where an asset written inline sits.
/// </summary>
internal sealed class ContentPath
{
    private readonly List<(string? name, int index)> segments = new();

    public void Push(string name) => segments.Add((name, -1));

    public void Push(int index) => segments.Add((null, index));

    public void Pop() => segments.RemoveAt(segments.Count - 1);

    public override string ToString()
    {
        StringBuilder text = new();
        foreach ((string? name, int index) in segments)
        {
            if (name is null)
            {
                text.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                if (text.Length > 0) text.Append('.');
                text.Append(name);
            }
        }
        return text.ToString();
    }
}
