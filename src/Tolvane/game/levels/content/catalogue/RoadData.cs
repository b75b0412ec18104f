namespace Tolvane;

/// <summary>A road piece. Its width limits sideways steering; its length serves authoring.</summary>
public sealed class RoadData : AbstractData
{
    [ContentRange(0)]
    internal float lengthAlongZ;

    [ContentRange(0)]
    internal float roadWidth;

    public float LengthAlongZ => lengthAlongZ;

    public float RoadWidth => roadWidth;
}
