using System.Numerics;

namespace Tolvane;

/// <summary>
/// The squad's target position for one level and how it changes: by steering, clamped to the road's width, and
/// by the kind's own per-frame advance. A plain object made by the movement manager for each level.
/// </summary>
public abstract class MovementMode
{
    protected MovementMode(MovementModeData modeData)
    {
        ModeData = modeData;
    }

    public MovementModeData ModeData { get; }

    /// <summary>The squad's target position; (0, 0, 0) at creation.</summary>
    public Vector3 Position { get; protected set; }

    /// <summary>The width steering is clamped to.</summary>
    public abstract float RoadWidth { get; }

    /// <summary>Applies a steering delta (world units across the road in x; y is not used).</summary>
    public abstract void ProcessPointerInput(Vector2 delta);

    /// <summary>Advances one frame.</summary>
    public abstract void Update();

    /// <summary>Gives the element this mode's track speed.</summary>
    public virtual void UpdateOppositeMover(OppositeMover oppositeMover) =>
        oppositeMover.SetMoveSpeed(ModeData.ObstaclesMovementEnabled, ModeData.ObstaclesMovementSpeed);

    public virtual void Reset() => Position = Vector3.Zero;

    public void SetPosition(Vector3 position) => Position = position;

    /// <summary>
    /// Moves x by <paramref name="deltaX"/> and clamps it to the boundaries. No overshoot is kept: a drag back
    /// leaves a boundary at once.
    /// </summary>
    protected static Vector3 Steer(Vector3 position, float deltaX, float leftBoundary, float rightBoundary)
    {
        position.X += deltaX;
        if (position.X < leftBoundary) position.X = leftBoundary;
        else if (position.X > rightBoundary) position.X = rightBoundary;
        return position;
    }
}
