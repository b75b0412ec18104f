namespace Tolvane.Desktop.Demo;

/// <summary>The road's dimensions and how fast it runs toward the camera.</summary>
internal static class DemoRoad
{
    public const float Width = 8f;
    public const float HalfWidth = Width / 2f;

    /// <summary>The road runs from behind the camera to this far ahead.</summary>
    public const float Start = -20f;
    public const float End = 220f;
    public const float Length = End - Start;

    /// <summary>World units a second that everything on the road moves toward the camera.</summary>
    public const float Speed = 11f;

    /// <summary>Things that pass behind this line are recycled ahead.</summary>
    public const float BehindCamera = -16f;
}
