using System.Numerics;

namespace Tolvane;

/// <summary>One element placed in a level: the catalogue id of its kind and its world position.</summary>
public abstract class AbstractLevelData
{
    /// <summary>Key in the matching catalogue list of the levels database.</summary>
    internal string id = string.Empty;

    internal Vector3 position;

    public string Id => id;

    public Vector3 Position => position;
}
