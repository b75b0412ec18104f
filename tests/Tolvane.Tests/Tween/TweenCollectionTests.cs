/*
 * Tests how a TweenCaseCollection gathers cases and when it reports completion. Members arrive
 * through a Begin/End pair, the + operator or AddTween, and the collection raises its callback
 * once, after the last member completes. A killed member never completes, so it holds the
 * collection back.
 */
using System;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

public sealed class TweenCollectionTests : IDisposable
{
    /// <summary>
    /// An exact binary fraction: two frames make 0.25 seconds and four make 0.5, with no rounding
    /// to shift the expected frame.
    /// </summary>
    private const float FRAME = 0.125f;

    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void CasesStartedBetweenBeginAndEnd_JoinTheCollection_WhichCompletesOnceWithTheLast()
    {
        int completions = 0;
        TweenCaseCollection collection = Tween.BeginTweenCaseCollection();
        TweenCase shortCase = Tween.DelayedCall(0.25f, () => { })!;
        TweenCase longCase = Tween.DelayedCall(0.5f, () => { })!;
        Tween.EndTweenCaseCollection();
        Tween.DelayedCall(1f, () => { }); // after the end: not a member
        collection.OnComplete(() => completions++);

        Assert.Equal([shortCase, longCase], collection.TweenCases);
        world.Host.Step(2, FRAME);
        Assert.Equal(0, completions);
        world.Host.Step(2, FRAME);
        Assert.Equal(1, completions);
        // Twelve frames make 1.5 seconds, so the 1 second call outside the collection has also
        // finished, and the count must not move.
        world.Host.Step(8, FRAME);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AKilledMember_KeepsTheCollectionFromCompleting()
    {
        int completions = 0;
        TweenCaseCollection? collection = null;
        collection += Tween.DelayedCall(0.25f, () => { })!; // a collection is made for the first case
        collection += Tween.DelayedCall(0.25f, () => { })!;
        collection.OnComplete(() => completions++);

        Assert.True(collection.TweenCases[1].KillActive());
        world.Host.Step(4, FRAME);

        Assert.Equal(0, completions);
        Assert.False(collection.IsComplete());
    }

    [Fact]
    public void ForcedCompletion_RaisesTheCollectionOnce()
    {
        int completions = 0;
        var collection = new TweenCaseCollection();
        collection.AddTween(Tween.DelayedCall(0.25f, () => { })!);
        collection.AddTween(Tween.DelayedCall(5f, () => { })!);
        collection.OnComplete(() => completions++);

        collection.Complete();
        // The second member would need 5 seconds by itself; 0.5 seconds of stepping is enough only
        // because Complete forces it.
        world.Host.Step(4, FRAME);

        Assert.Equal(1, completions);
        Assert.False(collection.KillActive()); // complete: nothing left to kill
    }

    [Fact]
    public void KillActive_OnACollection_KillsEveryMember()
    {
        TweenCaseCollection? collection = null;
        collection += Tween.DelayedCall(1f, () => { })!;
        collection += Tween.DelayedCall(1f, () => { })!;
        Assert.True(collection.KillActive());
        Assert.All(collection.TweenCases, c => Assert.False(c.ExistsAndActive()));
        // With no members there is nothing left to wait for, so an empty collection counts as
        // complete.
        Assert.True(new TweenCaseCollection().IsComplete());
    }
}
