using System.Collections.Generic;
using Engine;

namespace Tolvane.Tests.Bot;

/// <summary>
/// One run of the steering bot through every shipped level from a fresh save, made once for the play tests:
/// each level's result, and the upgrade stages (damage, fire rate, health) the squad had while playing it.
/// </summary>
public sealed class SteeringRun
{
    public SteeringRun()
    {
        using var world = new BotWorld(levels: 0);
        LevelCount = world.LevelCount;
        BonusStageCount = LevelController.Database!.BonusStages.Count;
        StartBalance = CurrencyController.Get(CurrencyType.Money);
        world.Bot.levelsToPlay = LevelCount;
        // Purchases happen in the menu only, so the stages at a level's end are those it was played with.
        world.Bot.LevelFinished += _ => Stages.Add(
            (world.UpgradeStage(UpgradeType.Damage), world.UpgradeStage(UpgradeType.FireRate), world.UpgradeStage(UpgradeType.PlayerHealth)));
        Results = world.Play(() =>
        {
            if (LevelController.LevelSpawner?.BonusStage is { } stage && EngineObject.Exists(stage)) BonusStages.Add(stage.gameObject.name);
        });
        EndBalance = CurrencyController.Get(CurrencyType.Money);
        Errors = world.Game.Log.Errors;
    }

    public int LevelCount { get; }
    public int BonusStageCount { get; }
    public int StartBalance { get; }
    public int EndBalance { get; }
    public IReadOnlyList<BotLevelResult> Results { get; }
    public List<(int damage, int fireRate, int health)> Stages { get; } = new();
    public IReadOnlyList<string> Errors { get; }

    /// <summary>The bonus stages the levels were built with.</summary>
    public HashSet<string> BonusStages { get; } = new();
}
