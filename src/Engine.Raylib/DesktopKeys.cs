/*
 * Builds once the table that DesktopInput.PollKeys walks from index 1, while the window has focus,
 * to report each key as down or up.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The window's key for each engine <see cref="KeyCode"/>, indexed by the code's number.</summary>
internal static class DesktopKeys
{
    public static readonly KeyboardKey[] ByCode = Build();

    private static KeyboardKey[] Build()
    {
        // The length is the number of codes, so their values must run from 0 without gaps; a
        // higher one would index past the end.
        var keys = new KeyboardKey[System.Enum.GetValues<KeyCode>().Length];
        // Needs the letters consecutive in both enums: i = 2 pairs A + 2 with A + 2.
        for (var i = 0; i < 26; i++) keys[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (var i = 0; i < 10; i++) keys[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        keys[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        keys[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        keys[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        keys[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        keys[(int)KeyCode.Space] = KeyboardKey.Space;
        keys[(int)KeyCode.Return] = KeyboardKey.Enter;
        keys[(int)KeyCode.Escape] = KeyboardKey.Escape;
        keys[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        keys[(int)KeyCode.Tab] = KeyboardKey.Tab;
        keys[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        return keys;
    }
}
