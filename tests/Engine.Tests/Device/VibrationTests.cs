using System;
using Engine;
using Xunit;

namespace Engine.Tests.Device;

public sealed class VibrationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public VibrationTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(102, 102, false)]
    [InlineData(255, 255, false)]
    [InlineData(0, 1, true)]
    [InlineData(-20, 1, true)]
    [InlineData(300, 255, true)]
    public void AOneShot_IsRecorded_WithItsAmplitudeClampedTo1To255(int amplitude, int recorded, bool warned)
    {
        Vibration.Vibrate(50, amplitude);

        var call = Assert.Single(Vibration.Recorded);
        Assert.Equal(VibrationKind.OneShot, call.kind);
        Assert.Equal(new long[] { 50 }, call.timings);
        Assert.Equal(new[] { recorded }, call.amplitudes);
        Assert.Equal(-1, call.repeat);
        Assert.Equal(warned ? new[] { $"Vibration: amplitude {amplitude} is outside 1..255; {recorded} was used." } : [], log.Warnings);
        Assert.False(Vibration.hasVibrator);
    }

    [Fact]
    public void AWaveform_IsRecordedAsACopy_WithAmplitudesClamped()
    {
        long[] timings = [0, 300, 100];
        int[] amplitudes = [0, 400, 128];

        Vibration.Vibrate(timings, amplitudes, 1);
        timings[1] = 1;
        Vibration.Cancel();

        Assert.Equal(2, Vibration.Recorded.Count);
        var wave = Vibration.Recorded[0];
        Assert.Equal(VibrationKind.Waveform, wave.kind);
        Assert.Equal(new long[] { 0, 300, 100 }, wave.timings);
        Assert.Equal(new[] { 0, 255, 128 }, wave.amplitudes);
        Assert.Equal(1, wave.repeat);
        Assert.Equal(VibrationKind.Cancel, Vibration.Recorded[1].kind);
        Assert.Equal(new[] { "Vibration: waveform amplitudes outside 0..255 were clamped." }, log.Warnings);
    }

    public static TheoryData<long[]?, int[]?, int, string> BadWaveforms => new()
    {
        { [100, 200], [255], -1, "Vibration: a waveform's timings (2) and amplitudes (1) must be of the same length; it was ignored." },
        { [100], [255], 1, "Vibration: repeat index 1 is outside -1..0; the waveform was ignored." },
        { [100], [255], -2, "Vibration: repeat index -2 is outside -1..0; the waveform was ignored." },
        { [100, -5], [255, 255], -1, "Vibration: a waveform's timing of -5 ms is negative; it was ignored." },
        { [], [], -1, "Vibration: a waveform needs timings and amplitudes; it was ignored." },
        { null, [1], -1, "Vibration: a waveform needs timings and amplitudes; it was ignored." },
    };

    [Theory]
    [MemberData(nameof(BadWaveforms))]
    public void AFaultyWaveform_IsRefusedWithOneError(long[]? timings, int[]? amplitudes, int repeat, string error)
    {
        Vibration.Vibrate(timings!, amplitudes!, repeat);

        Assert.Empty(Vibration.Recorded);
        Assert.Equal(new[] { error }, log.Errors);
    }

    [Fact]
    public void TheRecord_KeepsOnlyTheNewestCalls_AndBelongsToItsWorld()
    {
        for (int i = 1; i <= Vibration.MaxRecorded + 10; i++) Vibration.Vibrate(i, 100);
        Vibration.Vibrate(0, 100);

        Assert.Equal(Vibration.MaxRecorded, Vibration.Recorded.Count);
        Assert.Equal(11, Vibration.Recorded[0].timings[0]);
        Assert.Equal(Vibration.MaxRecorded + 10, Vibration.Recorded[^1].timings[0]);
        Assert.Equal(new[] { "Vibration: a pulse of 0 ms was ignored; the duration must be positive." }, log.Warnings);

        using (new HeadlessHost()) Assert.Empty(Vibration.Recorded);
    }
}
