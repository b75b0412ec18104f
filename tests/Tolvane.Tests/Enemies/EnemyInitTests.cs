/*
 * Checks how an enemy takes its state from a level record, and that its template carries the parts
 * it depends on. Most tests use Spawn for a ready enemy; two fetch one from the skins and call
 * Init themselves, to change it or look at it beforehand. Problems are expected as lines in the
 * world's error log, not as exceptions, so the tests read that log too.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Enemies;

public sealed class EnemyInitTests
{
    [Fact]
    public void Init_TakesHealthDamageAndTheRecordsGunPlacedByItsEntry()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Skins.GetEnemy<EnemyBehavior>(EnemiesWorld.SOLDIER)!;
        // The entry has to be in the list before Init, which places the gun. It is matched by
        // weapon id, and its offset and scale must end up as the gun's local position and scale.
        enemy.weaponPlacementData.Add(new WeaponPlacementData { weaponId = EnemiesWorld.RIFLE, localOffset = new Vector3(0f, 0.1f, 0.2f), localScale = new Vector3(1.5f) });

        EnemyLevelData record = EnemiesWorld.Record(health: 30f, damage: 4f, position: new Vector3(1f, 0f, 20f));
        enemy.Init(record);

        Assert.Same(record, enemy.LevelData);
        Assert.Equal(30f, enemy.Health.CurrentHealth);
        Assert.Equal(30f, enemy.Health.MaxHealth);
        Assert.True(enemy.Health.ShowOnChange && enemy.Health.HideOnFull);
        Assert.Equal(4f, enemy.Damage);
        Assert.Equal(new Vector3(1f, 0f, 20f), enemy.transform.position);
        // Forward is compared by distance because a turn to face -Z may leave tiny rounding errors
        // in the vector.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), enemy.transform.forward) < 1e-5f, "faces the squad");

        GunBehavior? gun = enemy.GunHolder.GetComponentInChildren<GunBehavior>();
        Assert.NotNull(gun);
        Assert.Equal(EnemiesWorld.RIFLE, gun.GunData!.Id);
        Assert.Equal(EnemiesWorld.RIFLE_RANGE, gun.BulletRange);
        Assert.Equal(new Vector3(0f, 0.1f, 0.2f), gun.transform.localPosition);
        Assert.Equal(new Vector3(1.5f), gun.transform.localScale);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Both ids leave the holder empty, but "none" is a valid choice and stays silent, while an
    /// unknown id such as "laser" logs one error.
    /// </summary>
    [Theory]
    [InlineData("none", null)]
    [InlineData("laser", "Gun with id laser is not found.")]
    public void WithoutAGun_TheEnemyNeverFires(string gunId, string? error)
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(gunId: gunId));
        // The detector is what sets an armed enemy firing, so keeping it on for 2 s shows that the
        // missing gun is what holds the fire.
        world.DetectorOn(enemy);
        world.RunFor(2f);

        Assert.Null(enemy.GunHolder.GetComponentInChildren<GunBehavior>());
        Assert.Equal(0, BulletProbe.Fired);
        Assert.Equal(error is null ? [] : [error], world.Log.Errors);
    }

    [Fact]
    public void Init_WithAnotherRecordKind_IsReportedAndPlacesNothing()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Skins.GetEnemy<EnemyBehavior>(EnemiesWorld.SOLDIER)!;
        Vector3 before = enemy.transform.position;

        // The wrong kind of record must be refused before anything is stored: LevelData stays null
        // and the position is not moved to Z 50.
        enemy.Init(new ObstacleLevelData { position = new Vector3(0f, 0f, 50f) });

        Assert.Equal(["You are trying to init EnemyBehavior with the wrong data!"], world.Log.Errors);
        Assert.Null(enemy.LevelData);
        Assert.Equal(before, enemy.transform.position);
    }

    [Fact]
    public void Template_CarriesWhatTheEnemyReads()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record());

        // Layer, collider, material properties and animator parameters are looked up by name or
        // number at run time, so a mismatch in the template would not stop the build. The loops
        // pass the name as the failure message to show which one is missing.
        Assert.Equal(GameLayers.OBSTACLE, enemy.gameObject.layer);
        Assert.True(enemy.triggerCollider!.isTrigger);
        Assert.Same(enemy.gameObject, enemy.triggerCollider.gameObject);
        // The callback handler hears the events of the animator it shares an object with.
        Assert.Same(enemy.animator!.gameObject, enemy.enemyAnimationCallbackHandler!.gameObject);
        Assert.Same(enemy, enemy.enemyAnimationCallbackHandler.enemy);
        Assert.NotNull(enemy.hitParticle);
        Material material = enemy.renderer!.material;
        foreach (string property in new[] { "_EmissionColor", "_RampMin", "_RampMax", "_RimOn" })
            Assert.True(material.HasProperty(property), property);
        Assert.True(material.IsKeywordEnabled("RIM_ON"));
        foreach (string parameter in new[] { "Movement Speed", "Shooting", "Shooting Animation Speed", "Impact", "Dying" })
            Assert.True(enemy.animator.HasParameter(Animator.StringToHash(parameter)), parameter);
        Assert.Empty(world.Log.Errors);
    }
}
