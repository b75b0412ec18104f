namespace Tolvane;

/// <summary>A first-stage finish line variant: its id and template.</summary>
public sealed class FinishData : AbstractData
{
}
