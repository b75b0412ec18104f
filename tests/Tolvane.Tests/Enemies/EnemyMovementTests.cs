/*
 * Checks that a walking enemy covers speed times multiplier towards lower Z, and stands still
 * while gameplay is inactive.
 */
using Xunit;

namespace Tolvane.Tests.Enemies;

public sealed class EnemyMovementTests
{
    /// <summary>
    /// 50 frames of 0.02 s make one second, so the mode's speed of 2 gives 2 units, or 2 × 1.5 = 3
    /// with the multiplier switched on.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 2f)]
    [InlineData(true, 1.5f, 3f)]
    public void MovingEnemy_WalksTowardTheSquadAtTheModesSpeedTimesItsMultiplier(bool multiplierOn, float multiplier, float unitsPerSecond)
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record());
        enemy.speedMultiplier = new FloatToggle(multiplierOn, multiplier);
        float start = enemy.transform.position.Z;

        enemy.SetMoveSpeed(true, 2f);
        Assert.Equal(1f, EnemiesWorld.MovementSpeed(enemy));
        world.Step(50);
        Assert.Equal(start - unitsPerSecond, enemy.transform.position.Z, 3);

        GameController.IsGameplayActive = false;
        world.Step(50);
        Assert.Equal(start - unitsPerSecond, enemy.transform.position.Z, 3);

        enemy.SetMoveSpeed(false, 0f);
        Assert.Equal(0f, EnemiesWorld.MovementSpeed(enemy));
    }
}
