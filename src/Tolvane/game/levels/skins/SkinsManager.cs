using Engine;

namespace Tolvane;

/// <summary>
/// The content registry: turns catalogue ids into scene objects. <see cref="Init"/> builds one pool per
/// variant of every pooled kind; the getters hand out pooled instances by id, guns carrying their record,
/// and new characters; the registry also knows the default character of each type and the default gun.
/// Pools live across levels: a level's elements go back by being deactivated and the next level reuses them.
/// </summary>
/// <remarks>
/// The getters of pooled kinds are generic over the component the caller wants from the instance (a
/// class or an interface), so each element kind's own behaviour names itself at the call site. Ids
/// without a pool or record are reported as "{kind} with id {id} is not found." and answer none.
/// Main thread only.
/// </remarks>
public sealed class SkinsManager
{
    private const string CHARACTER_PREFIX = "Character with id ";

    internal readonly SkinPoolMap<GateData> gatePools = new("Gate with id ");
    internal readonly SkinPoolMap<ObstacleData> obstaclePools = new("Obstacle with id ");
    internal readonly SkinPoolMap<GunData> gunPools = new("Gun with id ");
    internal readonly SkinPoolMap<EnvironmentData> environmentPools = new("Environment with id ");
    internal readonly SkinPoolMap<EnemyData> enemyPools = new("Enemy with id ");
    internal readonly SkinPoolMap<BoosterData> boosterPools = new("Booster with id ");
    internal readonly SkinPoolMap<FinishData> finishPools = new("Finish with id ");
    internal readonly SkinPoolMap<RoadData> roadPools = new("Road with id ");

    private LevelsDatabase? database;

    /// <summary>The default character ids per type; empty until <see cref="Init"/>.</summary>
    private DefaultContentIds defaults = new();

    /// <summary>Id of the default gun; empty when the database marks none.</summary>
    public string DefaultGunId { get; set; } = string.Empty;

    /// <summary>
    /// Builds a pool per record of gates, obstacles, guns, environments, enemies, boosters and finishes
    /// that has a template, then one per road, each named "{template}_{id}"; then finds the defaults,
    /// logging multiple default characters of a type and a missing default gun. A second call first
    /// ends the pools of the first, so their names are free again.
    /// </summary>
    public void Init(LevelsDatabase levelsDatabase)
    {
        Unload();
        database = levelsDatabase;

        gatePools.Build(levelsDatabase.gatesData, requireTemplate: true);
        obstaclePools.Build(levelsDatabase.obstaclesData, requireTemplate: true);
        gunPools.Build(levelsDatabase.gunsData, requireTemplate: true);
        environmentPools.Build(levelsDatabase.environmentData, requireTemplate: true);
        enemyPools.Build(levelsDatabase.enemiesData, requireTemplate: true);
        boosterPools.Build(levelsDatabase.boostersData, requireTemplate: true);
        finishPools.Build(levelsDatabase.finishData, requireTemplate: true);
        roadPools.Build(levelsDatabase.roadsData, requireTemplate: false);

        defaults = DefaultContentIds.Find(levelsDatabase);
        DefaultGunId = defaults.DefaultGunId;
    }

    /// <summary>
    /// Destroys every pool with its instances and empties the maps; the default ids stay. Until the next
    /// <see cref="Init"/> every pooled kind reports its ids as not found; characters can still be made.
    /// </summary>
    public void Unload()
    {
        gatePools.Unload();
        obstaclePools.Unload();
        gunPools.Unload();
        environmentPools.Unload();
        enemyPools.Unload();
        boosterPools.Unload();
        finishPools.Unload();
        roadPools.Unload();
    }

    /// <summary>The <typeparamref name="T"/> of a pooled gate of the id's variant, activated; or none.</summary>
    public T? GetGate<T>(string id) where T : class => gatePools.TakeComponent<T>(id);

    /// <summary>The <typeparamref name="T"/> of a pooled obstacle of the id's variant, activated; or none.</summary>
    public T? GetObstacle<T>(string id) where T : class => obstaclePools.TakeComponent<T>(id);

    /// <summary>The <typeparamref name="T"/> of a pooled booster of the id's variant, activated; or none.</summary>
    public T? GetBooster<T>(string id) where T : class => boosterPools.TakeComponent<T>(id);

    /// <summary>The <typeparamref name="T"/> of a pooled enemy of the id's variant, activated; or none.</summary>
    public T? GetEnemy<T>(string id) where T : class => enemyPools.TakeComponent<T>(id);

    /// <summary>The <typeparamref name="T"/> of a pooled first-stage finish of the id's variant, activated; or none.</summary>
    public T? GetFinish<T>(string id) where T : class => finishPools.TakeComponent<T>(id);

    /// <summary>The <typeparamref name="T"/> of a pooled piece of scenery of the id's variant, activated; or none.</summary>
    public T? GetEnvironent<T>(string id) where T : class => environmentPools.TakeComponent<T>(id);

    /// <summary>A pooled road piece of the id's variant, activated; or none.</summary>
    public GameObject? GetRoad(string id) => roadPools.Take(id);

    /// <summary>A pooled gun of the id's variant, activated and given that variant's record; or none.</summary>
    public T? GetGun<T>(string id) where T : class, IGunSkin
    {
        if (!gunPools.TryTake(id, out T? gun, out GunData? data))
        {
            return null;
        }
        gun.SetData(data);
        return gun;
    }

    /// <summary>
    /// A new character made from the id's record: instantiated at the scene root, given its record, then
    /// asked to equip its gun. Every call makes a new scene object. None, reported, for an id without a
    /// record (or whose record has no template), or a template without <typeparamref name="T"/>.
    /// </summary>
    public T? GetCharacter<T>(string id) where T : class, ICharacterSkin
    {
        CharacterData? data = database?.GetCharacterData(id);
        if (data?.templateObject is null)
        {
            SkinMessages.NotFound(CHARACTER_PREFIX, id);
            return null;
        }
        GameObject instance = EngineObject.Instantiate(data.templateObject);
        T? character = instance.GetComponent<T>();
        if (character is null)
        {
            SkinMessages.NoComponent(CHARACTER_PREFIX, id, typeof(T).Name);
            EngineObject.Destroy(instance);
            return null;
        }
        character.Data = data;
        character.LoadGun();
        return character;
    }

    /// <summary>A new character of the type's default id; none, reported, when the type has no default.</summary>
    public T? GetDefaultCharacter<T>(CharacterType type) where T : class, ICharacterSkin
    {
        string? id = defaults.GetDefaultCharacterId(type);
        return id is null ? null : GetCharacter<T>(id);
    }
}
