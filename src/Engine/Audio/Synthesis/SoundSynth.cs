using System;

namespace Engine;

/// <summary>
/// Makes sound effects from parameters: each layer of a <see cref="SynthPatch"/> is an oscillator with a
/// pitch slide and vibrato, optionally bit-crushed and low-passed, shaped by its envelope; the layers are
/// summed and scaled to the patch's peak. Rendering is deterministic: one patch always gives the same
/// samples (on one runtime and machine; the sine function's last bit may differ elsewhere).
/// </summary>
public static class SoundSynth
{
    /// <summary>Renders the patch to a mono clip at the mixer's rate, silent at its first and last sample.</summary>
    public static AudioClip Render(SynthPatch patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        var random = new RandomSource(patch.seed);
        float seconds = 0f;
        foreach (SynthVoice voice in patch.voices)
            seconds = MathF.Max(seconds, StartSeconds(voice) + voice.envelope.length);

        var samples = new float[FramesFor(seconds)];
        foreach (SynthVoice voice in patch.voices)
            AddVoice(voice, random, samples, (int)Math.Round(StartSeconds(voice) * AudioMixer.SampleRate), wrap: false);
        Normalize(samples, patch.normalize);
        return AudioClip.Create(patch.name, samples, 1, AudioMixer.SampleRate)!;
    }

    /// <summary>
    /// Adds one voice into <paramref name="target"/> from frame <paramref name="offset"/> on; with
    /// <paramref name="wrap"/> what runs past the end continues at the start (seamless loops), otherwise it is
    /// cut there.
    /// </summary>
    internal static void AddVoice(SynthVoice voice, RandomSource random, float[] target, int offset, bool wrap)
    {
        SynthEnvelope envelope = voice.envelope;
        int frames = FramesFor(envelope.length);
        float start = Positive(voice.startFrequency, 440f);
        float end = voice.endFrequency is { } e ? Positive(e, start) : start;
        float slide = voice.slideTime is { } s && s > 0f ? s : envelope.length;
        float slideRatio = MathF.Log(end / start);
        float vibrato = float.IsFinite(voice.vibratoDepth) ? voice.vibratoDepth / 12f : 0f;
        float vibratoRate = Positive(voice.vibratoRate, 6f);
        float volume = float.IsFinite(voice.volume) ? voice.volume : 0f;

        var oscillator = new Oscillator(voice.waveform, voice.duty, random);
        bool filtered = voice.lowPassCutoff > 0f && float.IsFinite(voice.lowPassCutoff);
        var filter = filtered ? new LowPassFilter(voice.lowPassCutoff, voice.lowPassResonance) : default;
        var crusher = new BitCrusher(voice.crushBits, voice.crushRate);

        for (int i = 0; i < frames; i++)
        {
            int index = offset + i;
            if (index >= target.Length)
            {
                if (!wrap) break;
                index %= target.Length;
            }
            float t = i / (float)AudioMixer.SampleRate;
            float frequency = start * MathF.Exp(slideRatio * MathF.Min(t / slide, 1f));
            if (vibrato != 0f) frequency *= MathF.Pow(2f, vibrato * MathF.Sin(2f * MathF.PI * vibratoRate * t));

            float sample = crusher.Process(oscillator.Next(frequency));
            if (filtered) sample = filter.Process(sample);
            target[index] += sample * envelope.Evaluate(t) * volume;
        }
    }

    /// <summary>Frames that hold <paramref name="seconds"/> plus a closing one, where the envelope is back at 0.</summary>
    internal static int FramesFor(float seconds) => (int)MathF.Ceiling(MathF.Max(0f, seconds) * AudioMixer.SampleRate) + 1;

    /// <summary>Scales to the given peak; leaves silence and a peak of 0 (meaning "keep levels") alone.</summary>
    internal static void Normalize(float[] samples, float peak)
    {
        if (!(peak > 0f)) return;
        float max = 0f;
        foreach (float x in samples) max = MathF.Max(max, MathF.Abs(x));
        if (max <= 0f) return;
        float scale = MathF.Min(peak, 1f) / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    private static float StartSeconds(SynthVoice voice) => float.IsFinite(voice.delay) ? MathF.Max(0f, voice.delay) : 0f;

    private static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;
}
