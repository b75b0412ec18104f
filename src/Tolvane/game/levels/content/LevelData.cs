using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>One level: per-level settings and every element placed in it, each by catalogue id and position.</summary>
[ContentAsset]
public sealed class LevelData
{
    /// <summary>Free text for the authors; never read by the game.</summary>
    internal string note = string.Empty;

    internal MovementModeType movementMode = MovementModeType.Classic;

    /// <summary>Id of the <see cref="CameraData"/> of the gameplay camera.</summary>
    internal string cameraDataId = string.Empty;

    internal CurrencyType rewardCurrency = CurrencyType.Money;

    [ContentRange(0)]
    internal int rewardAmount = 20;

    /// <summary>z at which the squad starts.</summary>
    internal float playerSpawnPositionZ;

    /// <summary>The squad starts (and revives) with the default character of this kind.</summary>
    internal CharacterType characterType = CharacterType.Humanoid;

    /// <summary>When set, replaces the bonus stage chosen from the database's list.</summary>
    internal Template? overrideBonusStage;

    internal List<GateLevelData> gatesData = new();

    internal List<BoosterLevelData> boostersData = new();

    internal List<ObstacleLevelData> obstaclesData = new();

    internal List<EnemyLevelData> enemiesData = new();

    /// <summary>The last entry is the finish that opens the bonus stage.</summary>
    internal List<FinishLevelData> finishLevelData = new();

    /// <summary>Must not be empty; the last entry's road kind sets the road width.</summary>
    internal List<RoadLevelData> roadsData = new();

    internal List<EnvironmentLevelData> environmentLevelData = new();

    public MovementModeType MovementMode => movementMode;

    public string CameraDataId => cameraDataId;

    public CurrencyType RewardCurrency => rewardCurrency;

    public int RewardAmount => rewardAmount;

    public float PlayerSpawnPositionZ => playerSpawnPositionZ;

    public CharacterType CharacterType => characterType;

    public Template? OverrideBonusStage => overrideBonusStage;

    public IReadOnlyList<GateLevelData> GatesData => gatesData;

    public IReadOnlyList<BoosterLevelData> BoostersData => boostersData;

    public IReadOnlyList<ObstacleLevelData> ObstaclesData => obstaclesData;

    public IReadOnlyList<EnemyLevelData> EnemiesData => enemiesData;

    public IReadOnlyList<FinishLevelData> FinishLevelData => finishLevelData;

    public IReadOnlyList<RoadLevelData> RoadsData => roadsData;

    public IReadOnlyList<EnvironmentLevelData> EnvironmentLevelData => environmentLevelData;
}
