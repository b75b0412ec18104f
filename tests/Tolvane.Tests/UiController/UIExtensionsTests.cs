/*
 * Tests the helpers that click a button from code and attach pointer events. Both act through the
 * current EventSystem, so the world is stepped, or a click executed, before the listeners are
 * checked.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.UiController;

public sealed class UIExtensionsTests : IDisposable
{
    private readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ClickButton_SelectsNow_ClicksNextFrame_AndClearsTheSelectionLater()
    {
        GameObject buttonObject = world.AddChild("Play");
        buttonObject.AddComponent<Image>();
        Button button = buttonObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.ClickButton();
        Assert.Same(buttonObject, EventSystem.current.currentSelectedGameObject);
        Assert.Equal(0, clicks);
        // Two frames are stepped before the click is checked; the selection must outlast the
        // click.
        world.Host.Step(0.02f);
        world.Host.Step(0.02f);
        Assert.Equal(1, clicks);
        Assert.Same(buttonObject, EventSystem.current.currentSelectedGameObject);
        // By 0.26 s after the call the selection is gone, and the click hasn't repeated.
        world.Run(0.22f);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AddEvent_AddsAnEntryPerCall_ThatReceivesThePointerEvent()
    {
        GameObject target = world.AddChild("Drag Area");
        Image image = target.AddComponent<Image>();
        var seen = new List<string>();
        image.AddEvent(EventTriggerType.PointerClick, data => seen.Add("first"));
        // Writes "none" if no event data arrives, so the expected "second" also proves that the
        // data is passed on.
        image.AddEvent(EventTriggerType.PointerClick, data => seen.Add(data is null ? "none" : "second"));

        Assert.Equal(2, target.GetComponent<EventTrigger>()!.triggers.Count);
        Assert.True(EventSystem.current.ExecuteClick(target));
        Assert.Equal(["first", "second"], seen);
    }
}
