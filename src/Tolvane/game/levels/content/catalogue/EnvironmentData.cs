namespace Tolvane;

/// <summary>A scenery piece. Its length serves authoring.</summary>
public sealed class EnvironmentData : AbstractData
{
    [ContentRange(0)]
    internal float lengthAlongZ;

    public float LengthAlongZ => lengthAlongZ;
}
