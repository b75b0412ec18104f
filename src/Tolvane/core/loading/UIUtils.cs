using Engine;

namespace Tolvane;

/// <summary>Helpers for screen-space canvases.</summary>
public static partial class UIUtils
{
    /// <summary>
    /// Fits a canvas scaler to the screen's shape: screens wider than 9:16 match the height, narrower ones
    /// (and exactly 9:16) the width, so a portrait layout neither overflows nor letterboxes sideways.
    /// </summary>
    public static void MatchSize(CanvasScaler canvasScaler)
    {
        // width / height > 0.5625 without a division by a zero height.
        canvasScaler.matchWidthOrHeight = Screen.width * 16L > Screen.height * 9L ? 1f : 0f;
    }
}
