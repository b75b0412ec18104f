namespace Tolvane;

/// <summary>Game-wide switches.</summary>
[ContentAsset]
public sealed class GameData
{
    /// <summary>Spawn the current level behind the main menu, so it is visible before play starts.</summary>
    internal bool loadLevelInMainMenu;

    /// <summary>Past the last authored level, pick a random level instead of replaying the last one.</summary>
    internal bool randomizeLevelsAfterReachingLast;

    /// <summary>When enabled, the squad is immune to damage for <c>value</c> seconds after a revive.</summary>
    internal FloatToggle invulnerabilityAfterRevive = new();

    public bool LoadLevelInMainMenu => loadLevelInMainMenu;

    public bool RandomizeLevelsAfterReachingLast => randomizeLevelsAfterReachingLast;

    public bool IsInvulnerableAfterRevive => invulnerabilityAfterRevive.enabled;

    public float InvulnerabilityAfterReviveDuration => invulnerabilityAfterRevive.value;
}
