/*
 * Plays haptic presets, patterns and plain durations, and checks what reaches the vibration
 * service, which records each call in Vibration.Recorded. Haptic and Vibration are static, so each
 * test works inside its own ServiceWorld and calls Haptic.Init before playing. Durations go in as
 * seconds and come out as milliseconds, and intensities become amplitudes from 1 to 255. The
 * remaining tests cover the saved on/off switch, a missing wrapper and the logging of exceptions.
 */
using System;
using System.Collections.Generic;
using Engine;
using Tolvane.Tests.Services;
using Xunit;

namespace Tolvane.Tests.Haptics;

public sealed class HapticTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// no case sees the world of another.
    /// </summary>
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The fraction is cut, not rounded: 0.4 * 254 = 101.6 becomes 101, plus 1 is 102. Values above
    /// 1 count as 1 and give 255, while negative values and NaN give 1, so the result never drops
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.4f, 102)]
    [InlineData(0.5f, 128)]
    [InlineData(0.6f, 153)]
    [InlineData(1f, 255)]
    [InlineData(3f, 255)]
    [InlineData(float.NaN, 1)]
    public void Amplitude_IsOneForNegative_ElseTheCutOfMinIntensityOneTimes254PlusOne(float intensity, int amplitude) =>
        Assert.Equal(amplitude, BaseHapticWrapper.Amplitude(intensity));

    /// <summary>
    /// The medium and hard amplitudes, 102 and 153, are those of intensities 0.4 and 0.6 in the
    /// cases above. The durations are written as long because the test's parameter is one.
    /// </summary>
    public static IEnumerable<object[]> Presets()
    {
        yield return [Haptic.HAPTIC_LIGHT, 50L, 1];
        yield return [Haptic.HAPTIC_MEDIUM, 80L, 102];
        yield return [Haptic.HAPTIC_HARD, 120L, 153];
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Preset_ReachesTheVibrationServiceInMillisecondsAndAmplitude(HapticData preset, long milliseconds, int amplitude)
    {
        Haptic.Init();
        Haptic.Play(preset);

        VibrationRecord played = Assert.Single(Vibration.Recorded);
        Assert.Equal(VibrationKind.OneShot, played.kind);
        Assert.Equal([milliseconds], played.timings);
        Assert.Equal([amplitude], played.amplitudes);
    }

    [Fact]
    public void Pattern_GapsBecomePausesAtZero_AndAnIDRegistersOnce()
    {
        Haptic.Init();
        // The first event ends at 0.1 s and the second starts at 0.3 s, so a pause of 200 ms at
        // amplitude 0 is put between them: 100, 200, 100 ms at 255, 0, 128.
        var pattern = new HapticPattern("double", new HapticEvent(1f, 0f, 0f, 0.1f), new HapticEvent(0.5f, 0f, 0.3f, 0.1f));
        Haptic.RegisterPattern(pattern);
        // The ID is already taken, so this pattern is dropped without an error; had it replaced
        // the first, the playback would be a single pulse of 1000 ms.
        Haptic.RegisterPattern(new HapticPattern("double", new HapticEvent(1f, 0f, 0f, 1f)));

        Haptic.Play(pattern);
        Haptic.Play(Haptic.PATTERN_LIGHT);
        // An unknown ID plays nothing and logs no error, which is why two records are expected
        // from three calls.
        Haptic.Play("never registered");

        Assert.Equal(2, Vibration.Recorded.Count);
        Assert.Equal([100L, 200L, 100L], Vibration.Recorded[0].timings);
        Assert.Equal([255, 0, 128], Vibration.Recorded[0].amplitudes);
        Assert.Equal(-1, Vibration.Recorded[0].repeat);
        Assert.Equal([300L], Vibration.Recorded[1].timings);
        Assert.Equal([255], Vibration.Recorded[1].amplitudes);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Switch_IsOnForAFreshSave_SilencesEveryPlayWhenOff_AndIsSaved()
    {
        Haptic.EnableVerboseLogging();
        Haptic.Init();
        Assert.True(Haptic.IsActive);
        Assert.True(Haptic.IsInitialized);
        var states = new List<bool>();
        Haptic.StateChanged += states.Add;

        Haptic.IsActive = false;
        Haptic.Play(Haptic.HAPTIC_HARD);
        Haptic.Play(Haptic.PATTERN_LIGHT);
        Haptic.Play(1f);
        Assert.Empty(Vibration.Recorded);
        Assert.Equal([false], states);
        Assert.Contains("[Haptic]: Haptic state changed: Disabled", world.Log.Messages(LogType.Log));

        // The switch must survive the restart through the save, so the false read after the new
        // Init comes from there.
        world.Restart();
        Haptic.Init();
        Assert.False(Haptic.IsActive);
        Haptic.IsActive = true;
        // A duration of zero is not passed on, so the only record is that of the next call: 0.2 s
        // becomes 200 ms at full amplitude.
        Haptic.Play(0f);
        Haptic.Play(0.2f);
        VibrationRecord played = Assert.Single(Vibration.Recorded);
        Assert.Equal([200L], played.timings);
        Assert.Equal([255], played.amplitudes);
    }

    [Fact]
    public void WithoutAWrapper_WarnsOfAnUnsupportedPlatformAndPlaysNothing()
    {
        // The wrapper is removed before Init, which then warns and leaves Haptic uninitialised.
        // The later Play is ignored silently, so the warning appears once.
        Haptic.UseWrapper(null);
        Haptic.Init();
        Haptic.Play(Haptic.HAPTIC_LIGHT);

        Assert.Equal(["[Haptic]: Unsupported platform"], world.Log.Warnings);
        Assert.False(Haptic.IsInitialized);
        Assert.Empty(Vibration.Recorded);
    }

    [Fact]
    public void Try_LogsItsMessageThenTheException_AndGoesOn()
    {
        // Try catches the exception itself; if it let it through, the test would end here.
        new DesktopHapticWrapper().Try(() => throw new InvalidOperationException("no vibrator"), "Failed to play haptic!");

        Assert.Equal(2, world.Log.Errors.Count);
        Assert.Equal("[Haptic]: Failed to play haptic!", world.Log.Errors[0]);
        Assert.Contains("no vibrator", world.Log.Errors[1]);
    }
}
