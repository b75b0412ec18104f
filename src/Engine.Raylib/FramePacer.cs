using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Holds frames to a target rate where Raylib's own pacing, which lives in its end of drawing, is not used (frames
/// shown by <see cref="SoftwarePresenter"/>): each frame waits until a frame's time has passed since the last one.
/// </summary>
internal sealed class FramePacer
{
    private double lastFrame = -1;

    /// <summary>Frames a second to keep to; 0 or less leaves them unpaced.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Waits out the rest of this frame's time, if any.</summary>
    public void Pace()
    {
        var now = GetTime();
        if (TargetFrameRate > 0 && lastFrame >= 0)
        {
            var wait = lastFrame + 1.0 / TargetFrameRate - now;
            if (wait > 0)
            {
                WaitTime(wait);
                now = GetTime();
            }
        }
        lastFrame = now;
    }
}
