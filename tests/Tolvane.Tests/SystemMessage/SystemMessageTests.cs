/*
 * Checks the floating message by stepping MessageWorld frame by frame and reading the panel's
 * active flag, its opacity and the captured log. The first class runs with an overlay in place and
 * covers timing, replacement, taps and a second overlay. The second class builds its world without
 * one and checks what the static calls do then. Both rely on the world to clear the static
 * registration before and after each test.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.SystemMessage;

using Message = Tolvane.SystemMessage;

/// <summary>The floating message: its duration on unscaled time, replacement, the tap to dismiss, misuse.</summary>
public sealed class SystemMessageTests : IDisposable
{
    private readonly MessageWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheOverlayStarts_WithBothPanelsHidden_AndNoLog()
    {
        world.Host.Step(MessageWorld.Frame);

        Assert.False(world.Panel.activeSelf);
        Assert.False(world.Overlay.loadingPanelObject!.activeSelf);
        Assert.False(Message.IsLoadingActive);
        Assert.Empty(world.Log.Entries);
    }

    /// <summary>
    /// A duration that is not a number is replaced by the default and logs one error. The other
    /// rows must log nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)] // unscaled: a paused game still loses the message
    [InlineData(0f, 1f, 0f)] // no time up at all: the fade starts at once
    [InlineData(float.NaN, 1f, Message.DEFAULT_DURATION)]
    public void ShowMessage_ShowsTheText_ThenFadesOutOverHalfASecondAfterItsDuration(float duration, float timeScale, float shownFor)
    {
        Time.timeScale = timeScale;

        Message.ShowMessage("Network error. Please try again later", duration);

        Assert.Equal("Network error. Please try again later", world.Overlay.messageText!.text);
        if (shownFor > 0f)
        {
            // Stops two frames of 0.02 s before the duration ends, when the message must still be
            // fully opaque.
            world.Run(shownFor - 0.04f);
            Assert.True(world.IsShown);
        }
        // This lands about 0.21 s into the half-second fade, or 0.25 s for a zero duration. The
        // next 0.3 s passes the end of the fade in both cases.
        world.Run(0.25f);
        Assert.True(world.Panel.activeSelf);
        Assert.InRange(world.PanelAlpha, 0.01f, 0.99f);
        world.Run(0.3f);
        Assert.False(world.Panel.activeSelf);

        if (float.IsNaN(duration)) Assert.Equal([Message.NAN_DURATION_ERROR], world.Log.Errors);
        else Assert.Empty(world.Log.Entries);
    }

    [Theory]
    [InlineData(1f, 0.8f)] // while the first is still up
    [InlineData(1f, 1.2f)] // while the first is fading: its fade must not hide the second
    [InlineData(0f, 0.2f)] // the first faded at once
    public void ASecondMessage_ReplacesTheText_AndRestartsTheFullDuration(float firstDuration, float secondAt)
    {
        Message.ShowMessage("first", firstDuration);
        world.Run(secondAt);

        // No frame runs between this call and the check, so a half-faded panel must return to full
        // opacity at once.
        Message.ShowMessage("second", 1f);
        Assert.True(world.IsShown);
        // In the first row the first message's timer would run out 0.2 s after the second appears.
        // Staying opaque for 0.94 s shows that the timer was cancelled.
        world.Run(0.94f);
        Assert.True(world.IsShown);
        Assert.Equal("second", world.Overlay.messageText!.text);

        // 1.54 s in total is just past the 1 s duration plus the 0.5 s fade.
        world.Run(0.6f);
        Assert.False(world.Panel.activeSelf);
    }

    [Fact]
    public void TappingTheText_FadesTheMessageOutWithinAThirdOfASecond_ATapElsewhereDoesNot()
    {
        Message.ShowMessage("tap me");
        world.Host.Step(MessageWorld.Frame);

        // This point is away from the text, so the message must ignore the tap.
        world.Tap(new Vector2(20f, 900f));
        Assert.True(world.IsShown);

        world.Tap(world.TextCentre);
        // Tap runs one frame for the press and one for the release, so the fade has begun but
        // can't have finished.
        Assert.True(world.Panel.activeSelf);
        Assert.True(world.PanelAlpha < 1f);
        world.Run(0.3f);
        Assert.False(world.Panel.activeSelf);
    }

    [Fact]
    public void TheFirstOverlayIsTheOneUsed_AndOnceItIsGoneShowMessageLogsAsBeforeStartUp()
    {
        // The static calls stay with the overlay that registered first, so the second one's text
        // must not change.
        Message second = MessageWorld.Spawn();
        Message.ShowMessage("hello");
        Assert.True(world.IsShown);
        Assert.Equal(string.Empty, second.messageText!.text);

        EngineObject.Destroy(world.Overlay.gameObject);
        world.Host.Step(MessageWorld.Frame);
        // The second overlay is still alive but does not take over. The message is logged as if no
        // overlay existed.
        Message.ShowMessage("lost");

        Assert.Equal([(LogType.Log, "[System Message]: lost"), (LogType.Error, Message.NOT_INITIALIZED_ERROR)],
            world.Log.Entries);
    }
}

/// <summary>Use of the overlay before any has come alive.</summary>
public sealed class SystemMessageBeforeStartUpTests : IDisposable
{
    /// <summary>
    /// Overlay is null in this world, so Panel, IsShown and TextCentre can't be used here.
    /// </summary>
    private readonly MessageWorld world = new(withOverlay: false);

    public void Dispose() => world.Dispose();

    [Fact]
    public void ShowMessage_LogsTheMessageThenTheError_AndTheLoadingOperationsDoNothing()
    {
        Message.ShowMessage("Network error. Please try again later");
        Message.ShowLoadingPanel();
        Message.ChangeLoadingMessage("Opening..");
        Message.HideLoadingPanel();
        Message.OnPanelClick();
        world.Host.Step(MessageWorld.Frame);

        // Only ShowMessage may log; the other four calls add nothing. The error is written out in
        // full, so a change to the wording of the constant fails here.
        Assert.Equal(
        [
            (LogType.Log, "[System Message]: Network error. Please try again later"),
            (LogType.Error, "[System Message]: ShowMessage() method has called, but module isn't initialized!"),
        ], world.Log.Entries);
        Assert.False(Message.IsLoadingActive);
    }
}
