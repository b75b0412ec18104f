namespace Engine;

/// <summary>
/// One layer of a synthesised sound: an oscillator with a pitch slide and vibrato, an optional bit crusher
/// and low-pass filter, shaped by an envelope and placed at a delay inside the sound.
/// </summary>
public sealed class SynthVoice
{
    public Waveform waveform { get; init; } = Waveform.Square;

    /// <summary>Fraction of each period a square wave is high, 0.01..0.99.</summary>
    public float duty { get; init; } = 0.5f;

    /// <summary>Frequency in Hz at the start of the voice.</summary>
    public float startFrequency { get; init; } = 440f;

    /// <summary>Frequency reached at the end of the slide; null keeps the start frequency. The slide is
    /// exponential, so it moves by equal musical intervals in equal times.</summary>
    public float? endFrequency { get; init; }

    /// <summary>Seconds the slide takes; null slides over the voice's whole envelope.</summary>
    public float? slideTime { get; init; }

    /// <summary>Vibrato depth in semitones either side; 0 for none.</summary>
    public float vibratoDepth { get; init; }

    /// <summary>Vibrato speed in Hz.</summary>
    public float vibratoRate { get; init; } = 6f;

    public SynthEnvelope envelope { get; init; } = new();

    /// <summary>Level of this layer in the sound before normalising.</summary>
    public float volume { get; init; } = 1f;

    /// <summary>Seconds of silence before this layer starts.</summary>
    public float delay { get; init; }

    /// <summary>Low-pass cut-off in Hz; 0 leaves the sound unfiltered.</summary>
    public float lowPassCutoff { get; init; }

    /// <summary>Resonance (Q) of the low-pass; 0.707 is flat, higher values ring at the cut-off.</summary>
    public float lowPassResonance { get; init; } = 0.707f;

    /// <summary>Bit depth of the crusher, 1..16; 0 leaves the resolution alone.</summary>
    public int crushBits { get; init; }

    /// <summary>Sample rate of the crusher in Hz (held samples); 0 leaves the rate alone.</summary>
    public float crushRate { get; init; }
}
