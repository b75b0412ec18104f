/*
 * Checks the flight of thrown items: where they start, where they land, when they can be
 * collected, and what happens when a throw cannot be made. The tests use DropsWorld, whose single
 * throw style has known time, height and radius, and step its clock to moments just before and
 * just after landing. Expected positions and times are computed from those constants and from the
 * ones in Drop.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Tolvane.Tests.Drops.DropsWorld;

namespace Tolvane.Tests.Drops;

/// <summary>Items are thrown onto the road around the drop position and become collectable only once landed and waited.</summary>
public sealed class ThrowTests
{
    [Fact]
    public void Items_start_above_the_drop_and_land_on_the_road_within_the_radius_band()
    {
        using var world = new DropsWorld();
        // The drop point lies off the origin and above zero, so a height or distance measured from
        // the world origin would fail.
        Vector3 at = new(3f, 0.5f, 10f);
        var drops = new GameObject[40];
        for (int i = 0; i < drops.Length; i++)
        {
            // Alternates coins and heals, so both kinds of pick-up go through the same checks.
            drops[i] = Throw(i % 2 == 0 ? Money(1) : Heal(1), at);
            Vector3 start = drops[i].transform.position;
            Assert.True(new Vector2(start.X - at.X, start.Z - at.Z).Length() <= Drop.START_JITTER + 1e-5f);
            AssertNear(at.Y + OFFSET_Y, start.Y);
        }

        world.Host.RunFor(FALL_TIME + 0.05f);

        float nearest = float.MaxValue, farthest = 0f;
        foreach (GameObject drop in drops)
        {
            Vector3 landed = drop.transform.position;
            float distance = new Vector2(landed.X - at.X, landed.Z - at.Z).Length();
            nearest = System.MathF.Min(nearest, distance);
            farthest = System.MathF.Max(farthest, distance);
            AssertNear(at.Y + Drop.LANDING_HEIGHT, landed.Y);
        }
        // With RADIUS 2 the band runs from 1.8 to 2.4 units. Checking the nearest and the farthest
        // item covers all forty.
        Assert.InRange(nearest, 0.9f * RADIUS - 1e-4f, 1.2f * RADIUS + 1e-4f);
        Assert.InRange(farthest, 0.9f * RADIUS - 1e-4f, 1.2f * RADIUS + 1e-4f);
        // The band is 0.6 wide, so a spread above 0.1 rules out one fixed distance. The world's
        // host gets a fixed random seed.
        Assert.True(farthest - nearest > 0.1f, "landing distances are drawn, not fixed");
        Assert.Empty(world.Log.Entries);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    public void A_member_standing_in_the_way_collects_only_after_landing_and_the_delay(float delay)
    {
        using var world = new DropsWorld();
        world.Member(new Vector3(0f, 0f, 10f), reach: 5f); // touches the item all the way
        GameObject coin = Throw(Money(3), new Vector3(0f, 0f, 10f), delay);

        world.Host.RunFor(FALL_TIME - 0.05f);
        Assert.False(Collectable(coin));
        Assert.False(Item(coin).IsPicked);

        // A negative delay counts as none. The clock stands at 0.45 s, so this runs to 0.55 s
        // without a delay and to 1.05 s with 0.5 s, just past the moment the trigger opens (0.5 s
        // or 1.0 s).
        world.Host.RunFor(System.MathF.Max(delay, 0f) + 0.1f);
        Assert.True(Item(coin).IsPicked);
        world.Host.RunFor(ItemDropBehaviour.COLLECT_TIME + 0.05f);
        Assert.Equal(3, CurrencyController.Get(CurrencyType.Money));
        Assert.False(coin.activeSelf);
    }

    [Fact]
    public void A_missing_kind_or_style_is_logged_and_leaves_no_pick_up_out()
    {
        using var world = new DropsWorld();

        // Two different failures: no item is set up for None, and this world defines the Default
        // style but not Bonus. Both throws return null, and each logs its own line.
        Assert.Null(Drop.DropItem(new DropData(DropableItemType.None, CurrencyType.Money, 1), Vector3.Zero, Vector3.Zero, DropFallingStyle.Default));
        Assert.Null(Drop.DropItem(Money(1), Vector3.Zero, Vector3.Zero, DropFallingStyle.Bonus));

        Assert.Equal(["Drop item of type None wasn't found.", "Drop falling style of type Bonus wasn't found."], world.Log.Messages(LogType.Error));
        // The coin itself was available in the second throw, so the empty pool shows that none was
        // created before the missing style was noticed.
        Assert.Empty(CurrencyController.GetCurrency(CurrencyType.Money)!.Data.DropPool!.pooledObjects);
    }
}
