using System.Collections.Generic;

namespace Tolvane;

/// <summary>
/// A group of cases that completes when all of them have completed; a killed member keeps it from
/// completing.
/// </summary>
public sealed class TweenCaseCollection
{
    private readonly List<TweenCase> tweenCases = new();
    private readonly SimpleCallback memberCompleted;
    private SimpleCallback? tweensCompleted;
    private bool completionRaised;

    public TweenCaseCollection() => memberCompleted = OnMemberCompleted;

    public IReadOnlyList<TweenCase> TweenCases => tweenCases;

    /// <summary>Adds a case and listens to its completion.</summary>
    public void AddTween(TweenCase tweenCase)
    {
        tweenCase.OnComplete(memberCompleted);
        tweenCases.Add(tweenCase);
    }

    /// <summary>Adds the case to the collection, making a new collection when given none.</summary>
    public static TweenCaseCollection operator +(TweenCaseCollection? collection, TweenCase tweenCase)
    {
        collection ??= new TweenCaseCollection();
        collection.AddTween(tweenCase);
        return collection;
    }

    /// <summary>Every case has completed (true for an empty collection).</summary>
    public bool IsComplete()
    {
        for (int i = 0; i < tweenCases.Count; i++)
            if (!tweenCases[i].IsCompleted) return false;
        return true;
    }

    /// <summary>Completes every case that has not completed yet.</summary>
    public void Complete()
    {
        for (int i = 0; i < tweenCases.Count; i++) tweenCases[i].CompleteActive();
    }

    /// <summary>Kills every case not already being killed.</summary>
    public void Kill()
    {
        for (int i = 0; i < tweenCases.Count; i++)
        {
            TweenCase tweenCase = tweenCases[i];
            if (!tweenCase.IsKilling) tweenCase.Kill();
        }
    }

    /// <summary>Subscribes to the completion of the whole group, raised once.</summary>
    public TweenCaseCollection OnComplete(SimpleCallback callback)
    {
        tweensCompleted += callback;
        return this;
    }

    // A case forced to completion is flagged before its own completion step, so the group may look
    // complete on more than one member's completion: it reports only the first time.
    private void OnMemberCompleted()
    {
        if (completionRaised || !IsComplete()) return;
        completionRaised = true;
        tweensCompleted?.Invoke();
    }
}
