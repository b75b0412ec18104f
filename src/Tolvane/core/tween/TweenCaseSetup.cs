namespace Tolvane;

internal static class TweenCaseSetup
{
    /// <summary>What every ready-made factory does with a new case: timing, clock, list, then start.</summary>
    public static TweenCase SetupAndStart(this TweenCase tweenCase, float time, float delay, bool unscaledTime,
        UpdateMethod updateMethod) =>
        tweenCase
            .SetDelay(delay)
            .SetDuration(time)
            .SetUnscaledMode(unscaledTime)
            .SetUpdateMethod(updateMethod)
            .StartTween();
}
