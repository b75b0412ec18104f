using System.Numerics;

namespace Engine;

/// <summary>The pointer as this frame sees it (button 0 is the only one: a touch, or the left mouse button).</summary>
public static class Input
{
    private static PointerState Pointer => World.Current.Pointer;

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 pointerPosition => Pointer.position;

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public static Vector2 pointerDelta => Pointer.delta;

    public static bool pointerHeld => Pointer.held;

    /// <summary>Pressed this frame.</summary>
    public static bool pointerDown => Pointer.down;

    /// <summary>Released this frame.</summary>
    public static bool pointerUp => Pointer.up;

    public static bool GetMouseButton(int button) => button == 0 && Pointer.held;
    public static bool GetMouseButtonDown(int button) => button == 0 && Pointer.down;
    public static bool GetMouseButtonUp(int button) => button == 0 && Pointer.up;
}
