/*
 * Checks when the events of animation clips are delivered, by running a headless host in steps of
 * 1/60 s and reading the names a Receiver component has heard. Make sets up the animator for the
 * tests that play a state; the tests of clip sorting and of the clip player build their own
 * objects. xUnit creates a new instance for each test case, so each has its own host and log sink.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public AnimationEventTests() => Debug.AddSink(log);

    public void Dispose()
    {
        // The sink is registered with the static Debug class, so it has to be taken off again or
        // it would go on collecting the messages of later tests.
        Debug.RemoveSink(log);
        host.Dispose();
    }

    private sealed class Receiver : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> heard = new();

        public void OnAnimationEvent(string name) => heard.Add(name);
    }

    /// <summary>One state playing a 1 s clip with an "OnGunShot" event; its speed is multiplied by "Rate".</summary>
    private static (Animator animator, Receiver receiver) Make(bool loop, float eventTime)
    {
        var c = new AnimatorController("Shooter");
        // The default of 1 makes the state play at normal speed in tests that never set the rate.
        c.AddParameter("Rate", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        var clip = c.AddClip(new AnimationClip("shoot", 1f, loop));
        clip.AddEvent(eventTime, "OnGunShot");
        c.AddLayer("Base").AddState("Shoot", "shoot").speedParameter = "Rate";

        var go = new GameObject("enemy");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        return (animator, receiver);
    }

    [Theory]
    // loop, event time, playback rate, seconds played, events heard
    [InlineData(true, 0.5f, 1f, 0.9f, 1)]
    [InlineData(true, 0.5f, 1f, 3.2f, 3)]   // once per loop
    [InlineData(false, 0.5f, 1f, 3.2f, 1)]  // a one-shot fires once, however long it holds
    [InlineData(true, 0f, 1f, 2.5f, 3)]     // at entry, then at each wrap
    [InlineData(false, 1f, 1f, 2f, 1)]      // at the very end of a one-shot
    [InlineData(true, 0.5f, 2f, 2.2f, 4)]   // the rate parameter speeds the rhythm up
    [InlineData(true, 0.5f, 0f, 2f, 0)]     // paused by the rate parameter
    public void Event_FiresOncePerCrossing(bool loop, float eventTime, float rate, float seconds, int expected)
    {
        // The count is the number of times the played clip time passes the event. At rate 2, 2.2 s
        // cover 4.4 s of clip and pass 0.5, 1.5, 2.5 and 3.5, which makes four.
        var (animator, receiver) = Make(loop, eventTime);
        animator.SetFloat("Rate", rate);
        host.RunFor(seconds, Frame);

        Assert.Equal(expected, receiver.heard.Count);
        Assert.All(receiver.heard, name => Assert.Equal("OnGunShot", name));
    }

    /// <summary>
    /// Play stops at 0.4 s, short of the event at 0.5 s, and the 2 s spent disabled must not count.
    /// The last 0.2 s reach about 0.6 s and pass the event once; had the clip restarted, it would
    /// reach only 0.2 s and nothing would be heard.
    /// </summary>
    [Fact]
    public void DisabledAnimator_FiresNothing_AndResumesWhereItStopped()
    {
        var (animator, receiver) = Make(loop: true, eventTime: 0.5f);
        host.RunFor(0.4f, Frame);
        animator.enabled = false;
        host.RunFor(2f, Frame);
        Assert.Empty(receiver.heard);

        animator.enabled = true;
        host.RunFor(0.2f, Frame);
        Assert.Single(receiver.heard);
    }

    /// <summary>
    /// Three receivers differ in one respect each: one is enabled beside the animator, one is
    /// disabled there, and one is enabled on a child object. Only the first may hear the event.
    /// </summary>
    [Fact]
    public void Events_ReachEnabledReceiversOnTheAnimatorsObjectOnly()
    {
        var (animator, receiver) = Make(loop: true, eventTime: 0.5f);
        var muted = animator.gameObject.AddComponent<Receiver>();
        muted.enabled = false;
        var child = new GameObject("child");
        child.transform.SetParent(animator.transform, false);
        var childReceiver = child.AddComponent<Receiver>();

        host.RunFor(0.6f, Frame);

        Assert.Single(receiver.heard);
        Assert.Empty(muted.heard);
        Assert.Empty(childReceiver.heard);
    }

    [Fact]
    public void ClipEventOutsideTheClip_IsDroppedWithALog()
    {
        // The clip lasts 0.5 s, so the event at 0.75 s is refused with one error. The other two
        // are added in the wrong order and must come out sorted by time.
        var clip = new AnimationClip("short", 0.5f);
        clip.AddEvent(0.75f, "Late");
        clip.AddEvent(0.25f, "B");
        clip.AddEvent(0.1f, "A");

        Assert.Equal(new[] { "A", "B" }, new[] { clip.events[0].functionName, clip.events[1].functionName });
        Assert.Single(log.Errors);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays -1 until the coroutine resumes, so a wait that never ends fails the frame check.
        /// </summary>
        public int endFrame = -1;

        public IEnumerator WaitFor(Engine.Animation player)
        {
            yield return player.WaitForEnd();
            endFrame = Time.frameCount;
        }
    }

    [Fact]
    public void ClipPlayer_PlaysByName_FiresEvents_AndCanBeWaitedFor()
    {
        var go = new GameObject("tween");
        var receiver = go.AddComponent<Receiver>();
        var player = go.AddComponent<Engine.Animation>();
        var pop = new AnimationClip("pop", 0.49f);
        pop.AddEvent(0.25f, "Mid");
        player.AddClip(pop);
        player.AddClip(new AnimationClip("spin", 0.2f, loop: true));
        var waiter = go.AddComponent<Waiter>();

        Assert.True(player.Play("pop"));
        waiter.StartCoroutine(waiter.WaitFor(player));
        Assert.True(player.isPlaying);
        // 24 frames: past the event at 0.25 s but short of the end at 0.49 s.
        host.RunFor(0.4f, Frame);
        Assert.True(player.IsPlaying("pop"));
        Assert.Equal(new[] { "Mid" }, receiver.heard);

        host.RunFor(0.2f, Frame);
        Assert.False(player.isPlaying);
        Assert.Equal(30, waiter.endFrame); // 30 frames of 1/60 s pass 0.49 s; the routine resumes in that same frame

        // The looping clip lasts 0.2 s, so after 1 s it has gone round about five times and only
        // Stop ends it.
        Assert.True(player.Play("spin"));
        host.RunFor(1f, Frame);
        Assert.True(player.isPlaying);
        player.Stop();
        Assert.False(player.isPlaying);

        Assert.False(player.Play("missing"));
        // Comparing the whole list also proves that nothing earlier in the test logged a warning.
        Assert.Equal(new[] { "Animation on 'tween' has no clip 'missing'." }, log.Warnings);
    }
}
