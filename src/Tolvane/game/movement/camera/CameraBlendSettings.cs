namespace Tolvane;

/// <summary>The blend from one camera type to another; it applies in this direction only.</summary>
public sealed class CameraBlendSettings
{
    internal CameraType firstCameraType;
    internal CameraType secondCameraType;
    internal CameraBlendData blendData = new();

    public CameraType FirstCameraType => firstCameraType;

    public CameraType SecondCameraType => secondCameraType;

    public CameraBlendData BlendData => blendData;
}
