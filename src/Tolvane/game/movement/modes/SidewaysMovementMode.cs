using System.Numerics;

namespace Tolvane;

/// <summary>The squad stays on its line and is only steered across the road; the track may come towards it.</summary>
public sealed class SidewaysMovementMode : MovementMode
{
    internal float leftBoundary;
    internal float rightBoundary;

    public SidewaysMovementMode(MovementModeData modeData) : base(modeData)
    {
    }

    public override float RoadWidth => rightBoundary - leftBoundary;

    public void SetRoadWidth(float width)
    {
        leftBoundary = -0.5f * width;
        rightBoundary = 0.5f * width;
    }

    public override void ProcessPointerInput(Vector2 delta) => Position = Steer(Position, delta.X, leftBoundary, rightBoundary);

    public override void Update()
    {
    }
}
