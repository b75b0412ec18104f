/*
 * Exercises the loading panel through the static SystemMessage calls and inspects the overlay that
 * MessageWorld built. Time passes only through the world's Run and Step, so each check falls on a
 * known frame. EffectiveAlpha and Wrap turn nested canvas groups and Euler angles into values that
 * can be compared directly.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.SystemMessage;

using Message = Tolvane.SystemMessage;

/// <summary>The blocking loading panel: on and off, its status line, the spinner, and messages meanwhile.</summary>
public sealed class LoadingPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own world.
    /// Disposing it also clears the static message and tween state.
    /// </summary>
    private readonly MessageWorld world = new();

    public void Dispose() => world.Dispose();

    private GameObject LoadingPanel => world.Overlay.loadingPanelObject!;

    private float IconAngle => Rotation.ToEuler(world.Overlay.loadingIconRectTransform!.localRotation).Z;

    [Fact]
    public void ShowingTheLoadingPanel_HidesAMessageAtOnce_ThenMessagesAreDropped_UntilItIsHidden()
    {
        Message.ShowMessage("first", 1f);
        world.Run(0.5f);

        Message.ShowLoadingPanel();
        Assert.True(Message.IsLoadingActive);
        Assert.True(LoadingPanel.activeSelf);
        // No frame has run since the call, so the panel must be opaque and the message gone
        // immediately, without a fade.
        Assert.Equal(1f, EffectiveAlpha(LoadingPanel));
        Assert.False(world.Panel.activeSelf);

        Message.ShowMessage("dropped");
        world.Run(2f);
        Assert.False(world.Panel.activeSelf);
        // The old text is still there, so the second message was discarded before it touched the
        // overlay and was not queued.
        Assert.Equal("first", world.Overlay.messageText!.text);

        Message.HideLoadingPanel();
        Assert.False(Message.IsLoadingActive);
        Assert.False(LoadingPanel.activeSelf);
        world.Run(1f);
        Assert.False(world.Panel.activeSelf); // the first message's timer died with it

        Message.ShowMessage("after");
        Assert.True(world.IsShown);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void AMessageThatFadedOut_LeavesTheLoadingPanelOpaque()
    {
        // 0.1 s of display and the half-second fade are both over after 1 s. If that fade had
        // lowered a group above the loading panel, the product taken by EffectiveAlpha would fall
        // below 1.
        Message.ShowMessage("gone", 0.1f);
        world.Run(1f);
        Assert.False(world.Panel.activeSelf);

        Message.ShowLoadingPanel();
        Assert.Equal(1f, EffectiveAlpha(LoadingPanel));
        Assert.Equal(1f, EffectiveAlpha(world.Overlay.loadingIconRectTransform!.GetChild(0).gameObject));
    }

    [Fact]
    public void ChangeLoadingMessage_WritesTheStatusLine()
    {
        // The text is set while the panel is still hidden, and showing the panel must not
        // overwrite it.
        Message.ChangeLoadingMessage("Opening the offer..");
        Message.ShowLoadingPanel();

        Assert.Equal("Opening the offer..", world.Overlay.loadingStatusText!.text);
    }

    [Theory]
    [InlineData(1f, -50f)]
    [InlineData(0.5f, -25f)] // game time
    [InlineData(0f, 0f)]
    public void TheIcon_TurnsAboutZAtFiftyDegreesPerSecondOfGameTime_WhileThePanelIsShown(float timeScale, float expected)
    {
        // With the panel hidden, a full second must not turn the icon.
        world.Run(1f);
        Assert.Equal(0f, IconAngle, 3);

        Time.timeScale = timeScale;
        Message.ShowLoadingPanel();
        world.Run(1f);
        // -50 and 310 degrees are the same angle, so both sides are wrapped before they are
        // compared.
        Assert.Equal(Wrap(expected), Wrap(IconAngle), 2);

        Message.HideLoadingPanel();
        world.Run(1f);
        // Hiding stops the turn but keeps the angle reached.
        Assert.Equal(Wrap(expected), Wrap(IconAngle), 2);
    }

    [Fact]
    public void ThePanelSwallowsTaps()
    {
        Message.ShowLoadingPanel();
        world.Host.Step(MessageWorld.Frame);

        // The point lies near a corner of the 540 × 960 screen, so the panel has to catch taps
        // well away from its centre.
        Assert.Same(LoadingPanel, EventSystem.current.Raycast(new Vector2(20f, 20f)).gameObject);
    }

    // The opacity the canvas groups above leave a graphic.
    private static float EffectiveAlpha(GameObject target)
    {
        // Multiplies the alpha of each enabled group from the target up to the root, so 0.5 under
        // 0.5 gives 0.25 and no group at all gives 1. A group that ignores its parents still
        // counts itself, then ends the walk.
        float alpha = 1f;
        for (Transform? t = target.transform; t is not null; t = t.parent)
        {
            CanvasGroup? group = t.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled) continue;
            alpha *= group.alpha;
            if (group.ignoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>
    /// C# keeps the sign of the dividend in %, so -50 stays -50 after the first step. Adding 360
    /// and taking the remainder again gives 310, which brings results into the range from 0 up to
    /// 360.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
