/*
 * Follows an obstacle from its break or its unloading to the state in which it can be used again,
 * and also covers its movement and its set-up by an ObstacleIniter. A break hides the model and
 * lets the destruction effect run; when the effect ends, or at once if there is none, the obstacle
 * clears itself, which deactivates it and shows the model again. Drops already thrown live on
 * without it, while pick-ups still pending are cancelled by the clearing.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Obstacles;

public sealed class ObstacleLifecycleTests : IDisposable
{
    private readonly ElementWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WithADestructionEffect_TheModelHidesUntilItEnds_ThenTheObstacleClearsItself_LeavingItsDropsFlying()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        // The bonus fall takes 6 s and the wait below gives up after 5 s, so the coin is sure to
        // be in the air when the obstacle clears. With the default fall of 0.4 s it could have
        // landed first, and the check on its flight would prove nothing.
        obstacle.dropFallingStyle = DropFallingStyle.Bonus;
        obstacle.Init(ElementWorld.Record(2));

        obstacle.GetHit(5f, Vector3.Zero, 1f);
        world.Step();
        Assert.True(obstacle.gameObject.activeSelf);
        Assert.False(obstacle.visuals!.gameObject.activeSelf);
        Assert.True(obstacle.destructionParticle!.IsAlive());

        Assert.True(world.Host.RunUntil(() => !obstacle.gameObject.activeSelf, 5f, ElementWorld.FRAME));
        Assert.True(obstacle.visuals.gameObject.activeSelf);
        // The coin thrown by the break is still in the air: clearing the obstacle did not stop its flight.
        Assert.True(Assert.Single(ProbeDrop.Thrown).Flight.ExistsAndActive());
    }

    /// <summary>
    /// No frame is stepped, so hiding the model, clearing and showing it again all happen inside
    /// GetHit. The hit of 2 against a health of 2 also shows that reaching exactly zero breaks it.
    /// </summary>
    [Fact]
    public void WithoutADestructionEffect_ItClearsAtOnce()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.destructionParticle = null;
        obstacle.Init(ElementWorld.Record(2));

        obstacle.GetHit(2f, Vector3.Zero, 1f);

        Assert.False(obstacle.gameObject.activeSelf);
        Assert.True(obstacle.visuals!.gameObject.activeSelf);
        Assert.Single(ProbeDrop.Thrown);
    }

    [Fact]
    public void ClearingOnUnload_CancelsPendingPickUps_StopsTheEffect_AndASecondClearIsHarmless()
    {
        CharacterBehavior member = ElementWorld.Member(new Vector3(0f, 0f, -50f));
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(2));
        obstacle.Destroy(member);
        // One frame is only 0.02 s of the 0.5 s delay, so the pick-up is still pending and the
        // effect still playing when Clear is called.
        world.Step();

        obstacle.Clear();
        obstacle.Clear();
        world.RunFor(1f);

        Assert.False(obstacle.gameObject.activeSelf);
        Assert.True(obstacle.visuals!.gameObject.activeSelf);
        Assert.False(obstacle.destructionParticle!.IsAlive());
        Assert.Empty(Assert.Single(ProbeDrop.Thrown).Picks);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void ClearingMidPulse_PutsTheModelBackToRest_SoThePoolHandsOutAPlainObstacle()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(10));
        obstacle.GetHit(1f, Vector3.Zero, 1f);
        world.Step(2);

        obstacle.Clear();
        // Activating the cleared obstacle and calling Init again is what reuse from a pool amounts
        // to. The label must read 10, not the 9 left by the hit, and the extra frame would reveal
        // a leftover tween still writing scale or colour.
        obstacle.gameObject.SetActive(true);
        obstacle.Init(ElementWorld.Record(10));
        world.Step();

        Assert.Equal(Vector3.One, obstacle.visuals!.localScale);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), obstacle.meshRenderer!.material.GetColor(ObstacleBehavior.EMISSION_COLOR_HASH));
        Assert.Equal("10", obstacle.healthText!.text);
        Assert.True(obstacle.obstacleCollider!.enabled);
    }

    /// <summary>
    /// While gameplay is active, ten frames of 0.02 s at speed 10 cover 2 units, from 30 to 28, and
    /// the animator gets 10 / 5 = 2. Pausing or StopMoving sets the rolling speed to 0, and the
    /// last position check shows that neither phase moved the obstacle further.
    /// </summary>
    [Fact]
    public void AMovingObstacle_ComesTowardsTheSquad_RollingAtAFifthOfItsSpeed_OnlyWhileGameplayIsActive()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle(ObstacleTemplates.ROLLING_BARREL);
        obstacle.Init(ElementWorld.Record(10, new Vector3(0f, 0f, 30f)));
        obstacle.SetMoveSpeed(true, 10f);
        float Rolling() => obstacle.animator!.GetFloat(ObstacleBehavior.ROLLING_SPEED_HASH);
        Transform barrel = obstacle.meshRenderer!.transform;
        Quaternion rest = barrel.localRotation;

        world.Step(5);
        Assert.Equal(30f, obstacle.transform.position.Z);
        Assert.Equal(0f, Rolling());

        GameController.IsGameplayActive = true;
        world.Step(10);
        Assert.Equal(28f, obstacle.transform.position.Z, 3);
        Assert.Equal(2f, Rolling());
        Assert.NotEqual(rest, barrel.localRotation);

        GameController.IsGameplayActive = false;
        world.Step();
        Assert.Equal(0f, Rolling());

        GameController.IsGameplayActive = true;
        MovementManager.StopMoving();
        world.Step(5);
        Assert.Equal(0f, Rolling());
        Assert.Equal(28f, obstacle.transform.position.Z, 3);
    }

    /// <summary>
    /// The values are set after AddComponent and still arrive, because the initer hands them over
    /// only once the world is stepped. The record's position comes from the obstacle's own
    /// transform, so it stays where it was placed.
    /// </summary>
    [Fact]
    public void AnIniter_SetsUpTheObstacleBesideIt_FromItsOwnValuesAndPlace()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle(ObstacleTemplates.BARREL_STACK);
        obstacle.transform.position = new Vector3(1f, 0f, 15f);
        ObstacleIniter initer = obstacle.gameObject.AddComponent<ObstacleIniter>();
        initer.health = 12;
        initer.boosterHeight = 2f;
        initer.dropType = DropableItemType.Heal;
        initer.dropAmount = 7.5f;
        // An initer without an obstacle beside it must do nothing and log no error.
        ObstacleIniter alone = new GameObject("no obstacle").AddComponent<ObstacleIniter>();
        alone.health = 3;

        world.Step();

        ObstacleLevelData data = obstacle.LevelData!;
        Assert.Equal((12, 2f, DropableItemType.Heal, 7.5f, 1, CurrencyType.Money),
            (data.Health, data.BoosterHeight, data.DropType, data.DropItemValue, data.DropItemsCount, data.DropCurrencyType));
        Assert.Equal(new Vector3(1f, 0f, 15f), obstacle.transform.position);
        Assert.Equal(2f, obstacle.BoosterHeight);
        Assert.Equal("12", obstacle.healthText!.text);
        Assert.Empty(world.Log.Errors);
    }
}
