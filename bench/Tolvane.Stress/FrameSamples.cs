/*
 * Stores each frame's simulation time, physics time and allocated bytes at one shared index, and
 * computes the summaries afresh from the filled part on every read.
 */
using System;

namespace Tolvane.Stress;

/// <summary>Per-frame figures of one run, preallocated so that recording them allocates nothing.</summary>
internal sealed class FrameSamples
{
    private readonly double[] simMs;
    private readonly double[] physicsMs;
    private readonly long[] allocated;

    public FrameSamples(int frames)
    {
        simMs = new double[frames];
        physicsMs = new double[frames];
        allocated = new long[frames];
    }

    public int Count { get; private set; }

    /// <summary>
    /// Takes at most the constructor's frame count; one more throws IndexOutOfRangeException before
    /// Count moves.
    /// </summary>
    public void Add(double sim, double physics, long bytes)
    {
        simMs[Count] = sim;
        physicsMs[Count] = physics;
        allocated[Count] = bytes;
        Count++;
    }

    public double SimMedian => Percentile(simMs, 0.5);

    public double SimP99 => Percentile(simMs, 0.99);

    public double SimMax => Percentile(simMs, 1.0);

    public double PhysicsMedian => Percentile(physicsMs, 0.5);

    public double PhysicsP99 => Percentile(physicsMs, 0.99);

    public double AllocatedPerFrame
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < Count; i++) sum += allocated[i];
            // The cast keeps the fraction, and an empty run gives 0 instead of NaN.
            return Count > 0 ? sum / (double)Count : 0.0;
        }
    }

    /// <summary>Frames that allocated anything at all.</summary>
    public int AllocatingFrames
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++) if (allocated[i] > 0) n++;
            return n;
        }
    }

    /// <summary>Nearest-rank percentile.</summary>
    private double Percentile(double[] values, double p)
    {
        if (Count == 0) return 0.0;
        // Sorting a copy keeps the arrays in frame order, but each percentile read allocates, so
        // read them outside the measured frames.
        var sorted = new double[Count];
        Array.Copy(values, sorted, Count);
        Array.Sort(sorted);
        // With 4 frames, p 0.5 gives index 1, the lower middle value; p 1.0 gives index 3, the
        // maximum.
        int rank = (int)Math.Ceiling(p * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}
