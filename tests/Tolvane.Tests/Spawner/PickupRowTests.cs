using System;
using System.Collections.Generic;
using Xunit;

namespace Tolvane.Tests.Spawner;

/// <summary>Rows of side-by-side pick-ups: who joins which row, and what taking one does to the rest.</summary>
public sealed class PickupRowTests
{
    private sealed class Pickup(float z) : IPickableGameplayElement
    {
        public bool CanBePickedUp { get; set; } = true;
        public float PosZ { get; } = z;
        public event Action<IPickableGameplayElement>? OnPickedUp;
        /// <summary>
        /// An event without handlers is null, hence the fallback to 0.
        /// </summary>
        public int Listeners => OnPickedUp?.GetInvocationList().Length ?? 0;
        /// <summary>
        /// Raises the event and leaves CanBePickedUp alone, so a lock seen in a test was set by the
        /// spawner.
        /// </summary>
        public void Take() => OnPickedUp?.Invoke(this);
    }

    /// <summary>
    /// The last case shows that a row stays open after another has begun: 50.1 still joins row 0,
    /// and 99.85 joins row 1 from below, 0.15 away from its opening 100.
    /// </summary>
    [Theory]
    // Membership is measured against the row's first member: 100.3 is within 0.2 of 100.15 but not of 100.
    [InlineData(new[] { 100f, 100.15f, 100.3f }, new[] { 0, 0, 1 })]
    [InlineData(new[] { 100f, 100.25f }, new[] { 0, 1 })]
    [InlineData(new[] { 50f, 100f, 50.1f, 99.85f }, new[] { 0, 1, 0, 1 })]
    public void Each_pickup_joins_the_first_row_within_two_tenths_of_its_opening_z(float[] zs, int[] rows)
    {
        var spawner = new LevelSpawner();
        var pickups = new List<Pickup>();
        foreach (float z in zs) pickups.Add(new Pickup(z));

        spawner.CreatePickagleGroups(pickups);

        for (int i = 0; i < pickups.Count; i++)
        {
            Assert.Contains(pickups[i], spawner.PickableGroups[rows[i]].Pickables);
        }
        // Rows are numbered from 0 without gaps, so the highest index plus one is their count;
        // this catches surplus rows that the loop would miss.
        Assert.Equal(Max(rows) + 1, spawner.PickableGroups.Count);
    }

    [Fact]
    public void Taking_one_of_a_row_locks_the_whole_row_and_ends_its_subscriptions()
    {
        var spawner = new LevelSpawner();
        var booster = new Pickup(40f);
        var left = new Pickup(40.1f);
        var elsewhere = new Pickup(80f);
        // The second call adds to the existing rows instead of starting over: 40.1 lies within 0.2
        // of 40 and joins the booster's row, while 80 opens another.
        spawner.CreatePickagleGroups(new List<Pickup> { booster });
        spawner.CreatePickagleGroups(new List<Pickup> { left, elsewhere }); // boosters and gates share the rows

        left.Take();

        Assert.False(booster.CanBePickedUp);
        Assert.False(left.CanBePickedUp);
        Assert.True(elsewhere.CanBePickedUp);
        Assert.Equal(0, booster.Listeners + left.Listeners);
        Assert.Equal(1, elsewhere.Listeners);
    }

    [Fact]
    public void Clearing_frees_pooled_pickups_of_the_rows_of_an_earlier_level()
    {
        var spawner = new LevelSpawner();
        var a = new Pickup(10f);
        var b = new Pickup(10.05f);
        spawner.CreatePickagleGroups(new List<Pickup> { a, b });

        spawner.Clear();
        spawner.Clear(); // twice is harmless

        Assert.Empty(spawner.PickableGroups);
        Assert.Equal(0, a.Listeners + b.Listeners);
        a.Take(); // a later level's pick-up: the old row no longer reacts
        // The two were 0.05 apart and shared a row, so a leftover subscription would have locked b
        // when a was taken.
        Assert.True(b.CanBePickedUp);
    }

    /// <summary>
    /// For 1000 the allowance is about 0.001, so a gap of 0.0005 passes. The last case shows that
    /// the sign counts, not just the magnitude.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1000f, 1000.0005f, true)]    // within a millionth of the larger magnitude
    [InlineData(0f, 0.01f, false)]
    [InlineData(-1.5f, 1.5f, false)]
    public void Positions_match_within_a_relative_tolerance(float a, float b, bool equal) =>
        Assert.Equal(equal, LevelSpawner.Approximately(a, b));

    private static int Max(int[] values)
    {
        // Starting at 0 is enough because row indexes are not negative.
        int max = 0;
        foreach (int v in values) max = Math.Max(max, v);
        return max;
    }
}
