/*
 * Puts eight pooled element kinds through the same checks: naming, reuse, unknown ids, unloading
 * and faulty records. Kinds() supplies a kind, an id and the expected texts, and Take turns the
 * kind into the matching SkinsManager getter. An element is taken through a getter and given back
 * by deactivating its object. Pools are registered in the static PoolManager, which SkinsWorld
 * empties when it is built and when it is disposed, so that one test's pools do not reach the
 * next.
 */
using System;
using Engine;
using Xunit;

namespace Tolvane.Tests.Skins;

/// <summary>Pooled element kinds: a named pool per variant, reuse across levels, unknown ids, unloading.</summary>
public sealed class PooledSkinsTests : IDisposable
{
    private readonly SkinsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Kind, id of its variant, the pool's name, and how the kind reports an unknown id.</summary>
    public static TheoryData<string, string, string, string> Kinds() => new()
    {
        { "gate", "gate_damage", "Gate_gate_damage", "Gate with id " },
        { "obstacle", "box", "Box_box", "Obstacle with id " },
        { "booster", "booster_range", "Booster_booster_range", "Booster with id " },
        { "enemy", "grunt", "Enemy_grunt", "Enemy with id " },
        { "finish", "finish", "Finish_finish", "Finish with id " },
        { "environment", "trees", "Trees_trees", "Environment with id " },
        { "road", "road", "Road_road", "Road with id " },
        { "gun", "pistol", "Gun_pistol", "Gun with id " },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_variant_has_its_named_pool_and_the_next_level_gets_the_same_instances_back(string kind, string id, string pool, string prefix)
    {
        world.Skins.Init(SkinsWorld.Database());
        world.Log.Clear();

        // The first element is still active when the second is taken, so the pool has to create
        // two instances, e0 and e1.
        GameObject?[] firstLevel = [Take(world.Skins, kind, id), Take(world.Skins, kind, id)];
        Assert.True(PoolManager.HasPool(pool));
        // The name is the template's name, an underscore and the id, then the instance's number
        // within its pool: "Box" and "box" give "Box_box e0".
        Assert.Equal(pool + " e0", firstLevel[0]!.name);
        Assert.Equal(pool + " e1", firstLevel[1]!.name);
        foreach (GameObject? element in firstLevel) element!.SetActive(false); // the level unloads

        GameObject?[] secondLevel = [Take(world.Skins, kind, id), Take(world.Skins, kind, id)];
        // Reuse follows creation order, so e0 comes back before e1, and no third instance is made.
        Assert.Same(firstLevel[0], secondLevel[0]);
        Assert.Same(firstLevel[1], secondLevel[1]);
        Assert.All(secondLevel, e => Assert.True(e!.activeSelf));
        Assert.Empty(world.Log.Entries);

        // Ids are whole and case-sensitive.
        Assert.Null(Take(world.Skins, kind, "nope"));
        // The upper-case form of a valid id, such as "BOX" for "box", must miss like an unknown
        // one.
        Assert.Null(Take(world.Skins, kind, id.ToUpperInvariant()));
        Assert.Equal([prefix + "nope is not found.", prefix + id.ToUpperInvariant() + " is not found."], world.Log.Errors);
    }

    [Fact]
    public void Unload_destroys_every_pool_with_its_instances_and_a_later_Init_builds_them_afresh()
    {
        LevelsDatabase reskinned = SkinsWorld.Database();
        // Another template name gives this pool another name, "Gate B_gate_damage" instead of
        // "Gate_gate_damage". Without that, the check below could not tell the first Init's pool
        // from the second's.
        reskinned.gatesData[0].templateObject = SkinsWorld.Probe("Gate B");
        world.Skins.Init(reskinned);
        GameObject stale = world.Skins.GetGate<SkinProbe>("gate_damage")!.gameObject;
        world.Skins.Init(SkinsWorld.Database()); // a second Init replaces the pools of the first
        Assert.False(EngineObject.Exists(stale));
        Assert.False(PoolManager.HasPool("Gate B_gate_damage"));
        GameObject?[] taken = new GameObject?[Kinds().Count];
        int k = 0;
        foreach (object[] row in Kinds()) taken[k++] = Take(world.Skins, (string)row[0], (string)row[1]);
        Assert.Empty(world.Log.Entries);

        world.Skins.Unload();

        // The array still holds references to the destroyed objects, so the engine is asked
        // whether they exist; a plain null check on the reference would not tell.
        Assert.All(taken, e => Assert.False(EngineObject.Exists(e)));
        foreach (object[] row in Kinds())
        {
            Assert.False(PoolManager.HasPool((string)row[2]));
            Assert.Null(Take(world.Skins, (string)row[0], (string)row[1]));
        }
        // One "not found" line for each failed Take in the loop above, so eight for eight kinds.
        Assert.Equal(Kinds().Count, world.Log.Errors.Count);
        // Unload drops the pools but keeps the default gun's id.
        Assert.Equal("pistol", world.Skins.DefaultGunId);

        world.Log.Clear();
        world.Skins.Init(SkinsWorld.Database());
        GameObject? gate = world.Skins.GetGate<SkinProbe>("gate_damage")?.gameObject;
        Assert.Equal("Gate_gate_damage e0", gate!.name);
        // Compares the references themselves, whatever equality the engine type defines. The name
        // alone proves nothing here, since numbering restarts at e0 in a new pool.
        Assert.DoesNotContain(taken, e => ReferenceEquals(e, gate));
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void Records_without_a_usable_template_or_with_a_repeated_id_are_survived()
    {
        LevelsDatabase db = SkinsWorld.Database();
        db.gatesData.Add(new GateData { id = "gate_damage", templateObject = SkinsWorld.Probe("Gate Other") });
        // Has a template, but one without the SkinProbe component that the test asks for.
        db.gatesData.Add(new GateData { id = "gate_plain", templateObject = new Template("Plain", () => new GameObject("Plain")) });
        db.roadsData.Add(new RoadData { id = "road_bare" });
        // With no template the name part is empty, so the pool is called "_road_bare".
        const string noRoadTemplate = "[Pool] Pool initialization failed. There's no attached template at pool: _road_bare.";

        // The road's line is the sole one expected: a gate without a template and a repeated id
        // both pass Init silently, and the bare gate shows up later as "not found".
        world.Skins.Init(db);

        // A road without a template still gets a pool, which reports itself when made and when used.
        Assert.Equal([noRoadTemplate], world.Log.Errors);
        world.Log.Clear();
        Assert.Null(world.Skins.GetGate<SkinProbe>("gate_bare"));
        Assert.Null(world.Skins.GetRoad("road_bare"));
        // The first record of a repeated id keeps it; the second gets no pool.
        Assert.Equal("Gate_gate_damage e0", world.Skins.GetGate<SkinProbe>("gate_damage")!.name);
        Assert.False(PoolManager.HasPool("Gate Other_gate_damage"));
        // An instance without the wanted component is reported and goes straight back to its pool.
        Assert.Null(world.Skins.GetGate<SkinProbe>("gate_plain"));
        // Every GameObject has a Transform, so this request succeeds. Getting e0 shows that the
        // failed take before it returned its instance; otherwise this would be e1.
        GameObject plain = world.Skins.GetGate<Transform>("gate_plain")!.gameObject;
        Assert.Equal("Plain_gate_plain e0", plain.name);
        Assert.Equal(
            ["Gate with id gate_bare is not found.", noRoadTemplate, "Gate with id gate_plain has no SkinProbe component."],
            world.Log.Errors);
    }

    /// <summary>
    /// Gives null when the getter finds nothing, which the tests rely on. Roads come back as a
    /// GameObject directly, and guns are asked for as ProbeGun because their template carries that
    /// instead of SkinProbe. An unknown kind throws, so a typo in Kinds() cannot pass for a missing
    /// id.
    /// </summary>
    private static GameObject? Take(SkinsManager skins, string kind, string id) => kind switch
    {
        "gate" => skins.GetGate<SkinProbe>(id)?.gameObject,
        "obstacle" => skins.GetObstacle<SkinProbe>(id)?.gameObject,
        "booster" => skins.GetBooster<SkinProbe>(id)?.gameObject,
        "enemy" => skins.GetEnemy<SkinProbe>(id)?.gameObject,
        "finish" => skins.GetFinish<SkinProbe>(id)?.gameObject,
        "environment" => skins.GetEnvironent<SkinProbe>(id)?.gameObject,
        "road" => skins.GetRoad(id),
        "gun" => skins.GetGun<ProbeGun>(id)?.gameObject,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
