using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>The movement modes (a data asset, "movement_modes.json"): one record per kind of movement.</summary>
[ContentAsset]
public sealed class MovementModeDatabase
{
    /// <summary>The asset's path in the data folder.</summary>
    public const string ASSET = "movement_modes";

    public List<MovementModeData> movementModes = new();

    public int ModesCount => movementModes.Count;

    public static MovementModeDatabase Load(ContentLoader loader) => loader.Load<MovementModeDatabase>(ASSET);

    /// <summary>The record at <paramref name="index"/>; none, with an error, outside the list.</summary>
    public MovementModeData? GetModeData(int index)
    {
        if ((uint)index < (uint)movementModes.Count) return movementModes[index];
        Debug.LogError("[Movement]: There is no movement mode at index " + index.ToString(CultureInfo.InvariantCulture) + ".");
        return null;
    }

    /// <summary>The first record of <paramref name="modeType"/>, in list order; none when there is none.</summary>
    public MovementModeData? GetModeData(MovementModeType modeType)
    {
        for (int i = 0; i < movementModes.Count; i++)
        {
            if (movementModes[i].movementModeType == modeType) return movementModes[i];
        }
        return null;
    }
}
