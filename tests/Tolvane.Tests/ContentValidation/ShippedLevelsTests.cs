/*
 * Loads the game's real content and tests it as a whole, so a mistake in a data file fails here.
 * xUnit builds a new instance for each test, so the constructor loads everything afresh with a log
 * sink already attached. One test reads the log lines of that load; the others walk the loaded
 * records and check rules about roads, positions, templates, curves and prices. Failure messages
 * name the level or record at fault, so that the data can be corrected.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Tolvane.Upgrades;
using Xunit;

namespace Tolvane.Tests.ContentValidation;

/// <summary>
/// The shipped content as a whole: it loads with not one error or warning line (the loader and the levels
/// database check report unknown ids and names), and on top of that every level can really be run — it has a
/// road under all of it and a finish, its elements stand on the road before the finish — and every record names
/// a template that carries what the code reads from it, with the clips, curves and sprites it needs.
/// </summary>
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();
    private readonly GameContent content;
    private readonly GameSceneData data;

    /// <summary>
    /// The sink has to be attached before loading, or the lines that loading writes would be lost.
    /// The scene data is built from the content, so it comes second.
    /// </summary>
    public ShippedLevelsTests()
    {
        Debug.AddSink(log);
        content = GameContent.Load();
        data = GameSceneData.Load(content);
    }

    private LevelsDatabase Db => data.Levels;

    /// <summary>
    /// The sinks are registered statically, so one left behind would go on receiving lines from
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    [Fact]
    public void The_content_loads_without_a_single_error_or_warning_line()
    {
        // The lines checked here were all written during the constructor's load; the test itself
        // triggers nothing.
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void There_are_enough_levels_and_they_use_every_kind_of_element()
    {
        IReadOnlyList<LevelData> levels = Db.Levels;
        Assert.True(levels.Count >= 30, $"{levels.Count} levels");
        Assert.True(Db.BonusStages.Count >= 3);
        // Guns whose id starts with "enemy_" are not counted, so adding one of those does not help
        // to reach six.
        Assert.True(Db.GunsData.Count(g => !g.Id.StartsWith("enemy_", StringComparison.Ordinal)) >= 6);
        Assert.Contains(levels, l => l.MovementMode == MovementModeType.Sideways);
        Assert.Contains(levels, l => l.MovementMode == MovementModeType.Classic);
        Assert.Contains(levels, l => l.CharacterType == CharacterType.Generic);
        Assert.Contains(levels, l => l.CharacterType == CharacterType.Humanoid);
        Assert.Contains(levels, l => l.GatesData.Any(g => g.UpdateOnHit));
        // An unknown obstacle id or a missing template turns into null here and simply does not
        // match, instead of throwing.
        Assert.Contains(levels, l => l.ObstaclesData.Any(o => Db.GetObstacleData(o.Id)?.TemplateObject?.name == ObstacleTemplates.ROLLING_BARREL));
        // A booster counts as standing on an obstacle when the two positions are exactly equal,
        // without tolerance. Nudging one of them in the data breaks the pair.
        Assert.Contains(levels, l => l.BoostersData.Any(b => l.ObstaclesData.Any(o => o.Position == b.Position)));
        Assert.All(levels, l => Assert.True(l.RewardAmount > 0, "a level pays nothing"));
        // Every gate type and booster type, armed and unarmed enemies, somewhere in the levels.
        Assert.All(Enum.GetValues<GateType>(), type => Assert.Contains(levels, l => l.GatesData.Any(g => g.GateType == type)));
        // The types come from the enumeration itself, so a newly added member fails here until
        // some level uses it.
        Assert.All(Enum.GetValues<BoosterType>(), type => Assert.Contains(levels, l => l.BoostersData.Any(b => b.BoosterType == type)));
        Assert.Contains(levels, l => l.EnemiesData.Any(e => e.GunId == "none"));
        Assert.Contains(levels, l => l.EnemiesData.Any(e => e.GunId != "none"));
    }

    [Fact]
    public void Every_level_has_a_road_under_all_of_it_and_a_finish_after_its_elements()
    {
        for (int i = 0; i < Db.Levels.Count; i++)
        {
            LevelData level = Db.Levels[i];
            // Levels are named from 1 in the messages, while the list index starts at 0.
            string name = $"level {i + 1}";
            Assert.True(level.RoadsData.Count > 0, $"{name} has no road");
            Assert.True(level.FinishLevelData.Count > 0, $"{name} has no finish");
            Assert.NotNull(Db.GetCameraData(level.CameraDataId));

            // The road pieces join end to end from behind the spawn to past the finish.
            var pieces = level.RoadsData.Select(r => (z: r.Position.Z, road: Db.GetRoadData(r.Id)!)).OrderBy(p => p.z).ToList();
            Assert.True(pieces[0].z <= level.PlayerSpawnPositionZ, $"{name}: the road starts after the spawn");
            // After sorting by start, a piece may begin no later than the end of the one before,
            // plus 0.01 for rounding. A piece at z 0 with length 10 lets the next start anywhere
            // up to 10.01, so overlaps pass and gaps fail.
            for (int p = 1; p < pieces.Count; p++)
                Assert.True(pieces[p].z <= pieces[p - 1].z + pieces[p - 1].road.LengthAlongZ + 0.01f, $"{name}: a gap in the road at z {pieces[p].z}");
            float roadEnd = pieces[^1].z + pieces[^1].road.LengthAlongZ;
            // With several finish records the farthest one counts, both for the length of the road
            // and for the limit on the elements.
            float finishZ = level.FinishLevelData.Max(f => f.Position.Z);
            Assert.True(roadEnd > finishZ, $"{name}: the road ends before the finish");

            // The narrowest piece sets the limit for the whole level, even for elements on a wider
            // one. The road is centred on x 0, so a width of 8 allows x from -4 to 4.
            float halfWidth = pieces.Min(p => p.road.RoadWidth) / 2f;
            IEnumerable<AbstractLevelData> elements = level.GatesData.Cast<AbstractLevelData>().Concat(level.BoostersData)
                .Concat(level.ObstaclesData).Concat(level.EnemiesData);
            foreach (AbstractLevelData element in elements)
            {
                Assert.True(MathF.Abs(element.Position.X) <= halfWidth, $"{name}: {element.Id} at x {element.Position.X} is off the road");
                // Both comparisons are strict: an element exactly at the spawn or at the finish
                // fails.
                Assert.True(element.Position.Z > level.PlayerSpawnPositionZ && element.Position.Z < finishZ,
                    $"{name}: {element.Id} at z {element.Position.Z} is not between the spawn and the finish");
            }
        }
    }

    [Fact]
    public void Every_record_names_a_template_that_carries_what_the_code_reads()
    {
        // AllCarry runs these predicates after it has found a template, so they need no null
        // check.
        AllCarry(Db.GatesData, t => t.Has<GateBehavior>());
        AllCarry(Db.BoostersData, t => t.Has<BoosterBehavior>());
        AllCarry(Db.ObstaclesData, t => t.Has<ObstacleBehavior>());
        AllCarry(Db.EnemiesData, t => t.Has<EnemyBehavior>());
        AllCarry(Db.FinishData, t => t.Has<FirstStageFinishBehavior>());
        AllCarry(Db.BonusStages, t => t.Has<BonusStageBehavior>());
        AllCarry(Db.CharactersData, t => t.Has<CharacterBehavior>());
        AllCarry(Db.GunsData, t => t.Has<GunBehavior>());
        // Roads and environment pieces need a template but no particular behaviour, so the
        // predicate accepts whatever it gets.
        AllCarry(Db.RoadsData, _ => true);
        AllCarry(Db.EnvironmentData, _ => true);
        Assert.NotNull(data.SquadTemplate);
        Assert.All(data.DropSettings.CustomDropItems, d => Assert.NotNull(d.DropTemplate));
    }

    [Fact]
    public void Every_clip_curve_and_sprite_the_records_name_exists()
    {
        foreach (GunData gun in Db.GunsData)
        {
            Assert.True(gun.PoseAnimation is not null, $"gun {gun.Id} has no pose clip");
            Assert.True(gun.ShootingImpactCurve.length >= 2, $"gun {gun.Id} has no recoil curve");
            Assert.True(gun.BulletsCount >= 1 && gun.BulletSpeed > 0f, $"gun {gun.Id} fires nothing");
        }
        foreach (DropAnimation animation in data.DropSettings.DropAnimations)
        {
            // A missing curve makes the comparison with null false, so it fails with this message
            // rather than with an exception.
            Assert.True(animation.FallAnimationCurve?.length >= 2 && animation.FallYAnimationCurve?.length >= 2, $"drop style {animation.FallStyle} has no curves");
        }
        // The gun id is checked just for characters locked to a gun; for the others it is not
        // looked at.
        foreach (CharacterData character in Db.CharactersData.Where(c => c.IsGunLocked))
        {
            Assert.NotNull(Db.GetGunData(character.LockedGunId));
        }
        Assert.True(content.Sprites.TryGet(GameSprites.Money, out Sprite _), "no money icon");

        // Upgrade prices only rise, so the menu's next step never gets cheaper.
        foreach (BaseUpgrade upgrade in data.Upgrades.Upgrades)
        {
            IReadOnlyList<BaseUpgradeStage> stages = upgrade.Upgrades;
            // Starts at 1 because each stage is compared with the one before; an upgrade with
            // fewer than two stages passes. Equal prices fail: 100, 150, 150 stops at stage 2.
            for (int s = 1; s < stages.Count; s++)
                Assert.True(stages[s].Price > stages[s - 1].Price, $"{upgrade.Title} stage {s} is not dearer than the one before");
        }
    }

    /// <summary>
    /// The list must not be empty, because the loop would otherwise pass without checking anything.
    /// The template is tested for null before the predicate and the second message use it.
    /// </summary>
    private static void AllCarry<T>(IReadOnlyList<T> records, Func<Template, bool> carries) where T : AbstractData
    {
        Assert.NotEmpty(records);
        foreach (T record in records)
        {
            Assert.True(record.TemplateObject is not null, $"{typeof(T).Name} '{record.Id}' names no template");
            Assert.True(carries(record.TemplateObject!), $"{typeof(T).Name} '{record.Id}': template '{record.TemplateObject!.name}' lacks its behaviour");
        }
    }
}
