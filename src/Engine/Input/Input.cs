using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer and the keyboard as this frame sees them (button 0 is the only one: a touch, or the left mouse
/// button). A headless world has no keyboard unless a test reports keys.
/// </summary>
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

    /// <summary>The key is held this frame.</summary>
    public static bool GetKey(KeyCode key) => World.Current.Keyboard.Held(key);

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => World.Current.Keyboard.Down(key);

    /// <summary>The key came up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => World.Current.Keyboard.Up(key);
}
