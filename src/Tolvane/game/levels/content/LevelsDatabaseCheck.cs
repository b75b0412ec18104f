/*
 * Reports broken references and repeated ids in a levels database, reached through the database's
 * own IContentCheck.Check. Run goes over the catalogue lists first, then the guns locked to
 * characters, then each distinct level through CheckLevel. The small helpers Known, Given and
 * Unique make the comparisons and build the field path of a fault, and Missing words the message
 * for an unknown id. No state is kept between runs: findings go only to the ContentCheck handed
 * down through the calls, and no branch here stops at the first fault.
 */
using System;
using System.Collections.Generic;

namespace Tolvane;

/// <summary>
/// What the loader checks once a levels database is read: every catalogue list holds each id once, and every
/// id a level or character names is a record of the matching catalogue. Each fault is one line naming the
/// file and field; the records stay as they are (lookups then find the first record of an id, or none).
/// </summary>
internal static class LevelsDatabaseCheck
{
    public static void Run(LevelsDatabase database, ContentCheck check)
    {
        // CameraData does not derive from AbstractData, so Unique takes a delegate that reads the
        // id instead of a type constraint. A new catalogue list needs its own line here, as
        // nothing enumerates the lists.
        Unique(database, database.cameraData, nameof(LevelsDatabase.cameraData), static c => c.id, check);
        Unique(database, database.boostersData, nameof(LevelsDatabase.boostersData), static d => d.id, check);
        Unique(database, database.obstaclesData, nameof(LevelsDatabase.obstaclesData), static d => d.id, check);
        Unique(database, database.enemiesData, nameof(LevelsDatabase.enemiesData), static d => d.id, check);
        Unique(database, database.finishData, nameof(LevelsDatabase.finishData), static d => d.id, check);
        Unique(database, database.roadsData, nameof(LevelsDatabase.roadsData), static d => d.id, check);
        Unique(database, database.environmentData, nameof(LevelsDatabase.environmentData), static d => d.id, check);
        Unique(database, database.gatesData, nameof(LevelsDatabase.gatesData), static d => d.id, check);
        Unique(database, database.charactersData, nameof(LevelsDatabase.charactersData), static d => d.id, check);
        Unique(database, database.gunsData, nameof(LevelsDatabase.gunsData), static d => d.id, check);

        for (int i = 0; i < database.charactersData.Count; i++)
        {
            CharacterData character = database.charactersData[i];
            // lockedGunId counts only while isGunLocked is set, so an unknown id left on an
            // unlocked character is not reported.
            if (character.isGunLocked && database.GetGunData(character.lockedGunId) is null)
            {
                check.Error(database, $"{nameof(LevelsDatabase.charactersData)}[{i}].{nameof(CharacterData.lockedGunId)}", Missing(nameof(GunData), character.lockedGunId));
            }
        }

        // A level read twice (two entries naming one file) is checked once.
        HashSet<LevelData> checkedLevels = new(ReferenceEqualityComparer.Instance);
        foreach (LevelData level in database.levels)
        {
            if (checkedLevels.Add(level)) CheckLevel(database, level, check);
        }
    }

    /// <summary>
    /// Faults found here are reported against the level, while Run reports catalogue and character
    /// faults against the database.
    /// </summary>
    private static void CheckLevel(LevelsDatabase db, LevelData level, ContentCheck check)
    {
        if (db.GetCameraData(level.cameraDataId) is null)
        {
            check.Error(level, nameof(LevelData.cameraDataId), Missing(nameof(CameraData), level.cameraDataId));
        }

        for (int i = 0; i < level.gatesData.Count; i++)
        {
            GateLevelData gate = level.gatesData[i];
            Known(level, nameof(LevelData.gatesData), i, gate.id, db.gatesData, nameof(GateData), check);
            // explicitId is looked up only for the two giving types, each in its own catalogue;
            // for a Health or Money gate it is not examined.
            if (gate.gateType == GateType.GiveCharacter) Given(level, nameof(LevelData.gatesData), i, gate.explicitId, db.GetCharacterData(gate.explicitId), nameof(CharacterData), check);
            if (gate.gateType == GateType.GiveWeapon) Given(level, nameof(LevelData.gatesData), i, gate.explicitId, db.GetGunData(gate.explicitId), nameof(GunData), check);
        }
        for (int i = 0; i < level.boostersData.Count; i++)
        {
            BoosterLevelData booster = level.boostersData[i];
            Known(level, nameof(LevelData.boostersData), i, booster.id, db.boostersData, nameof(BoosterData), check);
            if (booster.boosterType == BoosterType.GiveCharacter) Given(level, nameof(LevelData.boostersData), i, booster.explicitId, db.GetCharacterData(booster.explicitId), nameof(CharacterData), check);
            if (booster.boosterType == BoosterType.GiveWeapon) Given(level, nameof(LevelData.boostersData), i, booster.explicitId, db.GetGunData(booster.explicitId), nameof(GunData), check);
        }
        for (int i = 0; i < level.obstaclesData.Count; i++)
        {
            Known(level, nameof(LevelData.obstaclesData), i, level.obstaclesData[i].id, db.obstaclesData, nameof(ObstacleData), check);
        }
        for (int i = 0; i < level.enemiesData.Count; i++)
        {
            EnemyLevelData enemy = level.enemiesData[i];
            Known(level, nameof(LevelData.enemiesData), i, enemy.id, db.enemiesData, nameof(EnemyData), check);
            // Only the exact text of NO_GUN_ID skips the lookup. The comparison is ordinal, so
            // "None" is treated as a gun id and reported unless a gun has that id.
            if (!string.Equals(enemy.gunId, EnemyLevelData.NO_GUN_ID, StringComparison.Ordinal) && db.GetGunData(enemy.gunId) is null)
            {
                check.Error(level, $"{nameof(LevelData.enemiesData)}[{i}].{nameof(EnemyLevelData.gunId)}", Missing(nameof(GunData), enemy.gunId));
            }
        }
        for (int i = 0; i < level.finishLevelData.Count; i++)
        {
            Known(level, nameof(LevelData.finishLevelData), i, level.finishLevelData[i].id, db.finishData, nameof(FinishData), check);
        }
        for (int i = 0; i < level.roadsData.Count; i++)
        {
            Known(level, nameof(LevelData.roadsData), i, level.roadsData[i].id, db.roadsData, nameof(RoadData), check);
        }
        for (int i = 0; i < level.environmentLevelData.Count; i++)
        {
            Known(level, nameof(LevelData.environmentLevelData), i, level.environmentLevelData[i].id, db.environmentData, nameof(EnvironmentData), check);
        }
    }

    /// <summary>
    /// Scans the catalogue with the same ordinal comparison as the database's lookups, so an id
    /// differing only in case is a fault here too. It takes the list itself, which also serves
    /// gates, boosters and finishes, for which the database has no lookup by id.
    /// </summary>
    private static void Known<T>(LevelData level, string list, int index, string id, List<T> catalogue, string kind, ContentCheck check)
        where T : AbstractData
    {
        for (int i = 0; i < catalogue.Count; i++)
        {
            if (string.Equals(catalogue[i].id, id, StringComparison.Ordinal)) return;
        }
        check.Error(level, $"{list}[{index}].{nameof(AbstractLevelData.id)}", Missing(kind, id));
    }

    /// <summary>
    /// The caller does the lookup, as the catalogue depends on the element's type. Boosters share
    /// this path, so the field name taken from GateLevelData must stay equal to the one in
    /// BoosterLevelData.
    /// </summary>
    private static void Given(LevelData level, string list, int index, string id, AbstractData? found, string kind, ContentCheck check)
    {
        if (found is null) check.Error(level, $"{list}[{index}].{nameof(GateLevelData.explicitId)}", Missing(kind, id));
    }

    private static void Unique<T>(LevelsDatabase db, List<T> records, string list, Func<T, string> idOf, ContentCheck check)
    {
        Dictionary<string, int> firstIndex = new(StringComparer.Ordinal);
        for (int i = 0; i < records.Count; i++)
        {
            string id = idOf(records[i]);
            // TryAdd leaves the stored index alone when the id is present, so every repeat points
            // to the first holder: ids a, b, a, a give faults at [2] and [3], both naming [0]. A
            // null id would throw here.
            if (!firstIndex.TryAdd(id, i))
            {
                check.Error(db, $"{list}[{i}].id", $"duplicate id '{id}' (first at {list}[{firstIndex[id]}]); lookups find the first");
            }
        }
    }

    private static string Missing(string kind, string id) => $"no {kind} with id '{id}'";
}
