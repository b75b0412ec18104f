/*
 * Checks how long sounds last and where their position stands while the host's stepped frames
 * drive playback, and in one test while a backend pulls the mix. The tests start sources built by
 * AudioFixture, step the host by sixtieths of a second, then read isPlaying, time or the counts
 * kept by AudioMixer.Current. Several stop one frame short of the expected end and then take the
 * last step, which pins the end to a single frame. xUnit makes a new instance for each test, so
 * each has its own host.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>With no backend pulling the mix, playback still keeps time from the frames the host steps.</summary>
public sealed class PlaybackTimingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 2f, 30)]    // pitch 2 halves the time
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    public void ASound_StopsPlaying_AfterItsLengthOfFrames(float seconds, float pitch, int frames)
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.1f, seconds));
        source.pitch = pitch;
        source.Play();

        // One frame before the end the sound must still play: at pitch 2, 29 frames cover 29/60 *
        // 2 = 0.967 s of the 1 s clip. The single step that follows ends it and puts time back to
        // 0.
        host.Step(frames - 1, Frame);
        Assert.True(source.isPlaying);
        Assert.Equal((frames - 1) * Frame * pitch, source.time, 3);
        host.Step(Frame);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void OneShots_EndOnTime_AndTheSourceStaysBusyUntilTheLastOne()
    {
        var source = AudioFixture.Source(null);
        source.PlayOneShot(AudioFixture.Constant(0.1f, 0.25f));
        source.PlayOneShot(AudioFixture.Constant(0.1f, 0.5f));

        // 15 frames are 0.25 s, so the first one-shot is over and only the 0.5 s one still holds a
        // voice. They run side by side, so 15 more frames end the second.
        host.Step(15, Frame);
        Assert.True(source.isPlaying);
        Assert.Equal(1, AudioMixer.Current.voiceCount);
        host.Step(15, Frame);

        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioMixer.Current.voiceCount);
    }

    [Fact]
    public void ALoop_KeepsPlaying_AndItsTimeWraps()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.1f, 1f));
        source.loop = true;
        source.Play();

        // 90 frames are 1.5 s, one and a half passes of the 1 s clip, which leaves the position at
        // 0.5.
        host.Step(90, Frame);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void TheTimeScale_DoesNotSlowAudio()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.1f, 0.5f));
        source.Play();
        // Game time stands still from here, so the clip can only end if playback counts unscaled
        // frame time.
        Time.timeScale = 0f;

        host.Step(30, Frame);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_HoldsThePosition_UntilUnPause()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.1f, 1f));
        source.Play();
        host.Step(30, Frame);
        source.Pause();

        // Two seconds pass with only half a second of clip left, so a position that kept moving
        // would have run out. After UnPause the remaining 0.5 s takes exactly 30 frames, 29 and
        // then one.
        host.Step(120, Frame);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);

        source.UnPause();
        host.Step(29, Frame);
        Assert.True(source.isPlaying);
        host.Step(Frame);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void WhenABackendPulls_OnlyMixedFramesAdvancePlayback()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.1f, 1f));
        AudioMixer.Current.Pulled = true;
        source.Play();

        // These frames last twice as long as the clip, yet the position must stay at 0 because
        // Pulled hands timekeeping to the mix. Mixing a quarter of a second of frames then moves
        // it by 0.25.
        host.Step(120, Frame);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        AudioFixture.Mix(AudioFixture.Rate / 4);
        Assert.Equal(0.25f, source.time, 5);
    }

    [Fact]
    public void DeactivatingOrDestroying_StopsEverythingTheSourcePlays()
    {
        var clip = AudioFixture.Constant(0.1f, 1f);
        var first = AudioFixture.Source(clip);
        var second = AudioFixture.Source(clip);
        first.Play();
        first.PlayOneShot(clip);
        second.Play();

        first.gameObject.SetActive(false);
        EngineObject.Destroy(second.gameObject);
        // Destroy takes full effect at the end of a frame, so the counts are read only after a
        // step.
        host.Step(Frame);

        Assert.False(first.isPlaying);
        Assert.Equal(0, AudioMixer.Current.voiceCount);
        Assert.Equal(0, AudioMixer.Current.sourceCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void PlayOnAwake_StartsTheClip_WhenTheSourceComesAlive(bool playOnAwake, bool expected)
    {
        var clip = AudioFixture.Constant(0.1f, 1f);
        // The builder sets clip and playOnAwake before the copy comes alive. Instantiate wakes the
        // copy inside the call, so isPlaying can be checked without a step.
        var template = new Template("Speaker", () =>
        {
            var go = new GameObject("Speaker");
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.playOnAwake = playOnAwake;
            return go;
        });

        var speaker = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Equal(expected, speaker.isPlaying);
    }

    [Fact]
    public void PlayingWithoutAClip_OrOnAnInactiveSource_IsReportedAndIgnored()
    {
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        var empty = AudioFixture.Source(null);
        empty.Play();
        var inactive = AudioFixture.Source(AudioFixture.Constant(0.1f));
        inactive.gameObject.SetActive(false);
        inactive.Play();
        empty.PlayOneShot(null!);
        // Removed before the asserts, so a failing assert does not leave the sink registered.
        Debug.RemoveSink(log);

        Assert.Equal(
            new[]
            {
                "AudioSource 'source': Play was called with no clip set.",
                "AudioSource 'source': cannot play while it is disabled, inactive or destroyed.",
            },
            log.Warnings);
        Assert.Equal(new[] { "AudioSource 'source': PlayOneShot was called with no clip." }, log.Errors);
        Assert.Equal(0, AudioMixer.Current.voiceCount);
    }
}
