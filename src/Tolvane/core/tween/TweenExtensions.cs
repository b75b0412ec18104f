namespace Tolvane;

/// <summary>Null-tolerant helpers for the tween handles that game objects keep.</summary>
public static class TweenExtensions
{
    /// <summary>The case exists and is running (not killed, not completed).</summary>
    public static bool ExistsAndActive(this TweenCase? tweenCase) => tweenCase is not null && tweenCase.IsActive;

    /// <summary>Kills an existing active case; false when there was nothing to kill.</summary>
    public static bool KillActive(this TweenCase? tweenCase)
    {
        if (!tweenCase.ExistsAndActive()) return false;
        tweenCase!.Kill();
        return true;
    }

    /// <summary>Kills each existing active case.</summary>
    public static void KillActive(this TweenCase?[]? tweenCases)
    {
        if (tweenCases is null) return;
        foreach (TweenCase? tweenCase in tweenCases) tweenCase.KillActive();
    }

    /// <summary>Kills every case of the collection unless it has completed; answers whether it killed.</summary>
    public static bool KillActive(this TweenCaseCollection? collection)
    {
        if (collection is null || collection.IsComplete()) return false;
        collection.Kill();
        return true;
    }

    /// <summary>
    /// Forces a case that has not completed to the end: un-paused at progress 1, its final value applied and
    /// completion raised at its next step. False when there was nothing to complete.
    /// </summary>
    public static bool CompleteActive(this TweenCase? tweenCase)
    {
        if (tweenCase is null || tweenCase.IsCompleted) return false;
        tweenCase.Complete();
        return true;
    }

    /// <summary>Forces each existing active case to the end.</summary>
    public static void CompleteActive(this TweenCase?[]? tweenCases)
    {
        if (tweenCases is null) return;
        foreach (TweenCase? tweenCase in tweenCases)
            if (tweenCase.ExistsAndActive()) tweenCase.CompleteActive();
    }
}
