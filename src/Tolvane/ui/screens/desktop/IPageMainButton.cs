namespace Tolvane;

/// <summary>A page whose main button Enter or Space presses: play on the menu, continue on the result pages.</summary>
public interface IPageMainButton
{
    /// <summary>The button to press now, or none when the page offers nothing to press (yet).</summary>
    Engine.Button? MainButton { get; }
}
