namespace Tolvane;

/// <summary>A road piece placed in a level.</summary>
public sealed class RoadLevelData : AbstractLevelData
{
}
