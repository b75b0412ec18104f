/*
 * Writes small JSON databases, loads them through the content loader and checks what the lookups
 * return and log. Tests that need records call Database, which builds a temporary content scope,
 * loads "db" from it and returns the object after that scope has closed. A test that checks log
 * lines then opens a scope of its own, so that its log holds what the lookups wrote and not what
 * loading wrote. The last two tests need no JSON: they pin the defaults of freshly built records
 * and the numbers behind the enumerations.
 */
using System.Numerics;
using Xunit;

namespace Tolvane.Tests.Content;

/// <summary>Lookups by id and type, default character and gun, and the obstacle record's setters.</summary>
public sealed class LevelsDatabaseTests
{
    /// <summary>
    /// The scope is disposed on return, so the database has to stay usable without it. Lines logged
    /// while loading are cleared here and no test sees them.
    /// </summary>
    private static LevelsDatabase Database(string json)
    {
        using ContentScope scope = ContentScope.Empty();
        scope.Write("db.json", json);
        LevelsDatabase db = scope.NewLoader().Load<LevelsDatabase>("db");
        scope.Log.Clear();
        return db;
    }

    [Fact]
    public void Lookups_match_whole_ids_ordinal_and_case_sensitive_return_the_first_duplicate_and_never_log()
    {
        // Cameras, characters, guns and roads hold the same id twice, so a lookup has two
        // candidates. Gates and boosters are found by type instead: Damage and Range occur twice
        // under different ids.
        LevelsDatabase db = Database("""
            {
              "cameraData": [ { "id": "cam", "fov": 50 }, { "id": "cam", "fov": 60 } ],
              "charactersData": [ { "id": "runner" }, { "id": "runner", "displayName": "second" } ],
              "gunsData": [ { "id": "pistol" }, { "id": "pistol", "bulletSpeed": 3 } ],
              "roadsData": [ { "id": "road", "roadWidth": 4 }, { "id": "road", "roadWidth": 8 } ],
              "enemiesData": [ { "id": "grunt" } ], "obstaclesData": [ { "id": "box" } ], "environmentData": [ { "id": "trees" } ],
              "gatesData": [ { "id": "g1", "gateType": "Damage" }, { "id": "g2", "gateType": "Damage" }, { "id": "g3", "gateType": "Money" } ],
              "boostersData": [ { "id": "b1", "boosterType": "Range" }, { "id": "b2", "boosterType": "Range" } ]
            }
            """);
        using ContentScope quiet = ContentScope.Empty();

        // Assert.Same compares references, so the result must be the first list element itself; an
        // equal copy or the second duplicate would fail.
        Assert.Same(db.CameraData[0], db.GetCameraData("cam"));
        Assert.Same(db.CharactersData[0], db.GetCharacterData("runner"));
        Assert.Same(db.GunsData[0], db.GetGunData("pistol"));
        Assert.Same(db.RoadsData[0], db.GetRoadData("road"));
        Assert.Same(db.EnemiesData[0], db.GetEnemyData("grunt"));
        Assert.Same(db.ObstaclesData[0], db.GetObstacleData("box"));
        Assert.Same(db.EnvironmentData[0], db.GetEnvironmentData("trees"));
        Assert.Same(db.GatesData[0], db.GetGateData(GateType.Damage));
        // Money stands third, behind two Damage gates, so the search has to go past records that
        // do not match.
        Assert.Same(db.GatesData[2], db.GetGateData(GateType.Money));
        Assert.Same(db.BoostersData[0], db.GetBoosterData(BoosterType.Range));

        // Near misses of "cam": another case, a trailing space, a prefix and an empty id. A
        // trimming, prefix or case-blind match would find a record for at least one of them.
        foreach (string near in new[] { "Cam", "cam ", "ca", "", "CAM" })
        {
            Assert.Null(db.GetCameraData(near));
        }
        Assert.Null(db.GetCharacterData("Runner"));
        // A culture-aware comparison ignores the NUL character and would take this for "pistol";
        // an ordinal one sees a longer, different string.
        Assert.Null(db.GetGunData("pistol\u0000"));
        Assert.Null(db.GetRoadData("roa"));
        Assert.Null(db.GetGateData(GateType.GiveWeapon));
        Assert.Null(db.GetBoosterData(BoosterType.Health));
        // The quiet scope was opened after loading and before the lookups, so a line logged for
        // any of the misses above would show up here.
        Assert.Empty(quiet.Log.Entries);
    }

    /// <summary>Characters (id, type, default) and guns (id, default), and the lines finding the defaults logs.</summary>
    public static TheoryData<string, string, string?, string?, string[]> Defaults() => new()
    {
        {
            """[ { "id": "a", "isDefault": true }, { "id": "b", "isDefault": true }, { "id": "c", "isDefault": true }, { "id": "g", "characterType": "Generic", "isDefault": true } ]""",
            """[ { "id": "p1", "isDefault": false }, { "id": "p2", "isDefault": true }, { "id": "p3", "isDefault": true } ]""",
            "a", "g",
            [
                "There are multiple default characters of type 'Humanoid' in the Level Database",
                "There are multiple default characters of type 'Humanoid' in the Level Database",
            ]
        },
        {
            """[ { "id": "x", "characterType": "Generic" }, { "id": "y", "characterType": "Generic", "isDefault": true } ]""",
            """[ { "id": "p1" } ]""",
            null, "y",
            [ "There is no default gun in the Level Database" ]
        },
    };

    /// <summary>
    /// In the first row a, b and c are humanoid defaults, since an omitted characterType reads as
    /// Humanoid: a wins, and b and c log one line each, hence two equal lines. The guns p2 and p3
    /// are both marked too, yet p2 is taken without a line. In the second row x is unmarked, so y
    /// is the Generic default, and nothing is found for Humanoid or for the gun.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void Default_character_per_type_and_default_gun_are_the_first_marked_in_list_order(
        string characters, string guns, string? humanoid, string? generic, string[] lines)
    {
        // With two dollar signs the doubled braces insert a value, while single braces stay part
        // of the JSON.
        LevelsDatabase db = Database($$"""{ "charactersData": {{characters}}, "gunsData": {{guns}} }""");
        using ContentScope scope = ContentScope.Empty();

        // Find logs its findings as it runs. The log is checked and cleared right after, so the
        // last assertion sees just the lines of the two character lookups.
        DefaultContentIds defaults = DefaultContentIds.Find(db);
        Assert.Equal(lines, scope.Log.Errors);
        scope.Log.Clear();

        // Two lines identify the first row, where p2 is the default gun. Without a default gun the
        // id is an empty string, whereas a missing character gives null.
        Assert.Equal(lines.Length == 2 ? "p2" : "", defaults.DefaultGunId);
        Assert.Equal(humanoid, defaults.GetDefaultCharacterId(CharacterType.Humanoid));
        Assert.Equal(generic, defaults.GetDefaultCharacterId(CharacterType.Generic));
        // A missing character type is reported when it is asked for, not by Find, so this line
        // appears after the clear.
        Assert.Equal(humanoid is null ? ["There are no default character of type 'Humanoid in the LevelsDatabase'"] : [], scope.Log.Errors);
    }

    [Fact]
    public void A_new_level_has_the_listed_defaults_and_an_obstacle_record_can_be_built_with_its_setters()
    {
        LevelData level = new();
        Assert.Equal((MovementModeType.Classic, CurrencyType.Money, 20, CharacterType.Humanoid), (level.MovementMode, level.RewardCurrency, level.RewardAmount, level.CharacterType));
        // Counts cannot be negative, so a sum of zero proves all seven lists empty; a list left
        // null would throw here.
        Assert.True(level.GatesData.Count + level.BoostersData.Count + level.ObstaclesData.Count + level.EnemiesData.Count
            + level.FinishLevelData.Count + level.RoadsData.Count + level.EnvironmentLevelData.Count == 0);

        // The drop currency is set to Money but the drop type is Heal, and IsMoneyType must still
        // be false: the currency alone does not make it a money drop.
        ObstacleLevelData obstacle = new();
        obstacle.SetHealth(9);
        obstacle.SetBoosterHeight(1.5f);
        obstacle.SetPosition(new Vector3(1f, 2f, 3f));
        obstacle.SetDropType(DropableItemType.Heal);
        obstacle.SetDropCurrency(CurrencyType.Money);
        obstacle.SetDropItemValue(4f);
        Assert.Equal((9, 1.5f, new Vector3(1f, 2f, 3f), DropableItemType.Heal, 4f, false),
            (obstacle.Health, obstacle.BoosterHeight, obstacle.Position, obstacle.DropType, obstacle.DropItemValue, obstacle.IsMoneyType()));
    }

    /// <summary>
    /// The casts pin each listed member to its number, so reordering an enumeration or inserting a
    /// member in the middle fails here. A member added at the end goes unnoticed.
    /// </summary>
    [Fact]
    public void Enumerations_keep_their_stored_numbers()
    {
        Assert.Equal([0, 1, 2, 3], new[] { (int)OperationType.Plus, (int)OperationType.Minus, (int)OperationType.Multiply, (int)OperationType.Divide });
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], new[] { (int)GateType.GiveCharacter, (int)GateType.GiveWeapon, (int)GateType.Health, (int)GateType.Damage, (int)GateType.FireRate, (int)GateType.Range, (int)GateType.Money });
        Assert.Equal([0, 1, 2, 3, 4, 5], new[] { (int)BoosterType.GiveCharacter, (int)BoosterType.GiveWeapon, (int)BoosterType.Health, (int)BoosterType.Damage, (int)BoosterType.FireRate, (int)BoosterType.Range });
        Assert.Equal([0, 1], new[] { (int)CharacterType.Humanoid, (int)CharacterType.Generic });
        Assert.Equal([0, 1, 2, 3], new[] { (int)ShootingImpactType.None, (int)ShootingImpactType.Shift, (int)ShootingImpactType.Animation, (int)ShootingImpactType.Both });
        // None is -1 and Money is 0, so a value left at the language default means Money, not
        // None.
        Assert.Equal([-1, 0, 1], new[] { (int)DropableItemType.None, (int)DropableItemType.Money, (int)DropableItemType.Heal });
        Assert.Equal([0, 1, 2, 3, 4], new[] { (int)LevelDataType.Character, (int)LevelDataType.Weapon, (int)LevelDataType.Camera, (int)LevelDataType.Road, (int)LevelDataType.Environment });
        // Numbering starts at 1, so a zero value is neither Classic nor Sideways.
        Assert.Equal([1, 2], new[] { (int)MovementModeType.Classic, (int)MovementModeType.Sideways });
        Assert.Equal(0, (int)CurrencyType.Money);
    }
}
