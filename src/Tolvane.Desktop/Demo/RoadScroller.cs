using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// Moves road decorations (stripes, curb blocks, trees) toward the camera at road speed, and puts each
/// one that passes behind the camera back at the far end, so a fixed set of objects makes an endless road.
/// </summary>
internal sealed class RoadScroller : Behaviour
{
    internal Transform[] items = [];

    /// <summary>How far an item jumps ahead when it wraps: the length the items are laid out over.</summary>
    internal float span = DemoRoad.Length;

    protected override void FixedUpdate()
    {
        var step = DemoRoad.Speed * Time.deltaTime;
        foreach (var item in items)
        {
            var p = item.localPosition;
            p.Z -= step;
            if (p.Z < DemoRoad.BehindCamera) p.Z += span;
            item.localPosition = p;
        }
    }
}
