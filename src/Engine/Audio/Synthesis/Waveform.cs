namespace Engine;

/// <summary>The oscillator shapes of <see cref="SoundSynth"/>.</summary>
public enum Waveform
{
    Sine,

    /// <summary>High for <see cref="SynthVoice.duty"/> of each period, low for the rest.</summary>
    Square,

    /// <summary>Rising ramp.</summary>
    Saw,

    Triangle,

    /// <summary>White noise, drawn afresh once per period: the frequency sets how bright it is.</summary>
    Noise,
}
