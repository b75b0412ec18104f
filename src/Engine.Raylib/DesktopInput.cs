using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Feeds the window's state into the world once a frame, before it steps: the framebuffer size (HiDPI
/// aware), window focus, the left mouse button as the one pointer, in framebuffer pixels with the
/// origin at the bottom left, and the keys of <see cref="KeyCode"/>.
/// </summary>
internal sealed class DesktopInput
{
    private readonly World world;
    private readonly bool simulateNotch;
    // Finding the window's monitor and its video mode asks the X server several times over (a few milliseconds a
    // frame on a busy one), and the rate changes only when the window moves to another monitor: it is asked again
    // when the size changes and otherwise once a second or so.
    private const int RefreshPollInterval = 60;
    private bool held;
    private int pollsSinceRefresh = RefreshPollInterval;
    private int lastWidth = -1;
    private int lastHeight = -1;

    public DesktopInput(World world, bool simulateNotch)
    {
        this.world = world;
        this.simulateNotch = simulateNotch;
    }

    public void Poll()
    {
        PollScreen();
        PollFocus();
        PollPointer();
        PollKeys();
    }

    private void PollScreen()
    {
        var screen = world.ScreenInfo;
        // A minimised window reports 0 x 0; keep the last size so aspect ratios stay finite.
        var width = GetRenderWidth();
        var height = GetRenderHeight();
        if (width > 0 && height > 0)
        {
            screen.width = width;
            screen.height = height;
            if (simulateNotch) screen.safeArea = NotchSimulation.SafeArea(width, height);
        }
        screen.dpi = 96f * Math.Max(1f, GetWindowScaleDPI().X);
        if (++pollsSinceRefresh < RefreshPollInterval && width == lastWidth && height == lastHeight) return;
        pollsSinceRefresh = 0;
        lastWidth = width;
        lastHeight = height;
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        screen.refreshRate = refresh > 0 ? refresh : 60;
    }

    private void PollFocus()
    {
        bool focused = IsWindowFocused();
        if (focused == world.App.isFocused) return;
        if (!focused && held)
        {
            // The release may happen in another window: end the drag here.
            held = false;
            world.Pointer.ReportUp(world.Pointer.position);
        }
        if (!focused) world.Keyboard.ReleaseAll(); // key releases now go to another window
        world.App.isFocused = focused;
        world.BroadcastFocus(focused);
    }

    private void PollPointer()
    {
        var position = PointerPosition();
        bool down = IsMouseButtonDown(MouseButton.Left) && world.App.isFocused;
        if (down && !held) world.Pointer.ReportDown(position);
        else if (!down && held) world.Pointer.ReportUp(position);
        else world.Pointer.ReportPosition(position);
        held = down;
    }

    private void PollKeys()
    {
        if (!world.App.isFocused) return;
        var keys = DesktopKeys.ByCode;
        for (var i = 1; i < keys.Length; i++)
        {
            if (IsKeyDown(keys[i])) world.Keyboard.ReportDown((KeyCode)i);
            else world.Keyboard.ReportUp((KeyCode)i);
        }
    }

    /// <summary>The mouse in framebuffer pixels, y up from the bottom edge.</summary>
    private Vector2 PointerPosition()
    {
        var mouse = GetMousePosition();
        var screenWidth = Math.Max(1, GetScreenWidth());
        var screenHeight = Math.Max(1, GetScreenHeight());
        var scaleX = world.ScreenInfo.width / (float)screenWidth;
        var scaleY = world.ScreenInfo.height / (float)screenHeight;
        return new Vector2(mouse.X * scaleX, world.ScreenInfo.height - mouse.Y * scaleY);
    }
}
