namespace Tolvane;

/// <summary>A booster placed in a level.</summary>
public sealed class BoosterLevelData : AbstractLevelData
{
    internal BoosterType boosterType;

    internal OperationType operationType;

    internal float numericalValue;

    /// <summary>The character id or gun id given.</summary>
    internal string explicitId = string.Empty;

    [ContentRange(0)]
    internal int charactersAmount;

    public BoosterType BoosterType => boosterType;

    public OperationType OperationType => operationType;

    public float NumericalValue => numericalValue;

    public string ExplicitId => explicitId;

    public int CharactersAmount => charactersAmount;
}
