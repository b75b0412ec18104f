namespace Tolvane;

/// <summary>A scenery piece placed in a level.</summary>
public sealed class EnvironmentLevelData : AbstractLevelData
{
}
