/*
 * Checks when an enemy fires: on the beat of its fire rate while the detector is on it, and once
 * more for a gun shot event in its animation. Time moves in whole frames, so a volley can be
 * pinned to the exact frame, and BulletProbe.Fired counts the shots.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Enemies;

public sealed class EnemyShootingTests
{
    // Fire rate 2: a volley every 0.5 s, that is every 25 frames of 0.02 s.
    private const int INTERVAL = 25;

    [Fact]
    public void DetectorEntering_FiresAtOnceThenOnRhythm_AndLeavingStops()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(fireRate: 2f));
        world.Step();
        Assert.Equal(0, BulletProbe.Fired);

        world.DetectorOn(enemy);
        world.Step();
        Assert.Equal(1, BulletProbe.Fired);

        // The first volley starts the beat: 24 frames later there is still one shot, and frame 25
        // brings the second.
        world.Step(INTERVAL - 1);
        Assert.Equal(1, BulletProbe.Fired);
        world.Step();
        Assert.Equal(2, BulletProbe.Fired);

        world.DetectorOff();
        world.RunFor(2f);
        Assert.Equal(2, BulletProbe.Fired);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void WhileGameplayIsInactive_TheRoutineKeepsItsRhythmWithoutFiring()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(fireRate: 2f));
        world.DetectorOn(enemy);
        world.Step();
        Assert.Equal(1, BulletProbe.Fired);

        world.Step(2);
        GameController.IsGameplayActive = false;
        world.Step(2 * INTERVAL); // the volleys due at 25 and 50 frames are skipped
        GameController.IsGameplayActive = true;
        Assert.Equal(1, BulletProbe.Fired);

        // Play resumes between two beats: the next volley waits for the beat, it does not come at once.
        world.Step(INTERVAL - 3);
        Assert.Equal(1, BulletProbe.Fired);
        world.Step();
        Assert.Equal(2, BulletProbe.Fired);
    }

    [Fact]
    public void GunShotEvent_OfTheEnemysClip_FiresOneExtraVolley()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(health: 100f));
        // Clips are looked up on the base controller, so an override controller has to be
        // unwrapped first.
        AnimatorController controller = enemy.animator!.runtimeAnimatorController switch
        {
            AnimatorOverrideController overrides => overrides.runtimeAnimatorController,
            var plain => (AnimatorController)plain!,
        };
        controller.FindClip(HumanoidRig.ImpactClip)!.AddEvent(0.05f, EnemyAnimationCallbackHandler.GUN_SHOT_EVENT);

        // A surviving hit plays "Impact"; its clip carries the event.
        enemy.GetHit(1f, enemy.transform.position, 1f);
        // The detector was not turned on here, so the one shot can come only from the event at
        // 0.05 s into the clip.
        world.RunFor(0.5f);
        Assert.Equal(1, BulletProbe.Fired);

        enemy.enemyAnimationCallbackHandler!.OnAnimationEvent("SomethingElse");
        Assert.Equal(1, BulletProbe.Fired);
        Assert.Empty(world.Log.Errors);
    }
}
