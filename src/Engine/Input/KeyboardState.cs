using System;

namespace Engine;

/// <summary>
/// The keyboard as a host reports it, turned into one consistent view per frame. A key pressed and released
/// between two frames still shows as held for one frame (and released the next), so no tap is lost.
/// </summary>
internal sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] reported = new bool[KeyCount];
    private readonly bool[] pressedSinceFrame = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];

    public void ReportDown(KeyCode key)
    {
        if (!Valid(key)) return;
        if (!reported[(int)key]) pressedSinceFrame[(int)key] = true;
        reported[(int)key] = true;
    }

    public void ReportUp(KeyCode key)
    {
        if (Valid(key)) reported[(int)key] = false;
    }

    /// <summary>Releases every key, as when the window loses focus and the releases go elsewhere.</summary>
    public void ReleaseAll() => Array.Clear(reported);

    public void BeginFrame()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            bool now = reported[i] || pressedSinceFrame[i];
            pressedSinceFrame[i] = false;
            down[i] = now && !held[i];
            up[i] = !now && held[i];
            held[i] = now;
        }
    }

    public bool Held(KeyCode key) => Valid(key) && held[(int)key];

    public bool Down(KeyCode key) => Valid(key) && down[(int)key];

    public bool Up(KeyCode key) => Valid(key) && up[(int)key];

    private static bool Valid(KeyCode key) => key > KeyCode.None && (int)key < KeyCount;
}
