using System;
using System.Collections.Generic;

namespace Tolvane;

/// <summary>
/// The catalogue of every element kind the game can place, and the ordered list of levels (first level =
/// index 0). Lookups scan a list from its first entry and return the first match by whole id, ordinal and
/// case-sensitive, or none; they never log.
/// </summary>
[ContentAsset]
public sealed class LevelsDatabase : IContentCheck
{
    internal List<LevelData> levels = new();

    internal List<CameraData> cameraData = new();

    internal List<BoosterData> boostersData = new();

    internal List<ObstacleData> obstaclesData = new();

    internal List<EnemyData> enemiesData = new();

    internal List<FinishData> finishData = new();

    internal List<RoadData> roadsData = new();

    internal List<EnvironmentData> environmentData = new();

    internal List<GateData> gatesData = new();

    internal List<CharacterData> charactersData = new();

    internal List<GunData> gunsData = new();

    internal List<BonusStageData> bonusStages = new();

    // The five authoring defaults below are never read by the running game: a level names its own camera
    // set-up and spawn position.
    internal float defaultEnvironmentSpawnPositionZ;

    internal float defaultPlayerSpawnPositionZ = 5f;

    internal float defaultContentSpawnPositionZ = 15f;

    internal float defaultContentOffsetZ = 10f;

    internal string defaultCameraDataId = "default_camera";

    public IReadOnlyList<LevelData> Levels => levels;

    public IReadOnlyList<CameraData> CameraData => cameraData;

    public IReadOnlyList<BoosterData> BoostersData => boostersData;

    public IReadOnlyList<ObstacleData> ObstaclesData => obstaclesData;

    public IReadOnlyList<EnemyData> EnemiesData => enemiesData;

    public IReadOnlyList<FinishData> FinishData => finishData;

    public IReadOnlyList<RoadData> RoadsData => roadsData;

    public IReadOnlyList<EnvironmentData> EnvironmentData => environmentData;

    public IReadOnlyList<GateData> GatesData => gatesData;

    public IReadOnlyList<CharacterData> CharactersData => charactersData;

    public IReadOnlyList<GunData> GunsData => gunsData;

    public IReadOnlyList<BonusStageData> BonusStages => bonusStages;

    public float DefaultEnvironmentSpawnPositionZ => defaultEnvironmentSpawnPositionZ;

    public float DefaultPlayerSpawnPositionZ => defaultPlayerSpawnPositionZ;

    public float DefaultContentSpawnPositionZ => defaultContentSpawnPositionZ;

    public float DefaultContentOffsetZ => defaultContentOffsetZ;

    public string DefaultCameraDataId => defaultCameraDataId;

    public CharacterData? GetCharacterData(string id) => FindById(charactersData, id);

    public GunData? GetGunData(string id) => FindById(gunsData, id);

    public CameraData? GetCameraData(string id)
    {
        for (int i = 0; i < cameraData.Count; i++)
        {
            if (string.Equals(cameraData[i].id, id, StringComparison.Ordinal)) return cameraData[i];
        }
        return null;
    }

    public RoadData? GetRoadData(string id) => FindById(roadsData, id);

    public EnemyData? GetEnemyData(string id) => FindById(enemiesData, id);

    public ObstacleData? GetObstacleData(string id) => FindById(obstaclesData, id);

    public EnvironmentData? GetEnvironmentData(string id) => FindById(environmentData, id);

    /// <summary>The first gate record of the given type, or none.</summary>
    public GateData? GetGateData(GateType gateType)
    {
        for (int i = 0; i < gatesData.Count; i++)
        {
            if (gatesData[i].gateType == gateType) return gatesData[i];
        }
        return null;
    }

    /// <summary>The first booster record of the given type, or none.</summary>
    public BoosterData? GetBoosterData(BoosterType boosterType)
    {
        for (int i = 0; i < boostersData.Count; i++)
        {
            if (boostersData[i].boosterType == boosterType) return boostersData[i];
        }
        return null;
    }

    void IContentCheck.Check(ContentCheck check) => LevelsDatabaseCheck.Run(this, check);

    private static T? FindById<T>(List<T> list, string id) where T : AbstractData
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].id, id, StringComparison.Ordinal)) return list[i];
        }
        return null;
    }
}
