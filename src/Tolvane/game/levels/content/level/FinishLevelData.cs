namespace Tolvane;

/// <summary>A finish line placed in a level; the last one of a level opens the bonus stage.</summary>
public sealed class FinishLevelData : AbstractLevelData
{
}
