namespace Tolvane;

/// <summary>A bonus stage: its template.</summary>
public sealed class BonusStageData : AbstractData
{
}
