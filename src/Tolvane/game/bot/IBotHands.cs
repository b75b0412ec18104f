using Engine;

namespace Tolvane;

/// <summary>
/// How the autoplay bot acts on the game: it taps buttons and steers, nothing else. Headless runs tap through the
/// host's pointer (the event system's real raycast and click); a window run, whose pointer is the mouse, presses the
/// button's own pointer handlers.
/// </summary>
public interface IBotHands
{
    /// <summary>Called first in each of the bot's frames: lets go of last frame's tap.</summary>
    void BeginFrame();

    /// <summary>Taps <paramref name="button"/>; false when it cannot be tapped this frame.</summary>
    bool Tap(Button button);

    /// <summary>Steers by <paramref name="worldDeltaX"/> world units across the road this frame.</summary>
    void Steer(InputHandler inputHandler, float worldDeltaX);
}
