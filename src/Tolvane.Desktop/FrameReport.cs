using System;
using Engine;

namespace Tolvane.Desktop;

/// <summary>One log line with the run's frame count, average frame time and steady-state allocation.</summary>
internal static class FrameReport
{
    /// <summary>Frames at the start of a run left out of the allocation figure (scene start, JIT).</summary>
    public const int WarmUpFrames = 30;

    public static void Log(int frames, double seconds, int steadyFrames, long steadyBytes)
    {
        var perFrame = frames > 0 ? seconds * 1000.0 / frames : 0.0;
        var perSteadyFrame = steadyFrames > 0 ? steadyBytes / (double)steadyFrames : 0.0;
        Debug.Log($"Ran {frames} frames in {seconds:0.00} s: {perFrame:0.00} ms a frame; " +
                  $"{steadyBytes} bytes allocated in {steadyFrames} steady frames ({perSteadyFrame:0.#} a frame).");
    }

    public static long AllocatedBytes() => GC.GetAllocatedBytesForCurrentThread();
}
