using System.Collections;
using Engine;

namespace Tolvane.Desktop.SceneScripts;

/// <summary>"gates": the first pair of gates of the saved level coming up, the squad firing down the road.</summary>
internal sealed class GatesScript : SceneScript
{
    protected override IEnumerator Play()
    {
        PressPlay();
        yield return UntilPlaying();
        yield return new WaitUntil(() => PlayerBehavior.Instance is { IsShooting: true });
        yield return new WaitForSeconds(0.6f);
    }
}

/// <summary>"enemies": a fully upgraded squad meets the first level's soldiers, who fire back.</summary>
internal sealed class EnemiesScript : SceneScript
{
    protected override IEnumerator Play()
    {
        BuyEveryUpgrade();
        PressPlay();
        yield return UntilPlaying();
        RunFrom(182f);
        yield return new WaitForSeconds(1.4f);
    }
}

/// <summary>"obstacle" and "coins": the first crate wall breaks under fire and throws its coins to the squad.</summary>
internal sealed class ObstacleScript : SceneScript
{
    /// <summary>Seconds shown after the break: the burst at first, the coins in flight a little later.</summary>
    public float afterBreak = 0.15f;

    private bool broken;

    protected override IEnumerator Play()
    {
        ObstacleBehavior.ObstacleCallback onBroken = _ => broken = true;
        ObstacleBehavior.SubscribeToOnObstacleDestroyed(onBroken);
        BuyEveryUpgrade();
        PressPlay();
        yield return UntilPlaying();
        RunFrom(92f);
        yield return new WaitUntil(() => broken);
        ObstacleBehavior.UnsubscribeFromOnObstacleDestroyed(onBroken);
        yield return new WaitForSeconds(afterBreak);
    }
}

/// <summary>"bonus": a fully upgraded squad crosses the finish, runs the bonus stage and opens the chest.</summary>
internal sealed class BonusScript : SceneScript
{
    protected override IEnumerator Play()
    {
        yield return ReachChest();
        // The lid has swung open on the gold by then, and most of the finish's confetti has fallen.
        yield return new WaitForSeconds(2.4f);
    }

    /// <summary>
    /// From the menu to the open chest: every upgrade bought, then the first level from just before its character
    /// gate, steering through it for two more members, on through the rest of the road and the bonus stage.
    /// </summary>
    public static IEnumerator ReachChest()
    {
        BuyEveryUpgrade();
        PressPlay();
        yield return UntilPlaying();
        RunFrom(62f);
        yield return Steer(-4f, 0.5f);
        yield return new WaitUntil(() => LevelController.StageId == 2 && !GameController.IsGameplayActive);
    }
}

/// <summary>
/// "late-squad": a fully upgraded squad on level 31 takes its first two character gates (right, then left) and
/// fires down the road with a dozen and more members.
/// </summary>
internal sealed class LateSquadScript : SceneScript
{
    private const int LEVEL_NUMBER = 30;
    private const int SQUAD_SHOWN = 12;

    protected override IEnumerator Play()
    {
        ChooseLevel(LEVEL_NUMBER);
        BuyEveryUpgrade();
        PressPlay();
        yield return UntilPlaying();
        // Just before the first character gate, on the right of the road; the second stands left at z 96.
        RunFrom(20f);
        yield return Steer(4f, 0.5f);
        yield return new WaitUntil(() => SquadZ() > 40f || !GameController.IsGameplayActive);
        yield return Steer(-4f, 1f);
        yield return new WaitUntil(() => SquadSize() >= SQUAD_SHOWN || !GameController.IsGameplayActive);
        // The new members settle into their slots and open fire.
        yield return new WaitForSeconds(2f);
        Debug.Log($"Late squad: {SquadSize()} members in play");
    }

    private static float SquadZ() => PlayerBehavior.Instance?.transform.position.Z ?? 0f;

    private static int SquadSize() => PlayerBehavior.Instance?.Characters.Count ?? 0;
}
