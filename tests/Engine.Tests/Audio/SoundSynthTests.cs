/*
 * Renders synth patches to clips and checks the samples by measurement: repeatability, silent
 * ends, peak level, pitch and difference from one another. Examples holds four patches that two of
 * the tests share; the others build small patches that isolate one setting. SoundSynth.Render
 * makes the clip, SignalMeasures.Samples copies it out, and the other SignalMeasures methods
 * reduce it to numbers. The frequency checks rest on a tone crossing zero twice per period, so
 * they measure only where the envelope holds the level up.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SoundSynthTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Four sound effects of the kinds a game needs; each should come out recognisably its own.
    private static readonly Dictionary<string, SynthPatch> Examples = new()
    {
        ["laser"] = new SynthPatch
        {
            name = "laser",
            voices =
            [
                new SynthVoice
                {
                    // The pitch falls from 1400 to 250 Hz, which gives the sweep its character.
                    waveform = Waveform.Square, duty = 0.3f, startFrequency = 1400f, endFrequency = 250f,
                    envelope = new SynthEnvelope { attack = 0.002f, decay = 0.05f, sustain = 0.5f, hold = 0.08f, release = 0.1f },
                },
            ],
        },
        ["explosion"] = new SynthPatch
        {
            name = "explosion",
            seed = 7,
            voices =
            [
                new SynthVoice
                {
                    // Two layers: seeded noise with its highs filtered off, and a sine dropping
                    // from 90 to 35 Hz beneath it. The fixed seed keeps the noise the same from
                    // render to render.
                    waveform = Waveform.Noise, startFrequency = 4000f, lowPassCutoff = 900f,
                    envelope = new SynthEnvelope { attack = 0.005f, decay = 0.25f, sustain = 0.35f, hold = 0.2f, release = 0.4f },
                },
                new SynthVoice
                {
                    waveform = Waveform.Sine, startFrequency = 90f, endFrequency = 35f, volume = 0.8f,
                    envelope = new SynthEnvelope { attack = 0.002f, decay = 0.3f, sustain = 0f, hold = 0f, release = 0.05f },
                },
            ],
        },
        ["coin"] = new SynthPatch
        {
            name = "coin",
            voices =
            [
                new SynthVoice
                {
                    // The envelope times of this first note add up to 0.072 s, so the second note,
                    // delayed by 0.07 s, comes in just as this one ends.
                    waveform = Waveform.Square, startFrequency = 988f, lowPassCutoff = 8000f,
                    envelope = new SynthEnvelope { attack = 0.002f, decay = 0.02f, sustain = 0.8f, hold = 0.04f, release = 0.01f },
                },
                new SynthVoice
                {
                    waveform = Waveform.Square, startFrequency = 1319f, delay = 0.07f, lowPassCutoff = 8000f,
                    envelope = new SynthEnvelope { attack = 0.002f, decay = 0.05f, sustain = 0.6f, hold = 0.1f, release = 0.15f },
                },
            ],
        },
        ["power-up"] = new SynthPatch
        {
            name = "power-up",
            voices =
            [
                new SynthVoice
                {
                    // Rises two octaves, 220 to 880 Hz, the opposite direction to the laser.
                    waveform = Waveform.Triangle, startFrequency = 220f, endFrequency = 880f, vibratoDepth = 0.5f,
                    vibratoRate = 12f, crushBits = 6, crushRate = 11025f,
                    envelope = new SynthEnvelope { attack = 0.01f, decay = 0.1f, sustain = 0.7f, hold = 0.4f, release = 0.2f },
                },
            ],
        },
    };

    /// <summary>
    /// Taken from the keys, so a patch added to Examples is tested without further change. Names
    /// are passed rather than patches because xUnit can list plain strings as separate cases.
    /// </summary>
    public static TheoryData<string> ExampleNames => new(Examples.Keys);

    [Theory]
    [MemberData(nameof(ExampleNames))]
    public void ARender_IsDeterministic_StartsAndEndsInSilence_AndIsNormalised(string name)
    {
        // The same patch object is rendered twice, so equality also shows that a render leaves
        // nothing behind in the patch that alters the next one.
        float[] first = SignalMeasures.Samples(SoundSynth.Render(Examples[name]));
        float[] second = SignalMeasures.Samples(SoundSynth.Render(Examples[name]));

        Assert.Equal(first, second);
        Assert.Equal(0f, first[0], 4);
        Assert.Equal(0f, first[^1], 4);
        Assert.Equal(0.9f, SignalMeasures.Peak(first), 4);
    }

    [Fact]
    public void TheExamples_AreAudiblyDifferent()
    {
        // The raw sample count serves as the length, since only the ratio between two lengths
        // matters.
        var measured = new List<(string name, float zcr, float brightness, float length)>();
        foreach (var (name, patch) in Examples)
        {
            float[] samples = SignalMeasures.Samples(SoundSynth.Render(patch));
            measured.Add((name, SignalMeasures.ZeroCrossingRate(samples), SignalMeasures.Brightness(samples), samples.Length));
        }

        for (int a = 0; a < measured.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a patch with itself; four
            // examples give six pairs.
            for (int b = a + 1; b < measured.Count; b++)
            {
                var x = measured[a];
                var y = measured[b];
                // One clearly different measure is enough, so two sounds may share a length or a
                // brightness and still pass.
                bool differ = Apart(x.zcr, y.zcr) || Apart(x.brightness, y.brightness) || Apart(x.length, y.length);
                Assert.True(differ, $"{x.name} and {y.name} measure alike: {x} vs {y}");
            }
        }

        // The gap must exceed a quarter of the larger value: 100 and 70 are apart (30 > 25), 100
        // and 80 are not (20 < 25). Two zeros count as alike.
        static bool Apart(float p, float q) => MathF.Abs(p - q) > 0.25f * MathF.Max(p, q);
    }

    [Fact]
    public void TheNoiseSeed_ChangesTheSamples()
    {
        // Both patches share this array, which leaves the seed as the only difference between
        // them.
        SynthVoice[] noise = [new SynthVoice { waveform = Waveform.Noise, startFrequency = 8000f }];

        float[] one = SignalMeasures.Samples(SoundSynth.Render(new SynthPatch { seed = 1, voices = noise }));
        float[] two = SignalMeasures.Samples(SoundSynth.Render(new SynthPatch { seed = 2, voices = noise }));

        Assert.NotEqual(one, two);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void AnOscillator_SoundsAtItsFrequency(Waveform waveform)
    {
        // 441 Hz should give 882 crossings per second. Over the half second measured, one crossing
        // more or less shifts the rate by 2, so the accepted range allows about three either way.
        // The one-second hold keeps the whole window at a steady level.
        var patch = new SynthPatch
        {
            voices = [new SynthVoice { waveform = waveform, startFrequency = 441f, envelope = new SynthEnvelope { hold = 1f } }],
        };

        float[] samples = SignalMeasures.Samples(SoundSynth.Render(patch));

        // Two zero crossings per period, measured in the held part.
        Assert.InRange(SignalMeasures.ZeroCrossingRate(samples, AudioFixture.Rate / 10, AudioFixture.Rate / 2), 876f, 888f);
    }

    [Fact]
    public void APitchSlide_IsExponential()
    {
        var patch = new SynthPatch
        {
            voices =
            [
                new SynthVoice
                {
                    // With no decay, full sustain and a hold longer than the one-second slide, the
                    // tone is still sounding when the end pitch is measured.
                    waveform = Waveform.Sine, startFrequency = 1600f, endFrequency = 400f, slideTime = 1f,
                    envelope = new SynthEnvelope { attack = 0.001f, decay = 0f, sustain = 1f, hold = 1.2f, release = 0.01f },
                },
            ],
        };

        float[] samples = SignalMeasures.Samples(SoundSynth.Render(patch));
        // A window of 0.05 s is short enough that the pitch changes little inside it, but holds
        // only about 80 crossings at 800 Hz. One crossing is therefore worth about 10 Hz, which
        // the ranges below leave room for.
        int window = AudioFixture.Rate / 20;

        // Halfway through the slide it is at the geometric mean (800 Hz), not the arithmetic one (1000 Hz).
        float middle = SignalMeasures.ZeroCrossingRate(samples, AudioFixture.Rate / 2 - window / 2, window) / 2f;
        // Measured from 1.05 to 1.10 s, after the slide is over, so the pitch must have settled at
        // endFrequency.
        float end = SignalMeasures.ZeroCrossingRate(samples, AudioFixture.Rate + window, window) / 2f;
        Assert.InRange(middle, 780f, 820f);
        Assert.InRange(end, 390f, 410f);
    }
}
