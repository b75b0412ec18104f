using System.Collections.Generic;
using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// What the last frame cost the backend: every draw call it issued (instanced batches, single draws, stream ranges,
/// the sky, the UI), the distinct mesh and material pairs among them (the bound the draw calls should keep to), the
/// triangles sent, and where the main thread's time went. Read after <see cref="DesktopHost.Run"/>'s frame ends
/// (a behaviour's Update sees the frame before). Counting allocates nothing once the pair set has grown.
/// </summary>
public sealed class FrameStats
{
    // Room for a busy frame from the start, so the count does not grow the set mid-game.
    private readonly HashSet<DrawPair> pairs = new(512);
    private int drawCalls;
    private long triangles;
    private readonly long[] phaseTicks = new long[(int)FramePhase.Count];
    private readonly double[] phaseMs = new double[(int)FramePhase.Count];
    private long flushAtMark;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Distinct mesh and material pairs drawn in the last frame.</summary>
    public int MeshMaterialPairs { get; private set; }

    /// <summary>Triangles sent in the last frame (culled or not).</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Milliseconds of the last frame's world step (on its own thread), the settling after it there (world matrices and
    /// the UI list brought up to date for drawing), drawing on the main thread (preparing the frame and submitting the
    /// one before) and presenting (swap, waiting on the GL).
    /// </summary>
    public double StepMs { get; internal set; }
    public double SettleMs { get; internal set; }
    public double DrawMs { get; internal set; }
    public double PresentMs { get; internal set; }

    /// <summary>Milliseconds of the last frame's drawing spent in <paramref name="phase"/>, over every camera.</summary>
    public double PhaseMs(FramePhase phase) => phaseMs[(int)phase];

    /// <summary>Starts timing a run of phases; returns now, the first phase's start.</summary>
    internal long Mark()
    {
        flushAtMark = phaseTicks[(int)FramePhase.Flush];
        return Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Adds the time since <paramref name="start"/> (the last mark or lap) to the phase, less the hand-offs timed
    /// inside it (they count as <see cref="FramePhase.Flush"/>); returns now, the next phase's start.
    /// </summary>
    internal long Lap(FramePhase phase, long start)
    {
        var now = Stopwatch.GetTimestamp();
        var flushed = phaseTicks[(int)FramePhase.Flush] - flushAtMark;
        phaseTicks[(int)phase] += now - start - flushed;
        flushAtMark = phaseTicks[(int)FramePhase.Flush];
        return now;
    }

    /// <summary>Times a hand-off that started at <paramref name="start"/>.</summary>
    internal void Flushed(long start) => phaseTicks[(int)FramePhase.Flush] += Stopwatch.GetTimestamp() - start;

    internal static double Since(long start) => (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Counts one draw call of <paramref name="triangleCount"/> triangles with this mesh and material.</summary>
    internal void Draw(in DrawPair pair, long triangleCount)
    {
        drawCalls++;
        triangles += triangleCount;
        pairs.Add(pair);
    }

    /// <summary>Publishes the frame's counts and starts the next frame's.</summary>
    internal void EndFrame()
    {
        DrawCalls = drawCalls;
        MeshMaterialPairs = pairs.Count;
        Triangles = triangles;
        drawCalls = 0;
        triangles = 0;
        pairs.Clear();
        for (var i = 0; i < phaseTicks.Length; i++)
        {
            phaseMs[i] = phaseTicks[i] * 1000.0 / Stopwatch.Frequency;
            phaseTicks[i] = 0;
        }
    }
}

/// <summary>Where the drawing of a frame goes, for finding what to make faster.</summary>
public enum FramePhase
{
    /// <summary>Walking the mesh renderers: culling, levels, states, batching.</summary>
    Gather,
    /// <summary>Uploading the instances and issuing the opaque toon draws.</summary>
    Opaque,
    /// <summary>The blob shadows.</summary>
    Shadows,
    /// <summary>Gathering, sorting, writing and drawing see-through meshes, particles and trails.</summary>
    Transparent,
    /// <summary>World-space canvases and the screen-space overlay.</summary>
    Ui,
    /// <summary>Handing finished work to a software rasteriser (waits there included).</summary>
    Flush,
    Count,
}

/// <summary>What kind of draw a pair belongs to; each kind names its material and mesh its own way.</summary>
internal enum DrawKind : byte
{
    /// <summary>Toon meshes: the batch of one toon state and mesh, and the level.</summary>
    Toon,
    /// <summary>Streamed geometry: texture id, program and blend (the stream is the mesh).</summary>
    Stream,
    /// <summary>Mesh particles: mesh kind, blend.</summary>
    MeshParticles,
    /// <summary>Blob shadows and the sky: one each.</summary>
    Shadows,
    Sky,
}

/// <summary>One mesh and material pair, as a draw call names it.</summary>
internal readonly record struct DrawPair(DrawKind Kind, long Material, int Mesh);
