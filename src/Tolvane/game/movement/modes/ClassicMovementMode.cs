using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The squad runs forward by itself at the mode's forward speed and is steered across the road.</summary>
public sealed class ClassicMovementMode : MovementMode
{
    internal float leftBoundary;
    internal float rightBoundary;

    public ClassicMovementMode(MovementModeData modeData) : base(modeData)
    {
    }

    public override float RoadWidth => rightBoundary - leftBoundary;

    public void SetRoadWidth(float width)
    {
        leftBoundary = -0.5f * width;
        rightBoundary = 0.5f * width;
    }

    public override void ProcessPointerInput(Vector2 delta) => Position = Steer(Position, delta.X, leftBoundary, rightBoundary);

    /// <summary>The advance uses the forward speed whether or not it is enabled: the flag only drives the running animation.</summary>
    public override void Update() => Position += Vector3.UnitZ * (ModeData.ForwardSpeed * Time.deltaTime);
}
