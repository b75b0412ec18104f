using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// The one pointer (a touch, or the left mouse button) as a host reports it. Positions are screen pixels,
/// origin bottom-left, y up. Each frame shows at most one press or release; a quick tap inside one frame
/// shows as a press this frame and a release the next, so no tap is lost.
/// </summary>
internal sealed class PointerState
{
    private readonly Queue<(bool pressed, Vector2 at)> transitions = new();
    private Vector2 reportedPosition;

    public Vector2 position;
    public Vector2 delta;
    public bool held;
    public bool down;
    public bool up;

    public void ReportPosition(Vector2 screenPosition) => reportedPosition = screenPosition;

    public void ReportDown(Vector2 screenPosition)
    {
        reportedPosition = screenPosition;
        transitions.Enqueue((true, screenPosition));
    }

    public void ReportUp(Vector2 screenPosition)
    {
        reportedPosition = screenPosition;
        transitions.Enqueue((false, screenPosition));
    }

    public void BeginFrame()
    {
        down = false;
        up = false;
        var target = reportedPosition;
        while (transitions.Count > 0)
        {
            var (pressed, at) = transitions.Dequeue();
            if (pressed == held) continue; // a repeated report changes nothing
            held = pressed;
            down = pressed;
            up = !pressed;
            if (transitions.Count > 0) target = at; // the rest waits for the next frame, from this point
            break;
        }
        delta = target - position;
        position = target;
    }

    public void Reset()
    {
        transitions.Clear();
        held = down = up = false;
        delta = Vector2.Zero;
    }
}
