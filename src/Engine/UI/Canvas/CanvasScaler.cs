using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a root overlay canvas with the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the factor blends
/// the width ratio and the height ratio to the reference resolution in log space:
/// factor = 2^lerp(log2(w / refW), log2(h / refH), <see cref="matchWidthOrHeight"/>), so 0 matches width, 1 height,
/// and 0.5 gives the geometric mean. With <see cref="ScaleMode.ConstantPixelSize"/> the factor is <see cref="scaleFactor"/>.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    private Vector2 referenceValue = new(800f, 600f);
    private float matchValue;
    private float constantValue = 1f;

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was designed for; both sides must be positive.</summary>
    public Vector2 referenceResolution
    {
        get => referenceValue;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Debug.LogError($"A canvas scaler's reference resolution must be positive; '{name}' was given {value}.");
                return;
            }
            referenceValue = value;
        }
    }

    /// <summary>0 scales with the width, 1 with the height; kept within [0, 1].</summary>
    public float matchWidthOrHeight
    {
        get => matchValue;
        set => matchValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : matchValue;
    }

    /// <summary>The factor in constant pixel size mode; kept at or above 0.01.</summary>
    public float scaleFactor
    {
        get => constantValue;
        set => constantValue = float.IsFinite(value) ? Math.Max(0.01f, value) : constantValue;
    }

    /// <summary>Canvas units to screen pixels for a screen of this size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return constantValue;
        var logWidth = MathF.Log2(Math.Max(1, screenWidth) / referenceValue.X);
        var logHeight = MathF.Log2(Math.Max(1, screenHeight) / referenceValue.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchValue);
    }
}
