namespace Tolvane;

/// <summary>An enemy variant: its id and template.</summary>
public sealed class EnemyData : AbstractData
{
}
