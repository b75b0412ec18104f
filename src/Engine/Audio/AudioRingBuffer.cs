using System;
using System.Threading;

namespace Engine;

/// <summary>
/// A fixed-size queue of interleaved stereo frames between one writer and one reader that may run on
/// different threads (the main loop mixing, the sound device consuming). Lock-free; neither side
/// allocates or blocks.
/// </summary>
public sealed class AudioRingBuffer
{
    private readonly float[] samples;
    private readonly int capacity;

    // Frames ever written and read. Each is written by one side only and published with a volatile write,
    // after (writer) or before (reader) the samples it covers are touched.
    private long writtenFrames;
    private long readFrames;
    private long silentFrames;

    public AudioRingBuffer(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        capacity = capacityFrames;
        samples = new float[capacityFrames * AudioMixer.Channels];
    }

    public int capacityFrames => capacity;

    /// <summary>Frames written and not yet read. Either side may ask.</summary>
    public int bufferedFrames => (int)(Volatile.Read(ref writtenFrames) - Volatile.Read(ref readFrames));

    /// <summary>Frames of silence <see cref="Read"/> had to supply because the buffer ran dry.</summary>
    public long underrunFrames => Interlocked.Read(ref silentFrames);

    /// <summary>Writer side: appends as many whole frames as fit; returns the frames written.</summary>
    public int Write(ReadOnlySpan<float> stereoFrames)
    {
        long written = writtenFrames;
        int free = capacity - (int)(written - Volatile.Read(ref readFrames));
        int frames = Math.Min(stereoFrames.Length / AudioMixer.Channels, free);
        if (frames <= 0) return 0;

        int start = (int)(written % capacity);
        int first = Math.Min(frames, capacity - start);
        stereoFrames[..(first * AudioMixer.Channels)].CopyTo(samples.AsSpan(start * AudioMixer.Channels));
        stereoFrames[(first * AudioMixer.Channels)..(frames * AudioMixer.Channels)].CopyTo(samples);
        Volatile.Write(ref writtenFrames, written + frames);
        return frames;
    }

    /// <summary>
    /// Reader side: fills <paramref name="stereoFrames"/> with the oldest frames; what the buffer cannot supply
    /// is silence (counted in <see cref="underrunFrames"/>). Returns the frames that came from the buffer.
    /// </summary>
    public int Read(Span<float> stereoFrames)
    {
        long read = readFrames;
        int available = (int)(Volatile.Read(ref writtenFrames) - read);
        int wanted = stereoFrames.Length / AudioMixer.Channels;
        int frames = Math.Min(wanted, available);

        int start = (int)(read % capacity);
        int first = Math.Min(frames, capacity - start);
        samples.AsSpan(start * AudioMixer.Channels, first * AudioMixer.Channels).CopyTo(stereoFrames);
        samples.AsSpan(0, (frames - first) * AudioMixer.Channels).CopyTo(stereoFrames[(first * AudioMixer.Channels)..]);
        stereoFrames[(frames * AudioMixer.Channels)..].Clear();
        Volatile.Write(ref readFrames, read + frames);
        if (frames < wanted) Interlocked.Add(ref silentFrames, wanted - frames);
        return frames;
    }
}
