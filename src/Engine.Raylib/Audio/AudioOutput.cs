using System;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Streams the engine's mix to the sound device: 44100 Hz stereo float in sub-buffers of 1024 frames, fed from
/// a ring the mixer tops up after every step. Without a device (a virtual X server, a machine with no sound
/// card) nothing is opened, one line says so, and the mixer keeps time on its own.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int SubBufferFrames = 1024;
    private const int RingFrames = 4096;

    private readonly AudioMixer mixer;
    private readonly AudioStream stream;
    private readonly AudioRingBuffer ring = new(RingFrames);
    private readonly float[] chunk = new float[SubBufferFrames * AudioMixer.Channels];
    private bool open;

    private AudioOutput(AudioMixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        open = true;
        mixer.Pulled = true;
    }

    /// <summary>Frames the device asked for and the ring could not supply (a stalled main loop).</summary>
    public long UnderrunFrames => ring.underrunFrames;

    /// <summary>Opens the device and starts the stream for the current world's mixer; null when there is no device.</summary>
    public static AudioOutput? Open()
    {
        // Raylib's and ALSA's own lines about a missing device would repeat what the one line below says.
        AlsaMessages.Silence();
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            Debug.Log("No sound device could be opened: the game plays silently.");
            return null;
        }

        SetAudioStreamBufferSizeDefault(SubBufferFrames);
        var stream = LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            Debug.Log("The sound device refused a 44100 Hz stereo stream: the game plays silently.");
            return null;
        }
        PlayAudioStream(stream);
        return new AudioOutput(AudioMixer.Current, stream);
    }

    /// <summary>Once a frame, after the world's step: hands the device every sub-buffer it has finished playing.</summary>
    public void Pump()
    {
        if (!open) return;
        while (IsAudioStreamProcessed(stream))
        {
            mixer.FillAhead(ring, SubBufferFrames);
            ring.Read(chunk);
            fixed (float* data = chunk) UpdateAudioStream(stream, data, SubBufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        mixer.Pulled = false;
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }
}
