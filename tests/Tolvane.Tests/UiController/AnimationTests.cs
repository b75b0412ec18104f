/*
 * Tests the scale and fade animations directly, without pages or a started controller. Each test
 * builds plain objects, calls Show or Hide, advances UiWorld by a known time and checks both the
 * value and how often the callback ran. The world supplies the running tween engine and the error
 * log, and its Dispose puts the time scale back to 1 after a test has changed it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.UiController;

public sealed class AnimationTests : IDisposable
{
    private readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true, 0.32f, 1.1f, 1f)]    // grows to the peak in 64 %, settles at 1
    [InlineData(false, 0.18f, 1.1f, 0f)]   // pushes out in 36 %, shrinks to 0
    public void Scale_ReachesThePeakAtItsShare_AndEndsExactlyAtTheTarget(bool show, float peakTime, float peak, float end)
    {
        Transform target = new GameObject("panel").transform;
        var animation = new UIScaleAnimation(target);
        int completed = 0;
        if (show) animation.Show(onCompleted: () => completed++);
        else animation.Hide(onCompleted: () => completed++);

        if (show) Assert.Equal(Vector3.Zero, target.localScale);
        // Run uses 0.02 s frames, so 0.32 s is 16 frames and the remaining 0.18 s is 9, together
        // the 0.5 s default length: 0.64 × 0.5 = 0.32 for showing, 0.36 × 0.5 = 0.18 for hiding.
        world.Run(peakTime);
        Assert.Equal(peak, target.localScale.X, 1e-3f);
        Assert.Equal(0, completed);
        world.Run(0.5f - peakTime);
        Assert.Equal(new Vector3(end), target.localScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Immediately_SetsTheEndAndCallsBackAtOnce_KillingTheRunningAnimation()
    {
        Transform target = new GameObject("panel").transform;
        var animation = new UIScaleAnimation(target.gameObject);
        var calls = new List<string>();
        animation.Show(onCompleted: () => calls.Add("slow"));
        world.Run(0.1f);
        animation.Hide(immediately: true, onCompleted: () => calls.Add("hidden"));

        Assert.Equal(Vector3.Zero, target.localScale);
        // The extra second gives a show animation that survived the kill time to grow the panel or
        // add "slow".
        world.Run(1f);
        Assert.Equal(["hidden"], calls);
        Assert.Equal(Vector3.Zero, target.localScale);
    }

    [Fact]
    public void AtTimeScaleZero_TheFadeRunsOnRealTime_WhileTheScaleWaitsForGameTime()
    {
        GameObject panel = new("panel");
        var scale = new UIScaleAnimation(panel.transform);
        var fade = new UIFadeAnimation(panel);
        // The panel was created without a CanvasGroup, so this one comes from the UIFadeAnimation
        // constructor and can only be read after it.
        CanvasGroup group = panel.GetComponent<CanvasGroup>()!;
        Assert.Same(group, fade.FadeCanvasGroup);
        int faded = 0;

        Time.timeScale = 0f;
        scale.Show();
        fade.Show(onCompleted: () => faded++);
        Assert.Equal(0f, group.alpha);
        world.Run(0.2f);
        // Half of the 0.4 s has passed; the margin of 0.05 is what one 0.02 s frame adds in a
        // linear fade of that length.
        Assert.InRange(group.alpha, 0.45f, 0.55f);
        world.Run(0.2f);

        Assert.Equal(1f, group.alpha);
        Assert.Equal(1, faded);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        Time.timeScale = 1f;
        world.Run(0.5f);
        Assert.Equal(Vector3.One, panel.transform.localScale);
    }

    [Fact]
    public void FadeOfGraphics_UsesTheGroupOfTheirCommonParent()
    {
        GameObject parent = GameObject.WithTransform<RectTransform>("parent");
        GameObject left = GameObject.WithTransform<RectTransform>("left");
        GameObject right = GameObject.WithTransform<RectTransform>("right");
        left.transform.SetParent(parent.transform, false);
        right.transform.SetParent(parent.transform, false);

        // No object here was given a CanvasGroup, so the animation has to put one on the parent,
        // where a single alpha covers both images.
        var fade = new UIFadeAnimation(new Graphic[] { left.AddComponent<Image>(), right.AddComponent<Image>() });
        fade.Hide(immediately: true);

        Assert.Same(parent.GetComponent<CanvasGroup>(), fade.FadeCanvasGroup);
        Assert.Equal(0f, fade.FadeCanvasGroup!.alpha);
    }

    [Fact]
    public void MissingTargets_LogTheirLineAndDoNothing()
    {
        int calls = 0;
        // The casts pick the constructor overload. Unlike an overlay that isn't initialised, a
        // missing target also drops the callback.
        new UIScaleAnimation((Transform?)null).Show(immediately: true, onCompleted: () => calls++);
        new UIFadeAnimation((CanvasGroup?)null).Hide(immediately: true, onCompleted: () => calls++);

        Assert.Equal(0, calls);
        Assert.Equal(
        [
            "Transform value cannot be null. Please ensure it is assigned in the Inspector or passed through the constructor.",
            "CanvasGroup value cannot be null. Please ensure it is assigned in the Inspector or passed through the constructor.",
        ], world.Log.Errors.ConvertAll(e => e.message));
    }
}
