using System;
using System.Numerics;
using Engine;

namespace Tolvane.Stress;

/// <summary>
/// Steers the squad like a restless player: a drag that sweeps left and right across the screen, lifted and put
/// down again every two seconds. Deterministic: a function of the frame number only.
/// </summary>
internal sealed class ScriptedSteering
{
    private const int STROKE_FRAMES = 120;

    private readonly HeadlessHost host;
    private readonly Vector2 centre;
    private readonly float amplitude;
    private Vector2 last;

    public ScriptedSteering(HeadlessHost host, int width, int height)
    {
        this.host = host;
        centre = new Vector2(width / 2f, height / 3f);
        amplitude = width * 0.2f;
    }

    /// <summary>The pointer input of frame <paramref name="frame"/>, seen by the next step.</summary>
    public void Before(int frame)
    {
        int inStroke = frame % STROKE_FRAMES;
        if (inStroke == 0)
        {
            last = centre;
            host.PointerDown(centre);
            return;
        }
        if (inStroke == STROKE_FRAMES - 1)
        {
            host.PointerUp(last);
            return;
        }
        last = centre + new Vector2(amplitude * MathF.Sin(frame * 0.05f), 0f);
        host.PointerMove(last);
    }
}
