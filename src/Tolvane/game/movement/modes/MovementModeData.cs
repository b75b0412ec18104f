namespace Tolvane;

/// <summary>How fast the squad runs forward and the track comes towards it, for one kind of movement.</summary>
public sealed class MovementModeData
{
    internal MovementModeType movementModeType = MovementModeType.Classic;

    /// <summary>value: the squad's forward speed (units/s); enabled: whether it counts as running (its animation).</summary>
    internal FloatToggle forwardSpeed = new();

    /// <summary>enabled: whether track elements move towards the squad; value: their base speed (units/s).</summary>
    internal FloatToggle obstaclesMovementSpeed = new();

    public float ForwardSpeed => forwardSpeed.value;

    public bool ForwardMovementEnabled => forwardSpeed.enabled;

    public bool ObstaclesMovementEnabled => obstaclesMovementSpeed.enabled;

    public float ObstaclesMovementSpeed => obstaclesMovementSpeed.value;

    public MovementModeType MovementModeTyple => movementModeType;
}
