namespace Tolvane;

/// <summary>How a switch between two virtual cameras blends: its time and its easing.</summary>
public sealed class CameraBlendData
{
    /// <summary>Seconds of scaled game time; 0 or less switches at once.</summary>
    internal float blendTime = 0.5f;

    internal Ease.Type blendEaseType = Ease.Type.SineInOut;

    public float BlendTime => blendTime;

    public Ease.Type BlendEaseType => blendEaseType;
}
