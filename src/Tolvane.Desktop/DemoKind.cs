namespace Tolvane.Desktop;

/// <summary>The demo scenes the executable can show.</summary>
internal enum DemoKind
{
    /// <summary>The road with blocks, trees and a runner.</summary>
    Road,
    /// <summary>The road under a menu canvas, with particle bursts, a bullet with a trail and a gate label in the world.</summary>
    Ui,
    /// <summary>The road under 500 UI elements and 20 particle systems of 200 particles each, for frame-time figures.</summary>
    Stress,
}
