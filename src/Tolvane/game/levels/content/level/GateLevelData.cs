namespace Tolvane;

/// <summary>A gate placed in a level.</summary>
public sealed class GateLevelData : AbstractLevelData
{
    internal GateType gateType;

    internal OperationType operationType;

    /// <summary>The operand shown on the gate.</summary>
    internal float numericalValue;

    /// <summary>Whether the value changes when the gate is shot.</summary>
    internal bool updateOnHit;

    /// <summary>The change per hit.</summary>
    internal float step;

    /// <summary>The character id (<see cref="GateType.GiveCharacter"/>) or gun id (<see cref="GateType.GiveWeapon"/>) given.</summary>
    internal string explicitId = string.Empty;

    /// <summary>Characters a <see cref="GateType.GiveCharacter"/> gate gives.</summary>
    [ContentRange(0)]
    internal int charactersAmount;

    public GateType GateType => gateType;

    public OperationType OperationType => operationType;

    public float NumericalValue => numericalValue;

    public bool UpdateOnHit => updateOnHit;

    public float Step => step;

    public string ExplicitId => explicitId;

    public int CharactersAmount => charactersAmount;
}
