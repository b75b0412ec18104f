using System;

namespace Engine;

/// <summary>
/// The 32 numbered layers and their names. Names are content: the game fills the table at start-up.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;
    private static readonly string[] names = new string[LayerCount];

    static LayerMask() => ResetNames();

    /// <summary>Index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (var i = 0; i < LayerCount; i++)
            if (string.Equals(names[i], layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Name of a layer, or the empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? names[layer] : string.Empty;

    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = layerName ?? string.Empty;
    }

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    internal static void ResetNames()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[5] = "UI";
    }
}
