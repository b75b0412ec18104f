/*
 * Follows an enemy from its killing hit to its next use: the loot it throws, the slide backwards,
 * the return to the pool, and a clear in the middle of dying. A test builds an EnemiesWorld,
 * spawns an enemy from a record, calls GetHit, then steps the world, since the slide and the
 * firing advance with its frames. Loot and shots are read from the static DropProbe and
 * BulletProbe, so the firing checks compare with a count taken earlier in the same test.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Enemies;

public sealed class EnemyDeathTests
{
    /// <summary>
    /// The record's float value reaches the drop cut down, not rounded: 2.9 gives 2 and 3.7 gives
    /// 3. With None nothing is thrown, so the loop below has no drops to check and the last 0 goes
    /// unused.
    /// </summary>
    [Theory]
    [InlineData(DropableItemType.Money, 5, 2.9f, 5, 2)]
    [InlineData(DropableItemType.Heal, 2, 3.7f, 2, 3)]
    [InlineData(DropableItemType.None, 5, 2.9f, 0, 0)]
    public void KillingHit_ThrowsTheRecordsLootWithTheDefaultStyle_AndShowsNoNumber(DropableItemType dropType, int count, float value, int thrown, int amount)
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(health: 10f, dropType: dropType, dropItemsCount: count, dropItemValue: value));

        enemy.GetHit(10f, Vector3.Zero, 1f);

        Assert.Equal(0f, enemy.Health.CurrentHealth);
        Assert.Empty(world.ShownTexts());
        Assert.Equal(thrown, DropProbe.Thrown.Count);
        foreach ((DropData data, float fallTime) in DropProbe.Thrown)
        {
            Assert.Equal(dropType, data.dropType);
            Assert.Equal(CurrencyType.Money, data.currencyType);
            Assert.Equal(amount, data.amount);
            Assert.Equal(EnemiesWorld.DEFAULT_FALL_TIME, fallTime);
        }
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void DeadEnemy_SlidesBack3UnitsOver2s_ThenGoesBackToItsPoolWithItsGun()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(health: 10f, position: new Vector3(1f, 0f, 20f)));
        GunBehavior gun = enemy.GunHolder.GetComponentInChildren<GunBehavior>()!;

        enemy.GetHit(4f, Vector3.Zero, 1f);
        // 4 + 6 uses up the 10 health exactly. The collider is already off when GetHit returns,
        // but the third hit is a direct call that bypasses it, so GetHit itself has to ignore a
        // dead enemy.
        enemy.GetHit(6f, Vector3.Zero, 1f);
        Assert.False(enemy.triggerCollider!.enabled);
        // Whatever still reaches the body changes nothing: loot is thrown once.
        enemy.GetHit(6f, Vector3.Zero, 1f);
        Assert.Single(DropProbe.Thrown);

        world.RunFor(1f);
        Assert.True(enemy.gameObject.activeSelf);
        // Halfway through the 2 s an even slide from 20 to 23 would be at 21.5. At least 22.5 is
        // expected, so the slide must start fast and slow down.
        Assert.InRange(enemy.transform.position.Z, 22.5f, 23f);
        world.RunFor(1f);
        world.Step(); // 0.02 s sums may fall a hair short of 2 s

        Assert.False(enemy.gameObject.activeSelf);
        Assert.Equal(new Vector3(1f, 0f, 23f), enemy.transform.position);
        Assert.False(gun.gameObject.activeSelf);
        Assert.Same(PoolManager.DefaultContainer, gun.transform.parent);
        Assert.True(enemy.triggerCollider.enabled, "ready for the next use");
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void DeadEnemy_LeavesTheMoverRegistryAndTheDetector_AndStopsFiring()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior dying = world.Spawn(EnemiesWorld.Record(health: 10f, fireRate: 10f));
        EnemyBehavior living = world.Spawn(EnemiesWorld.Record(position: new Vector3(-20f, 0f, 20f)));
        dying.SetMoveSpeed(true, 1f);
        living.SetMoveSpeed(true, 1f);
        world.DetectorOn(dying);
        world.Step();
        // Proves that the detector holds the enemy first; otherwise the check for no targets after
        // the death would pass without testing anything.
        Assert.True(world.Detector.HasDetectedTargets);
        int fired = BulletProbe.Fired;

        dying.GetHit(10f, Vector3.Zero, 1f);
        world.Step();
        Assert.False(world.Detector.HasDetectedTargets);
        world.RunFor(1f);
        Assert.Equal(fired, BulletProbe.Fired);

        // StopMoving reaches registered movers. The living enemy drops to 0, while the dead one
        // keeps its 1 because it has already left the registry.
        MovementManager.StopMoving();
        Assert.Equal(0f, EnemiesWorld.MovementSpeed(living));
        Assert.Equal(1f, EnemiesWorld.MovementSpeed(dying));
    }

    [Fact]
    public void Clear_WhileDyingAndShooting_LeavesNoTweenOrRoutine_AndTheNextUseStartsFresh()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(health: 10f, fireRate: 10f));
        world.DetectorOn(enemy);
        world.Step();
        enemy.GetHit(10f, Vector3.Zero, 1f);
        world.Step();
        Assert.Equal(1, Tween.Tweens![(int)UpdateMethod.Update].TweensCount); // the death slide
        Vector3 fallen = enemy.transform.position;

        enemy.Clear(); // the level ends
        world.Step();
        Assert.False(enemy.gameObject.activeSelf);
        Assert.Equal(0, Tween.Tweens[(int)UpdateMethod.Update].TweensCount);
        // Longer than the 2 s slide, so a surviving tween would have moved the body away from
        // where it was cleared.
        world.RunFor(3f);
        Assert.Equal(fallen, enemy.transform.position);

        world.DetectorOff();
        int fired = BulletProbe.Fired;
        EnemyBehavior again = world.Spawn(EnemiesWorld.Record(health: 12f, position: new Vector3(0f, 0f, 40f)));
        // The pool returns the same object, so health, position or a firing routine left over from
        // the first life would show up in the checks below.
        Assert.Same(enemy, again);
        world.RunFor(3f);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, 0f, 40f), again.transform.position);
        Assert.Equal(12f, again.Health.CurrentHealth);
        Assert.Equal(fired, BulletProbe.Fired);
        Assert.NotNull(again.GunHolder.GetComponentInChildren<GunBehavior>());
        Assert.Empty(world.Log.Errors);
    }
}
