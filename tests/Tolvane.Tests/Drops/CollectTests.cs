/*
 * Follows thrown items through pick-up, payment or healing, and return to their pool. Each test
 * builds a DropsWorld, throws items, and runs the simulated clock past FALL_TIME and then
 * COLLECT_TIME, because the effects come with time and not at the call. Disposing the world resets
 * the static state, so every test starts with no money and empty pools.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Tolvane.Tests.Drops.DropsWorld;

namespace Tolvane.Tests.Drops;

/// <summary>Collecting pays once, heals the whole squad, and every item goes back to its pool to be reused.</summary>
public sealed class CollectTests
{
    [Fact]
    public void Two_members_touching_one_coin_in_one_step_pay_it_once()
    {
        using var world = new DropsWorld();
        // The coin lands at most 2.4 units out (1.2 times RADIUS), so with a reach of 5 both
        // members touch it as soon as its trigger is enabled.
        CharacterBehavior first = world.Member(new Vector3(-0.2f, 0f, 0f), reach: 5f);
        world.Member(new Vector3(0.2f, 0f, 0f), reach: 5f);
        GameObject coin = Throw(Money(4), Vector3.Zero);

        world.Host.RunFor(FALL_TIME + 0.1f);
        Vector3 before = coin.transform.position;
        world.Host.RunFor(ItemDropBehaviour.COLLECT_TIME + 0.05f);

        // Paying once per touching member would give 8.
        Assert.Equal(4, CurrencyController.Get(CurrencyType.Money));
        Assert.False(coin.activeSelf);
        Assert.NotEqual(before, coin.transform.position); // it flew to a member first
        AssertNear(ItemDropBehaviour.COLLECT_HEIGHT, coin.transform.position.Y);
        // The members stand 0.4 apart, so a limit of 0.5 holds whichever of the two the coin flew
        // to.
        Assert.True(new Vector2(coin.transform.position.X - first.transform.position.X, coin.transform.position.Z).Length() < 0.5f);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void A_heal_adds_its_amount_to_every_member_up_to_their_max()
    {
        using var world = new DropsWorld();
        CharacterBehavior hurt = world.Member(new Vector3(-1f, 0f, 0f));
        CharacterBehavior scratched = world.Member(new Vector3(1f, 0f, 0f));
        hurt.Health.SetHealth(4f);
        scratched.Health.SetHealth(9f);
        // Thrown at z 5, it lands at least 2.6 units in front of members who reach 0.3, which
        // leaves the pick-up to the explicit call below.
        GameObject heal = Throw(Heal(3), new Vector3(0f, 0f, 5f));

        world.Host.RunFor(FALL_TIME + 0.1f);
        Item(heal).Pick(hurt, true);
        world.Host.RunFor(ItemDropBehaviour.COLLECT_TIME + 0.05f);

        // One member picks it up, yet both are healed by 3: 4 becomes 7, and 9 would become 12 but
        // stops at the maximum of 10.
        Assert.Equal((7f, 10f), (hurt.Health.CurrentHealth, scratched.Health.CurrentHealth));
        Assert.Equal(0, CurrencyController.Get(CurrencyType.Money));
        Assert.False(heal.activeSelf);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void An_auto_pick_up_collects_in_flight_and_pays_only_when_moving_to_the_member(bool moveToPlayer, int paid)
    {
        using var world = new DropsWorld();
        CharacterBehavior member = world.Member(new Vector3(0f, 0f, -3f));
        GameObject coin = Throw(Money(5), Vector3.Zero);
        world.Host.RunFor(FALL_TIME / 2f);

        Item(coin).Pick(member, moveToPlayer);
        // The repeated call must have no effect; a second payment would make the balance 10.
        Item(coin).Pick(member, moveToPlayer);
        world.Host.RunFor(FALL_TIME + ItemDropBehaviour.COLLECT_TIME);

        Assert.Equal(paid, CurrencyController.Get(CurrencyType.Money));
        Assert.False(coin.activeSelf);
        Assert.Empty(MovementManager.OppositeMovers);
    }

    [Fact]
    public void Clearing_the_squad_takes_every_item_off_the_road_unpaid()
    {
        using var world = new DropsWorld();
        var drops = new[] { Throw(Money(1), Vector3.Zero), Throw(Money(1), Vector3.Zero), Throw(Heal(1), Vector3.Zero) };
        world.Host.RunFor(FALL_TIME + 0.1f);
        // Shows that the landed items were registered as movers, so the empty list after clearing
        // proves that they were removed.
        Assert.Equal(3, MovementManager.OppositeMovers.Count);

        world.Player.Clear();
        // The extra second gives a late payment or a running timer the chance to show itself.
        world.Host.RunFor(1f);

        foreach (GameObject drop in drops) Assert.False(drop.activeSelf);
        Assert.Empty(MovementManager.OppositeMovers);
        Assert.Equal(0, CurrencyController.Get(CurrencyType.Money));
    }

    [Theory]
    [InlineData(DropableItemType.Money)]
    [InlineData(DropableItemType.Heal)]
    public void A_reused_item_is_untouched_by_the_timers_of_its_last_throw(DropableItemType type)
    {
        using var world = new DropsWorld();
        var data = new DropData(type, CurrencyType.Money, 1);
        // The first throw lands at 0.5 s and its delay would end at 0.8 s. The second starts at
        // 0.6 s, lands at 1.1 s and waits until 3.1 s. The check at 1.0 s therefore falls after
        // the old timer's end, and the last one, at 3.5 s, after the new one's.
        GameObject first = Throw(data, Vector3.Zero, delay: 0.3f);
        world.Host.RunFor(FALL_TIME + 0.1f); // landed; its delay still runs
        world.Player.Clear();

        GameObject second = Throw(data.Clone(), Vector3.Zero, delay: 2f);
        world.Host.RunFor(0.4f); // past the first throw's delay, still in the second's flight

        // Without this the test could pass on a fresh object, which has no old timers.
        Assert.Same(first, second);
        Assert.True(second.activeSelf);
        Assert.False(Collectable(second));
        world.Host.RunFor(FALL_TIME + 2f);
        Assert.True(Collectable(second));
    }
}
