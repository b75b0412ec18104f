using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Painted sheets kept for the life of the process, by name and size, so each is painted once however many
/// worlds (tests, scene loads) ask for it. Painting stays off per-frame paths: callers load at start-up.
/// </summary>
public static class SpriteSheetCache
{
    private static readonly object gate = new();
    private static readonly Dictionary<(string name, int size), SpriteSheet> sheets = new();

    /// <summary>
    /// The sheet cached under (<paramref name="name"/>, <paramref name="size"/>), built by
    /// <paramref name="build"/>(size) on the first call. A sheet whose texture has since been destroyed is
    /// reported and painted again.
    /// </summary>
    public static SpriteSheet GetOrBuild(string name, int size, Func<int, SpriteSheet> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        lock (gate)
        {
            if (sheets.TryGetValue((name, size), out var sheet))
            {
                if (!sheet.texture.IsDestroyed) return sheet;
                Debug.LogWarning($"The texture of sprite sheet '{name}' ({size}) was destroyed; painting it again.");
            }
            sheet = build(size);
            sheets[(name, size)] = sheet;
            return sheet;
        }
    }
}
