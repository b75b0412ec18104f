/*
 * Loads the checked-in fixtures with a fresh ContentLoader and compares the records with fixed
 * values, so an edit to a fixture file, to a record's defaults or to the names ContentScope
 * registers can make a test fail. One test covers the catalogue lists of LevelsDatabase, one its
 * levels and one GameData. Each requires an empty error log before it looks at values, because a
 * rejected field would otherwise show up only as an unexplained default. Entries are picked by
 * index, so the order inside the fixture lists matters.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Content;

/// <summary>The checked-in database, levels and game data load into the records, defaults where fields are absent.</summary>
public sealed class ContentFixtureTests
{
    [Fact]
    public void Catalogue_loads_given_fields_enumerations_by_name_and_number_and_keeps_defaults_of_absent_ones()
    {
        using ContentScope scope = ContentScope.Fixtures();
        LevelsDatabase db = scope.NewLoader().Load<LevelsDatabase>("levels_database");

        Assert.Empty(scope.Log.Errors);

        CameraData plain = db.CameraData[0];
        // Vectors and numbers are compared without a tolerance, so a fixture value must parse to
        // exactly the float written here.
        Assert.Equal(new Vector3(0f, 20f, -20f), plain.FollowOffset);
        Assert.Equal(Vector3.Zero, plain.Rotation);
        Assert.Equal(40f, plain.FOV);
        Assert.False(plain.IsMovingSideways);
        CameraData side = db.CameraData[1];
        Assert.Equal(new Vector3(0f, 12.5f, -9f), side.FollowOffset);
        Assert.Equal(new Vector3(35f, 0f, 0f), side.Rotation);
        Assert.Equal(55f, side.FOV);
        Assert.True(side.IsMovingSideways);

        Assert.Equal(BoosterType.Damage, db.BoostersData[0].BoosterType);
        Assert.True(db.BoostersData[0].IsNumerical);
        // ContentScope registers a template called Booster Numerical before loading, and the
        // loader turns the text into that object. Without the registration the field would keep
        // its default and an error would be logged.
        Assert.Equal("Booster Numerical", db.BoostersData[0].TemplateObject!.name);
        Assert.Equal(BoosterType.GiveWeapon, db.BoostersData[1].BoosterType);
        // A booster without a template loads with null and no error, so code that uses
        // TemplateObject has to allow for null.
        Assert.Null(db.BoostersData[1].TemplateObject);

        ObstacleData box = db.ObstaclesData[0], wall = db.ObstaclesData[1];
        Assert.Equal((5, 1f, 0.5f), (box.DefaultHealth, box.DefaultBoosterHeight, box.ObstacleLengthAlongZ));
        Assert.Equal((12, 2.5f, 1.5f), (wall.DefaultHealth, wall.DefaultBoosterHeight, wall.ObstacleLengthAlongZ));
        Assert.Equal((40f, 6f), (db.RoadsData[0].LengthAlongZ, db.RoadsData[0].RoadWidth));
        Assert.Equal(30f, db.EnvironmentData[0].LengthAlongZ);
        Assert.Equal("Enemy Grunt", db.EnemiesData[0].TemplateObject!.name);
        Assert.Equal("Finish Line", db.FinishData[0].TemplateObject!.name);
        Assert.Equal("Bonus Stage", db.BonusStages[0].TemplateObject!.name);
        Assert.Equal("", db.BonusStages[0].Id);

        Assert.Equal(GateType.Damage, db.GatesData[0].GateType);
        Assert.Equal("gate_preview", db.GatesData[0].PreviewImage!.name);
        Assert.Equal(GateType.GiveCharacter, db.GatesData[1].GateType);
        Assert.False(db.GatesData[1].IsNumerical);

        CharacterData runner = db.CharactersData[0], tank = db.CharactersData[1];
        Assert.Equal((CharacterType.Humanoid, true, false, ""), (runner.CharacterType, runner.IsDefault, runner.IsGunLocked, runner.LockedGunId));
        Assert.Equal(("runner_icon", ShootingImpactType.Both, "Runner"), (runner.PreviewSprite!.name, runner.ShootingImpactType, runner.DisplayName));
        // The lock has to name a gun record: ContentFaultTests expects an error line for a
        // lockedGunId that matches none, and the log here is empty.
        Assert.Equal((CharacterType.Generic, false, true, "cannon"), (tank.CharacterType, tank.IsDefault, tank.IsGunLocked, tank.LockedGunId));
        Assert.Equal((ShootingImpactType.Shift, ""), (tank.ShootingImpactType, tank.DisplayName));
        Assert.Null(tank.PreviewSprite);

        GunData pistol = db.GunsData[0];
        Assert.True(pistol.IsDefault);
        Assert.Equal((1f, 1f, 1f, 15f, 1, 0f), (pistol.FireRateMultiplier, pistol.DamageMultiplier, pistol.BulletRangeMultiplier, pistol.BulletSpeed, pistol.BulletsCount, pistol.Spread));
        // The pistol's curve is an object with no keys, so its length can be read without a null
        // check, unlike PoseAnimation below, which is null.
        Assert.Equal((0.1f, 0.1f, 0, ""), (pistol.ShootingImpactDistance, pistol.ShootingImpactDuration, pistol.ShootingImpactCurve.length, pistol.DisplayName));
        Assert.Null(pistol.PoseAnimation);
        GunData cannon = db.GunsData[1];
        Assert.Equal((0.5f, 3f, 1.25f, 22f, 3, 30f), (cannon.FireRateMultiplier, cannon.DamageMultiplier, cannon.BulletRangeMultiplier, cannon.BulletSpeed, cannon.BulletsCount, cannon.Spread));
        Assert.Equal((0.3f, 0.25f, "Cannon"), (cannon.ShootingImpactDistance, cannon.ShootingImpactDuration, cannon.DisplayName));
        Assert.Equal(("cannon_icon", "pose_heavy"), (cannon.PreviewSprite!.name, cannon.PoseAnimation!.name));
        Assert.Equal(3, cannon.ShootingImpactCurve.length);
        Keyframe middle = cannon.ShootingImpactCurve[1];
        // The key carries its own tangents, 2 going in and -2 coming out. The loader has to pass
        // them on as given, in the order time, value, inTangent, outTangent.
        Assert.Equal((0.5f, 1f, 2f, -2f), (middle.time, middle.value, middle.inTangent, middle.outTangent));
        // A curve given by name is the registered object itself and not a copy, so changing its
        // keys would change it for others that use the name.
        Assert.Same(scope.Registry.Resolve<AnimationCurve>("recoil_soft"), db.GunsData[2].ShootingImpactCurve);

        Assert.Equal((0f, 7.5f, 15f, 10f, "side_camera"), (db.DefaultEnvironmentSpawnPositionZ, db.DefaultPlayerSpawnPositionZ,
            db.DefaultContentSpawnPositionZ, db.DefaultContentOffsetZ, db.DefaultCameraDataId));
    }

    [Fact]
    public void Level_file_loads_every_element_and_an_inline_level_keeps_the_defaults_of_a_new_level()
    {
        using ContentScope scope = ContentScope.Fixtures();
        LevelsDatabase db = scope.NewLoader().Load<LevelsDatabase>("levels_database");

        Assert.Empty(scope.Log.Errors);
        Assert.Equal(3, db.Levels.Count);
        LevelData level = db.Levels[0];
        // Entries 0 and 2 are one shared LevelData and not two equal ones, so a change made
        // through one entry shows in the other.
        Assert.Same(level, db.Levels[2]);
        Assert.Equal("Every field given; the second gate, obstacle and enemy leave theirs out.", level.note);
        Assert.Equal((MovementModeType.Sideways, "side_camera", CurrencyType.Money, 35, 2.5f, CharacterType.Generic),
            (level.MovementMode, level.CameraDataId, level.RewardCurrency, level.RewardAmount, level.PlayerSpawnPositionZ, level.CharacterType));
        Assert.Equal("Bonus Stage", level.OverrideBonusStage!.name);

        GateLevelData gate = level.GatesData[0];
        Assert.Equal(("gate_damage", new Vector3(-1.5f, 0f, 20f), GateType.Damage, OperationType.Multiply, 2f, true, 0.5f, "", 0),
            (gate.Id, gate.Position, gate.GateType, gate.OperationType, gate.NumericalValue, gate.UpdateOnHit, gate.Step, gate.ExplicitId, gate.CharactersAmount));
        // By the level's note this second gate leaves fields out, so the values below mix given
        // ones with the defaults of GateLevelData.
        GateLevelData sparse = level.GatesData[1];
        Assert.Equal((new Vector3(1.5f, 0f, 20f), GateType.GiveCharacter, OperationType.Plus, 0f, false, 0f, "runner", 2),
            (sparse.Position, sparse.GateType, sparse.OperationType, sparse.NumericalValue, sparse.UpdateOnHit, sparse.Step, sparse.ExplicitId, sparse.CharactersAmount));

        BoosterLevelData booster = level.BoostersData[0];
        Assert.Equal((new Vector3(0f, 2.5f, 40f), BoosterType.GiveWeapon, OperationType.Divide, 4f, "cannon", 1),
            (booster.Position, booster.BoosterType, booster.OperationType, booster.NumericalValue, booster.ExplicitId, booster.CharactersAmount));

        // Index 1 is the obstacle that leaves its fields out. It must fall back to a single Money
        // drop, which makes IsMoneyType true, while None on the wall makes it false. The wall's
        // count of 0 is kept and not replaced by the default of 1.
        ObstacleLevelData wall = level.ObstaclesData[0], box = level.ObstaclesData[1];
        Assert.Equal((DropableItemType.None, 0, 2f, 12, 2.5f, false), (wall.DropType, wall.DropItemsCount, wall.DropItemValue, wall.Health, wall.BoosterHeight, wall.IsMoneyType()));
        Assert.Equal((Vector3.Zero, DropableItemType.Money, CurrencyType.Money, 1, 0f, 0, 0f, true),
            (box.Position, box.DropType, box.DropCurrencyType, box.DropItemsCount, box.DropItemValue, box.Health, box.BoosterHeight, box.IsMoneyType()));

        EnemyLevelData grunt = level.EnemiesData[0], unarmed = level.EnemiesData[1];
        Assert.Equal((DropableItemType.Heal, 3, 5f, 40f, 2.5f, 1.5f, "pistol"),
            (grunt.DropType, grunt.DropItemsCount, grunt.DropItemValue, grunt.Health, grunt.Damage, grunt.FireRate, grunt.GunId));
        // Having no weapon is spelled none and not left empty; the id check lets that word pass
        // without a gun record, as ContentFaultTests shows.
        Assert.Equal((DropableItemType.Money, 1, 0f, 0f, 0f, "none"), (unarmed.DropType, unarmed.DropItemsCount, unarmed.Health, unarmed.Damage, unarmed.FireRate, unarmed.GunId));

        Assert.Equal(new Vector3(0f, 0f, 100f), level.FinishLevelData[0].Position);
        Assert.Equal(2, level.RoadsData.Count);
        Assert.Equal(new Vector3(0f, 0f, 40f), level.RoadsData[1].Position);
        Assert.Equal(("env_trees", new Vector3(3f, 0f, 10f)), (level.EnvironmentLevelData[0].Id, level.EnvironmentLevelData[0].Position));

        // This level is written inside the database and not in a file of its own. Its unused lists
        // must be empty and not null, since Assert.Empty fails on null too, so code can loop over
        // them without a check.
        LevelData inline = db.Levels[1];
        Assert.Equal((MovementModeType.Classic, CurrencyType.Money, 20, 0f, CharacterType.Humanoid, ""),
            (inline.MovementMode, inline.RewardCurrency, inline.RewardAmount, inline.PlayerSpawnPositionZ, inline.CharacterType, inline.note));
        Assert.Null(inline.OverrideBonusStage);
        Assert.Single(inline.RoadsData);
        Assert.Empty(inline.GatesData);
        Assert.Empty(inline.BoostersData);
        Assert.Empty(inline.ObstaclesData);
        Assert.Empty(inline.EnemiesData);
        Assert.Empty(inline.FinishLevelData);
        Assert.Empty(inline.EnvironmentLevelData);
    }

    [Fact]
    public void Game_data_loads_its_switches_and_the_revive_toggle()
    {
        using ContentScope scope = ContentScope.Fixtures();
        // The name carries its .json extension here, while the other tests leave it out; both
        // forms must load.
        GameData data = scope.NewLoader().Load<GameData>("game_data.json");

        Assert.Empty(scope.Log.Errors);
        Assert.True(data.LoadLevelInMainMenu);
        Assert.False(data.RandomizeLevelsAfterReachingLast);
        // This and the duration below come from one toggle object, invulnerabilityAfterRevive in
        // the JSON, which pairs a switch with a value, here true and 2.5.
        Assert.True(data.IsInvulnerableAfterRevive);
        Assert.Equal(2.5f, data.InvulnerabilityAfterReviveDuration);
    }
}
