/*
 * Measures the generated sound set sample by sample, with no world or mixer running. The clips are
 * loaded once into a static field, copied out as float arrays by Samples, and judged by three
 * figures: peak level, end samples and zero-crossing rate. OneShots gathers the short effects for
 * the checks they share, while the music has a test of its own because it is far longer.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

/// <summary>The synthesised sound set: complete, clean at both ends, distinct, and shaped as its uses need.</summary>
public sealed class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Load();

    /// <summary>
    /// A sound added to the set is checked only once it is yielded here. Entries may be null, which
    /// the test reports as a missing sound.
    /// </summary>
    private static IEnumerable<AudioClip?> OneShots()
    {
        AudioClips clips = Sounds.CreateAudioClips();
        yield return clips.buttonSound;
        yield return clips.objectHit;
        yield return clips.shot;
        yield return clips.obstcleDestroyed;
        yield return clips.buff;
        yield return clips.debuff;
        yield return clips.win;
        yield return clips.lose;
        yield return clips.heal;
        yield return clips.reward;
        foreach (AudioClip? scream in clips.screams) yield return scream;
        yield return Sounds.CurrencyPickUp;
        yield return Sounds.CloudAppear;
        yield return Sounds.CloudCollect;
    }

    [Fact]
    public void EverySound_IsThere_StartsAndEndsInSilence_AndSoundsUnlikeTheOthers()
    {
        var seen = new List<float[]>();
        foreach (AudioClip? clip in OneShots())
        {
            Assert.NotNull(clip);
            float[] samples = Samples(clip);
            Assert.InRange(Peak(samples), 0.3f, 0.95f);
            Assert.InRange(clip.length, 0.05f, 1.5f);
            // A clip that began or ended away from zero would click when it starts or stops.
            Assert.Equal(0f, samples[0], 1e-3f);
            Assert.Equal(0f, samples[^1], 1e-3f);
            // Compares whole sample arrays, so only an exact copy of an earlier sound fails;
            // sounds that are merely similar pass.
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(samples));
            seen.Add(samples);
        }
        Assert.True(Sounds.Screams.Count >= 3);
        Assert.True(Sounds.Shot.length <= 0.15f, "a shot is a short burst");
    }

    [Fact]
    public void Music_LoopsWithoutASeam_AndSitsUnderTheEffects()
    {
        float[] music = Samples(Sounds.Music);
        Assert.True(Sounds.Music.length >= 8f);
        // When the clip loops, its last sample is followed by its first, so a large jump between
        // them would be heard as a click on each pass.
        Assert.True(MathF.Abs(music[^1] - music[0]) < 0.05f, "the loop's end joins its start");
        Assert.True(Peak(music) < Peak(Samples(Sounds.Win)));
    }

    [Theory]
    [InlineData("buff", true)]
    [InlineData("debuff", false)]
    [InlineData("win", true)]
    [InlineData("lose", false)]
    public void Feedback_RisesForGoodNews_AndFallsForBad(string name, bool rising)
    {
        AudioClip clip = name switch { "buff" => Sounds.Buff, "debuff" => Sounds.Debuff, "win" => Sounds.Win, _ => Sounds.Lose };
        float[] samples = Samples(clip);
        // The first fifth of the clip is compared with the middle fifth, which leaves the fading
        // tail out. From a start of 400 Hz, a rising sound must pass 520 Hz and a falling one must
        // drop below 340 Hz.
        double start = CrossingRate(samples, 0, samples.Length / 5);
        double middle = CrossingRate(samples, 2 * samples.Length / 5, 3 * samples.Length / 5);
        if (rising) Assert.True(middle > start * 1.3, $"{name}: {start:0} Hz then {middle:0} Hz");
        else Assert.True(middle < start * 0.85, $"{name}: {start:0} Hz then {middle:0} Hz");
    }

    private static float[] Samples(AudioClip clip)
    {
        // GetData fills interleaved samples, so the buffer needs room for each channel of each
        // frame.
        var samples = new float[clip.frameCount * clip.channels];
        clip.GetData(samples, 0);
        return samples;
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float x in samples) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    /// <summary>A rough pitch: zero crossings per second / 2.</summary>
    private static double CrossingRate(float[] samples, int from, int to)
    {
        int crossings = 0;
        // Counts changes of sign, with exact zero taken as positive. A 440 Hz sine crosses zero
        // 880 times a second, and halving that gives 440.
        for (int i = from + 1; i < to; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) crossings++;
        return crossings / (double)(to - from) * AudioMixer.SampleRate / 2.0;
    }
}
