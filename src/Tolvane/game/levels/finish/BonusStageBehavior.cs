using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// Root of a bonus-stage template, instantiated behind the level's first-stage finish: a short stretch with
/// coloured stripes, hand-placed obstacles, a second finish line and a chest. Crossing the first finish
/// shakes the chest; crossing the second stops play, opens the chest and completes the level 3 s later.
/// </summary>
public sealed class BonusStageBehavior : Behaviour
{
    public const float COMPLETE_DELAY = 3f;

    internal SecondStageFinishBehavior? finish;
    internal ChestBehavior? chest;

    /// <summary>Colours given to the stripes in turn.</summary>
    internal List<Color> stripesColors = new();

    internal List<SpriteRenderer?> stripes = new();

    /// <summary>The obstacles inside the template, collected when the stage is created.</summary>
    internal readonly List<ObstacleBehavior> obstacles = new();

    internal FirstStageFinishBehavior? firstStageFinish;

    /// <summary>The pending completion call, if any.</summary>
    internal TweenCase? delayTweenCase;

    private SimpleCallback? startedBonusStage;
    private SimpleCallback? finishReached;
    private SimpleCallback? completeLevel;

    /// <summary>The record this stage was built for.</summary>
    public BonusStageData? Data { get; set; }

    public IReadOnlyList<ObstacleBehavior> Obstacles => obstacles;

    protected override void Awake()
    {
        startedBonusStage = OnStartedBonusStage;
        finishReached = OnFinishReached;
        completeLevel = CompleteLevel;

        // The obstacles set themselves up from their own authored values when they start.
        gameObject.GetComponentsInChildren(false, obstacles);
        PaintStripes();
    }

    /// <summary>Moves the stage to <paramref name="firstStageFinish"/> and connects it to both finish lines and the chest.</summary>
    public void Init(BonusStageData bonusStageData, FirstStageFinishBehavior firstStageFinish)
    {
        Data = bonusStageData;
        this.firstStageFinish = firstStageFinish;

        if (firstStageFinish is not null)
        {
            firstStageFinish.onFinishReached += startedBonusStage;
            transform.position = firstStageFinish.transform.position;
        }
        else
        {
            Debug.LogError($"Bonus stage '{name}' was given no first-stage finish; it stays where it was built.");
        }

        if (finish is not null)
        {
            finish.onFinishReached += finishReached;
            finish.Init();
        }

        chest?.Init();
    }

    /// <summary>Cancels a pending completion and clears the second finish and the obstacles; the spawner then destroys the stage.</summary>
    public void Clear()
    {
        delayTweenCase.KillActive();
        if (finish is not null && Exists(finish)) finish.Clear();
        for (int i = 0; i < obstacles.Count; i++)
        {
            ObstacleBehavior obstacle = obstacles[i];
            if (Exists(obstacle)) obstacle.Clear();
        }
    }

    protected override void OnDestroy() => delayTweenCase.KillActive();

    /// <summary>The first member crossed the first finish: shake the chest, once.</summary>
    private void OnStartedBonusStage()
    {
        if (firstStageFinish is not null) firstStageFinish.onFinishReached -= startedBonusStage;
        chest?.ShakeChest();
    }

    /// <summary>The first member crossed the second finish: stop, pay, and complete the level after a pause.</summary>
    private void OnFinishReached()
    {
        if (finish is not null) finish.onFinishReached -= finishReached;

        MovementManager.StopMoving();
        GameController.OnChestReached();
        chest?.OpenChest();

        delayTweenCase = Tween.DelayedCall(COMPLETE_DELAY, completeLevel!);
    }

    private static void CompleteLevel() => GameController.OnLevelComplete();

    /// <summary>Stripe i takes colour i modulo the colour count; stripes without colours keep their own, with one error.</summary>
    private void PaintStripes()
    {
        if (stripes.Count == 0) return;
        if (stripesColors.Count == 0)
        {
            Debug.LogError($"Bonus stage '{name}' has {stripes.Count} stripes but no stripe colours; the stripes keep their own colours.");
            return;
        }

        for (int i = 0; i < stripes.Count; i++)
        {
            SpriteRenderer? stripe = stripes[i];
            if (stripe is not null) stripe.color = stripesColors[i % stripesColors.Count];
        }
    }
}
