using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The process-wide map from shader property and keyword names to small, stable ids.</summary>
internal static class ShaderPropertyIds
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);

    public static int Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            if (ids.TryGetValue(name, out var id)) return id;
            // Ids start at 1 so that a default(int) never names a property by accident.
            id = ids.Count + 1;
            ids.Add(name, id);
            return id;
        }
    }
}
