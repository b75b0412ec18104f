using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Drags the runner sideways with the pointer: a drag across the whole screen crosses the road.</summary>
internal sealed class RunnerSteering : Behaviour
{
    /// <summary>Road widths moved per screen width dragged.</summary>
    internal float sensitivity = 1f;

    /// <summary>How close to the road's edge the runner may go.</summary>
    internal float margin = 0.6f;

    protected override void Update()
    {
        if (!Input.pointerHeld) return;
        var p = transform.localPosition;
        var limit = DemoRoad.HalfWidth - margin;
        p.X = Mathf.Clamp(p.X + Input.pointerDelta.X / Screen.width * DemoRoad.Width * sensitivity, -limit, limit);
        transform.localPosition = p;
    }
}
