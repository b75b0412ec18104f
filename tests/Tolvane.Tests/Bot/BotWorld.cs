using System.Collections.Generic;
using Engine;
using Tolvane.Tests.GameFlow;
using Xunit;

namespace Tolvane.Tests.Bot;

/// <summary>The real game on the headless host with the autoplay bot tapping through the host's pointer.</summary>
internal sealed class BotWorld : System.IDisposable
{
    public readonly GameWorld Game = new();
    public readonly AutoplayBot Bot;

    public BotWorld(int levels, bool steering = true)
    {
        Bot = new GameObject("Autoplay Bot").AddComponent<AutoplayBot>();
        Bot.levelsToPlay = levels;
        Bot.steeringEnabled = steering;
        Bot.hands = new BotHands(Game.Host.PointerDown, Game.Host.PointerUp);
    }

    public int LevelCount => LevelController.Database!.Levels.Count;

    /// <summary>Plays until the bot has its levels; a level takes well under two minutes of game time.</summary>
    /// <param name="everyFrame">Looks at the world before each frame.</param>
    public IReadOnlyList<BotLevelResult> Play(System.Action? everyFrame = null)
    {
        Assert.True(Game.Host.RunUntil(() => { everyFrame?.Invoke(); return Bot.IsFinished; }, Bot.levelsToPlay * 120f, GameWorld.DT),
            $"the bot finished {Bot.Results.Count} of {Bot.levelsToPlay} levels");
        return Bot.Results;
    }

    public int UpgradeStage(UpgradeType type) => UpgradesController.GetUpgrade<FloatUpgrade>(type)?.UpgradeLevel ?? -1;

    public void Dispose() => Game.Dispose();
}
