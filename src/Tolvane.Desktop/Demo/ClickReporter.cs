using System;
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// Tells a watching program (a window test) where the demo's buttons are and when one is clicked, on standard
/// output: once laid out, "Button NAME at X,Y" with the centre in window pixels from the top-left corner; then
/// "Clicked NAME" for every click.
/// </summary>
internal sealed class ClickReporter : Behaviour
{
    internal Button[] buttons = [];

    protected override void Awake()
    {
        foreach (var button in buttons)
        {
            var name = button.name;
            button.onClick.AddListener(() => Report($"Clicked {name}"));
        }
    }

    protected override void Start()
    {
        var corners = new Vector3[4];
        // Framebuffer pixels to window coordinates where the desktop scales the window (HiDPI).
        var scale = Math.Max(1f, Screen.dpi / 96f);
        foreach (var button in buttons)
        {
            ((RectTransform)button.transform).GetWorldCorners(corners);
            var center = (corners[0] + corners[2]) * 0.5f;
            Report($"Button {button.name} at {center.X / scale:0},{(Screen.height - center.Y) / scale:0}");
        }
    }

    private static void Report(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
