/*
 * Checks how registered track elements are carried towards the squad and how they are stopped.
 * Each test builds its own MovementWorld, starts a level in one mode, registers probes if it needs
 * them, and then reads positions, the registry or the squad's running state. MovementManager and
 * GameController are reached through static members, so the world is disposed at the end of the
 * test that made it.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Tolvane.Tests.Movement.MovementWorld;

namespace Tolvane.Tests.Movement;

/// <summary>Registered track elements come towards the squad at the mode's speed; the finish stops them and the squad.</summary>
public sealed class TrackMovementTests
{
    private const float STEP = 0.02f;

    /// <summary>
    /// Ten steps of 0.02 s make 0.2 s, so an element starting at Z 50 ends at 50 minus a fifth of
    /// the expected speed. The first row has a factor of 3 with its toggle off, so plain
    /// TRACK_SPEED must come out.
    /// </summary>
    [Theory]
    [InlineData(MovementModeType.Sideways, false, 3f, true, TRACK_SPEED)]
    [InlineData(MovementModeType.Sideways, true, 1.5f, true, TRACK_SPEED * 1.5f)]
    [InlineData(MovementModeType.Sideways, true, 1.5f, false, 0f)]
    [InlineData(MovementModeType.Classic, true, 1.5f, true, 0f)]
    public void Elements_move_back_at_the_mode_speed_times_their_multiplier(MovementModeType type, bool multiplierOn,
        float multiplier, bool gameplayActive, float expectedSpeed)
    {
        using var world = new MovementWorld();
        world.StartLevel(type);
        ProbeMover mover = ProbeMover.Create(new FloatToggle(multiplierOn, multiplier));
        mover.transform.position = new Vector3(1f, 0f, 50f);
        mover.Register();
        GameController.IsGameplayActive = gameplayActive;

        world.Host.Step(10, STEP); // one physics step per frame

        Assert.Equal(1f, mover.transform.position.X);
        AssertNear(50f - expectedSpeed * 10 * STEP, mover.transform.position.Z);
    }

    [Fact]
    public void The_registry_keeps_each_element_once_and_ignores_unknown_removals()
    {
        using var world = new MovementWorld();
        world.StartLevel(MovementModeType.Sideways);
        ProbeMover first = ProbeMover.Create(new FloatToggle());
        ProbeMover second = ProbeMover.Create(new FloatToggle());

        first.Register();
        second.Register();
        first.Register();
        // This mover was never registered, so removing it must leave the other two and their order
        // untouched.
        ProbeMover.Create(new FloatToggle()).Remove();

        Assert.Equal([first, second], MovementManager.OppositeMovers);
        first.Remove();
        Assert.Equal([second], MovementManager.OppositeMovers);
    }

    /// <summary>
    /// The row without movers shows that the squad is stopped even when the registry is empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void StopMoving_halts_every_element_and_the_running_squad(int movers)
    {
        using var world = new MovementWorld();
        world.StartLevel(MovementModeType.Classic);
        Assert.True(world.Player.IsMovingForward);
        world.Manager.Init(MovementModeType.Sideways, Road(4f));
        Assert.False(world.Player.IsMovingForward);
        var probes = new ProbeMover[movers];
        for (int i = 0; i < movers; i++)
        {
            probes[i] = ProbeMover.Create(new FloatToggle());
            probes[i].Register();
        }
        // The Sideways Init has just halted the squad, so it is set running again to give
        // StopMoving something to stop.
        world.Manager.Init(MovementModeType.Classic, Road(4f));
        world.Player.SetIsMovingForward(true);

        MovementManager.StopMoving();
        world.Host.Step(5, STEP);

        Assert.False(world.Player.IsMovingForward);
        foreach (ProbeMover probe in probes) Assert.Equal(0f, probe.transform.position.Z);
    }
}
