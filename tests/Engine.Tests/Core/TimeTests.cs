using System;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public float seenDelta;

        protected override void FixedUpdate()
        {
            steps++;
            seenDelta = Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(0.02f, 3, 3)]     // one step per frame
    [InlineData(0.01f, 4, 2)]     // every other frame
    [InlineData(0.05f, 2, 5)]     // 2.5 steps a frame: 2, then 3 with the carried half
    [InlineData(1.0f, 1, 16)]     // a long frame is clipped to a third of a second of steps
    public void FixedSteps_FollowAnAccumulator_WithACapPerFrame(float frame, int frames, int expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(frames, frame); // the start pass comes before the fixed steps, so the first frame counts

        Assert.Equal(expectedSteps, counter.steps);
        Assert.Equal(0.02f, counter.seenDelta);
    }

    [Fact]
    public void TimeScale_ScalesGameTime_StopsFixedSteps_AndRefusesNegativeValues()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(0.02f);

        Time.timeScale = 0.5f;
        host.Step(0.04f);
        Assert.Equal(0.02f, Time.deltaTime, 5);
        Assert.Equal(0.04f, Time.unscaledDeltaTime, 5);

        Time.timeScale = 0f;
        var before = counter.steps;
        host.Step(10, 0.1f);
        Assert.Equal(before, counter.steps);
        Assert.Equal(0f, Time.deltaTime);

        var log = new CaptureLogSink();
        Debug.AddSink(log);
        Time.timeScale = -1f;
        Debug.RemoveSink(log);
        Assert.Equal(0f, Time.timeScale);
        Assert.Single(log.Errors);
        Assert.Equal(12, Time.frameCount);
    }
}
