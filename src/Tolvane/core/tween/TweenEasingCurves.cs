using Engine;

namespace Tolvane;

/// <summary>The game's authored curve easings, fetched by name through <see cref="Ease.GetCustomEasingFunction(string)"/>.</summary>
public static class TweenEasingCurves
{
    /// <summary>Rises to the full value and comes back to rest, with one small rebound: a hit pulse.</summary>
    public const string REVERSABLE_BOUNCE = "Reversable Bounce";

    /// <summary>Pulls back (goes negative) around the middle, then snaps to the full value: a pop-out.</summary>
    public const string BACK_IN_MIDDLE = "BackInMiddle";

    /// <summary>A fresh set of the curves, in registration order.</summary>
    public static CustomEasingFunction[] Create() =>
    [
        new CustomEasingFunction(REVERSABLE_BOUNCE, new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 6f),
            new Keyframe(0.3f, 1f, 0f, 0f),
            new Keyframe(0.7f, -0.1f, 0f, 0f),
            new Keyframe(1f, 0f, 0.5f, 0f))),
        new CustomEasingFunction(BACK_IN_MIDDLE, new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 0f),
            new Keyframe(0.5f, -0.15f, 0f, 0f),
            new Keyframe(1f, 1f, 4f, 0f))),
    ];
}
