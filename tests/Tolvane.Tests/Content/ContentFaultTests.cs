/*
 * Feeds broken JSON to ContentLoader and checks that loading reports the fault and carries on:
 * exact error lines, defaults in place of bad values, and the good values around them intact.
 * Tests write files into an empty ContentScope, load a Probe, GameData or LevelsDatabase through a
 * new loader, then compare scope.Log.Errors, where count and order both matter. The two theories
 * take their rows from BadValues and BrokenFiles; the other tests cover list entries, references
 * between files, ids that name no record, and name clashes in the registry.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Content;

/// <summary>Broken content: one error line naming file and field, the field's default kept, loading going on.</summary>
public sealed class ContentFaultTests
{
    /// <summary>A field of <see cref="Probe"/> given a bad value, and the one line it must produce.</summary>
    public static IEnumerable<object[]> BadValues() =>
    [
        ["count", "\"many\"", "count: expected a whole number, found the string 'many'"],
        ["count", "2.5", "count: expected a whole number, found 2.5"],
        ["count", "-3", "count: -3 is below the minimum 0"],
        ["angle", "\"NaN\"", "angle: 'NaN' is not a finite number"],
        ["angle", "1e999", "angle: 1e999 is not a finite number"],
        ["angle", "180.5", "angle: 180.5 is above the maximum 179"],
        ["flag", "1", "flag: expected true or false, found the number 1"],
        ["label", "[]", "label: expected a string, found an array"],
        ["gate", "\"Dammage\"", "gate: unknown value 'Dammage'"],
        ["gate", "\"damage\"", "gate: unknown value 'damage'"],
        ["gate", "9", "gate: unknown value 9"],
        ["offset", "[1, 2]", "offset: expected [x, y, z] or {\"x\", \"y\", \"z\"} with finite numbers, found an array"],
        ["offset", "{ \"x\": 1, \"q\": 2 }", "offset: expected [x, y, z] or {\"x\", \"y\", \"z\"} with finite numbers, found an object"],
        ["tint", "\"#12345\"", "tint: '#12345' is not a colour (#RRGGBB or #RRGGBBAA)"],
        ["tint", "[1, 2, 0]", "tint: expected \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] in 0..1, found an array"],
        ["curve", "[[0, 1], [1]]", "curve: key 1 is not [time, value] or [time, value, inTangent, outTangent] with finite numbers"],
        ["curve", "\"no_such_curve\"", "curve: no AnimationCurve named 'no_such_curve'"],
        ["template", "\"Gate Numercal\"", "template: no Template named 'Gate Numercal'"],
        ["template", "3", "template: expected the name of a Template, found the number 3"],
        ["toggle", "true", "toggle: expected an object, found a boolean"],
        ["range", "{ \"firstValue\": \"x\" }", "range.firstValue: expected a number, found the string 'x'"],
        ["numbers", "{}", "numbers: expected an array, found an object"],
        ["gatee", "3", "gatee: no such field"],
    ];

    /// <summary>
    /// A row gives the field, its raw JSON and the error text after the file prefix. For example,
    /// angle with 180.5 must log "[Content] probes/probe.json: angle: 180.5 is above the maximum
    /// 179". The rows also fix finer rules: enumeration names are case-sensitive, so 'damage' fails
    /// although GateType has Damage; the number 1 is not taken as true; and a fault inside a nested
    /// object is named by its path, as in range.firstValue.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_one_line_naming_file_and_field_and_the_default_stays(string field, string json, string line)
    {
        using ContentScope scope = ContentScope.Empty();
        // With two dollar signs only double braces interpolate, so the single ones stay JSON. The
        // value goes in as it is, which is why string rows carry their own quotes; marker follows
        // it to show that reading went on past the bad field.
        scope.Write("probes/probe.json", $$"""{ "{{field}}": {{json}}, "marker": "after" }""");

        Probe probe = scope.NewLoader().Load<Probe>("probes/probe");

        Assert.Equal(["[Content] probes/probe.json: " + line], scope.Log.Errors);
        Assert.Equal("after", probe.marker);
        // An untouched Probe supplies the expected defaults, so they are not repeated here.
        // Comparing the other fields too shows that a bad value does not spill into a neighbour.
        Probe fresh = new();
        Assert.Equal((fresh.count, fresh.angle, fresh.flag, fresh.label, fresh.gate, fresh.offset, fresh.tint),
            (probe.count, probe.angle, probe.flag, probe.label, probe.gate, probe.offset, probe.tint));
        Assert.Equal((fresh.curve.length, fresh.template), (probe.curve.length, probe.template));
        Assert.Equal(fresh.numbers, probe.numbers);
        Assert.Equal((fresh.toggle.Enabled, fresh.toggle.Value, fresh.range), (probe.toggle.Enabled, probe.toggle.Value, probe.range));
    }

    [Fact]
    public void A_bad_list_entry_is_left_out_and_the_rest_of_the_list_loads()
    {
        using ContentScope scope = ContentScope.Empty();
        // Error indices count positions in the JSON, not in the loaded list: the 5 is reported as
        // children[1], while marker b ends up at index 1 once the bad entry is left out.
        scope.Write("probe.json", """{ "numbers": [1, "two", null, 4], "children": [ { "marker": "a" }, 5, { "marker": "b" } ] }""");

        Probe probe = scope.NewLoader().Load<Probe>("probe");

        Assert.Equal(
        [
            "[Content] probe.json: numbers[1]: expected a whole number, found the string 'two'",
            "[Content] probe.json: numbers[2]: an entry cannot be null",
            "[Content] probe.json: children[1]: expected a Probe object or the path of its file, found the number 5",
        ], scope.Log.Errors);
        Assert.Equal([1, 4], probe.numbers);
        Assert.Equal(["a", "b"], probe.children.ConvertAll(static c => c.marker));
    }

    /// <summary>Files (path, text; null text = not written), the asset to load, and the one line it must produce.</summary>
    public static IEnumerable<object[]> BrokenFiles() =>
    [
        [new[] { "other.json", "{}" }, "game_data", "[Content] game_data.json: not found"],
        [new[] { "game_data.json", "{ \"loadLevelInMainMenu\": true, }}" }, "game_data", "[Content] game_data.json: not valid JSON at line 1, byte 33"],
        [new[] { "game_data.json", "[true]" }, "game_data", "[Content] game_data.json: expected an object, found an array"],
        [new[] { "game_data.json", "{}" }, "../game_data", "[Content] ../game_data: is not a plain path inside the data folder"],
        [new[] { "game_data.json", "{ \"invulnerabilityAfterRevive\": { \"enabled\": \"yes\" } }" }, "game_data",
            "[Content] game_data.json: invulnerabilityAfterRevive.enabled: expected true or false, found the string 'yes'"],
    ];

    /// <summary>
    /// A row holds a file name with its text, the asset to load and the full error line. In the
    /// invalid JSON row the 33rd byte is the second closing brace, so the comma before the first
    /// brace is not what gets reported. The ../game_data row is refused for its path, not reported
    /// as missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_one_line_and_yields_the_defaults(string[] file, string load, string line)
    {
        using ContentScope scope = ContentScope.Empty();
        scope.Write(file[0], file[1]);

        GameData data = scope.NewLoader().Load<GameData>(load);

        Assert.Equal([line], scope.Log.Errors);
        // The invalid JSON row sets loadLevelInMainMenu to true ahead of its syntax error and
        // still expects false, so nothing read before such an error may be kept.
        Assert.False(data.LoadLevelInMainMenu);
        Assert.False(data.IsInvulnerableAfterRevive);
    }

    [Fact]
    public void A_missing_or_self_referring_asset_file_is_reported_at_the_field_that_names_it()
    {
        using ContentScope scope = ContentScope.Empty();
        // level_09 is not written, so the error belongs to the database field that names it.
        // level_01 exists but gives no cameraDataId, so the lookup runs with an empty id and is
        // reported against the level's own file.
        scope.Write("levels_database.json", """{ "levels": [ "levels/level_09", "levels/level_01" ] }""");
        scope.Write("levels/level_01.json", """{ "rewardAmount": 3 }""");
        // The first child names the file being loaded. Following it would not end, so the entry is
        // reported and dropped, and its inline sibling stays.
        scope.Write("probe.json", """{ "children": [ "probe", { "marker": "inline" } ] }""");
        ContentLoader loader = scope.NewLoader();

        LevelsDatabase db = loader.Load<LevelsDatabase>("levels_database");
        Probe probe = loader.Load<Probe>("probe");

        Assert.Equal(
        [
            "[Content] levels_database.json: levels[0]: file 'levels/level_09.json' not found",
            "[Content] levels/level_01.json: cameraDataId: no CameraData with id ''",
            "[Content] probe.json: children[0]: file 'probe.json' refers back to itself",
        ], scope.Log.Errors);
        Assert.Equal(3, Assert.Single(db.Levels).RewardAmount);
        Assert.Equal("inline", Assert.Single(probe.children).marker);
    }

    [Fact]
    public void Ids_that_name_no_record_are_one_line_each_at_the_level_file_and_field()
    {
        using ContentScope scope = ContentScope.Empty();
        // Two mistakes sit in the catalogue itself: road is listed twice, and lockedGunId names no
        // gun. The second level is inline, so its camera id, wrong only in its capitals, is
        // reported under the database file as levels[1].cameraDataId.
        scope.Write("levels_database.json", """
            {
              "levels": [ "levels/level_01", { "cameraDataId": "Default_Camera" } ],
              "cameraData": [ { "id": "default_camera" } ],
              "gatesData": [ { "id": "gate" } ], "boostersData": [ { "id": "booster" } ],
              "obstaclesData": [ { "id": "box" } ], "enemiesData": [ { "id": "grunt" } ],
              "finishData": [ { "id": "finish" } ], "roadsData": [ { "id": "road" }, { "id": "road" } ],
              "environmentData": [ { "id": "trees" } ],
              "charactersData": [ { "id": "runner", "isGunLocked": true, "lockedGunId": "bazooka" } ],
              "gunsData": [ { "id": "pistol" } ]
            }
            """);
        // gateType decides where explicitId is looked up: GiveWeapon searches the guns,
        // GiveCharacter the characters, and Damage leaves it unchecked, so 'ignored' gives no
        // line. A gunId of none also passes without a record. The second gate is wrong twice and
        // must give two lines.
        scope.Write("levels/level_01.json", """
            {
              "cameraDataId": "default_camera",
              "gatesData": [ { "id": "gate", "gateType": "GiveWeapon", "explicitId": "pistol" },
                             { "id": "Gate", "gateType": "GiveCharacter", "explicitId": "walker" },
                             { "id": "gate", "gateType": "Damage", "explicitId": "ignored" } ],
              "boostersData": [ { "id": "booster", "boosterType": "GiveWeapon", "explicitId": "laser" } ],
              "obstaclesData": [ { "id": "box" }, { "id": "crate" } ],
              "enemiesData": [ { "id": "grunt", "gunId": "none" }, { "id": "grunt", "gunId": "Pistol" } ],
              "finishLevelData": [ { "id": "finish_line" } ],
              "roadsData": [ { "id": "road" } ],
              "environmentLevelData": [ { "id": "rocks" } ]
            }
            """);

        scope.NewLoader().Load<LevelsDatabase>("levels_database");

        // Order is part of the check: the catalogue's own lists come first, then the levels in
        // list order, although levels is the first property in the JSON. The level's use of road
        // adds no line, because a duplicated id still resolves.
        Assert.Equal(
        [
            "[Content] levels_database.json: roadsData[1].id: duplicate id 'road' (first at roadsData[0]); lookups find the first",
            "[Content] levels_database.json: charactersData[0].lockedGunId: no GunData with id 'bazooka'",
            "[Content] levels/level_01.json: gatesData[1].id: no GateData with id 'Gate'",
            "[Content] levels/level_01.json: gatesData[1].explicitId: no CharacterData with id 'walker'",
            "[Content] levels/level_01.json: boostersData[0].explicitId: no GunData with id 'laser'",
            "[Content] levels/level_01.json: obstaclesData[1].id: no ObstacleData with id 'crate'",
            "[Content] levels/level_01.json: enemiesData[1].gunId: no GunData with id 'Pistol'",
            "[Content] levels/level_01.json: finishLevelData[0].id: no FinishData with id 'finish_line'",
            "[Content] levels/level_01.json: environmentLevelData[0].id: no EnvironmentData with id 'rocks'",
            "[Content] levels_database.json: levels[1].cameraDataId: no CameraData with id 'Default_Camera'",
        ], scope.Log.Errors);
    }

    [Fact]
    public void Registering_a_taken_name_keeps_the_first_and_resolving_an_unknown_one_yields_none()
    {
        using ContentScope scope = ContentScope.Empty();
        // Kept in a variable because the check below is by identity: after the second registration
        // is refused, Resolve must return this very object.
        Template first = new("Road Straight Extra", () => new GameObject("a"));

        Assert.True(scope.Registry.Register(first));
        Assert.False(scope.Registry.Register(new Template("Road Straight Extra", () => new GameObject("b"))));
        Assert.Same(first, scope.Registry.Resolve<Template>("Road Straight Extra"));
        // Names match by exact case, and a miss logs a line as well as returning null.
        Assert.Null(scope.Registry.Resolve<Template>("road straight extra"));

        Assert.Equal(
        [
            "[Content] A Template named 'Road Straight Extra' is already registered; the first one stays.",
            "[Content] No Template named 'road straight extra' is registered.",
        ], scope.Log.Errors);
    }
}
