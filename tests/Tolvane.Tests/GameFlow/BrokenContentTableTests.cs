/*
 * Boots the whole game on a private copy of its data with one fault planted in it, and checks that
 * the fault is reported as an error line and not as an exception. xUnit builds a new instance for
 * each row of Cases, so the constructor copies the data, the test method passes the row's label to
 * Break, and Dispose deletes the copy. Break has to run before GameWorld is constructed, because
 * that constructor loads the content from the folder. The helpers at the end do the damage by
 * editing the JSON tree, replacing text or cutting a file short.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>
/// One broken data asset at a time under the real game: missing and malformed files, wrong types, unknown names,
/// unresolved ids, empty lists the game needs, negative counts and non-finite numbers. Each produces its error
/// line, the game reaches its menu, and a level can still be played without an exception.
/// </summary>
public sealed class BrokenContentTableTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so cases cannot see one another's damage and
    /// File.Copy does not meet an existing target.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "tolvane-broken-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTableTests() => Copy(ContentLoader.DefaultDataFolder, dataFolder);

    /// <summary>
    /// Runs after the test method has returned, when its using declaration has already disposed the
    /// world that read from this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>
    /// Each row pairs a label, which must match a case in Break exactly, with text that must occur
    /// in some error line. Where that text is a JSON path, such as gatesData[0].gateType, it also
    /// proves that the error names the damaged entry.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "missing levels database", "levels_database.json" },
        { "malformed levels database", "levels_database.json" },
        { "game data of the wrong type", "game_data.json: loadLevelInMainMenu" },
        { "unknown movement mode", "movement_modes.json: movementModes[0].movementModeType" },
        { "missing movement modes", "movement_modes.json" },
        { "infinite drop radius", "drop_settings.json: dropAnimations[0].radius" },
        { "unknown drop template", "drop_settings.json: customDropItems[0].dropTemplate" },
        { "unknown pick-up sound", "currencies.json: currencies[0].data.pickUpSound" },
        { "unknown upgrade kind", "upgrades.json: upgrades[0].upgradeType" },
        { "negative upgrade price", "upgrades.json: upgrades[0].upgrades[1].price" },
        { "unknown gate type", "levels/level_01.json: gatesData[0].gateType" },
        { "unknown booster type number", "levels/level_01.json: boostersData[0].boosterType" },
        { "position of the wrong type", "levels/level_01.json: gatesData[1].position" },
        { "negative drop count", "levels/level_01.json: obstaclesData[0].dropItemsCount" },
        { "unknown enemy gun", "levels/level_01.json: enemiesData[0].gunId" },
        { "unknown finish id", "Finish with id finish_nowhere is not found." },
        { "no finish line", "There are no Finish elements in the level!" },
        { "no bonus stages", "There are no Bonus Stages in the database!" },
        { "unknown character template", "levels_database.json: charactersData[0].templateObject" },
        { "no default character", "There are no default character of type 'Humanoid in the LevelsDatabase'" },
        { "no default gun", "There is no default gun in the Level Database" },
        { "duplicate gun id", "levels_database.json: gunsData" },
        { "camera fov of the wrong type", "levels_database.json: cameraData[0].fov" },
        { "unknown last road", "Road with id road_nowhere is not found." },
        { "malformed monetization settings", "monetization.json" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_asset_is_logged_and_the_game_goes_on(string fault, string expected)
    {
        Break(fault);

        // The log is attached before the content loads, so load-time errors are captured too, and
        // the constructor itself fails if the menu is not reached within 20 seconds. The hook sets
        // both switches after loading, so the game data case plays under the same settings as the
        // others.
        using var world = new GameWorld(dataFolder, GameWorld.WithGameData(loadLevelInMainMenu: false, randomizeLevelsAfterReachingLast: false));
        // Two seconds of play and the way back to the menu give faults that show only in a running
        // level a chance to surface.
        GameController.StartLevel();
        world.Run(2f);
        GameController.ReturnToMainMenu();
        world.Run(0.2f);

        // One match is enough, because a single fault may cause further error lines; the failure
        // message lists them all.
        Assert.True(world.Log.Errors.Any(line => line.Contains(expected, StringComparison.Ordinal)),
            $"no error line with '{expected}' among: {string.Join(" | ", world.Log.Errors)}");
        Assert.Empty(world.Log.Messages(LogType.Exception));
    }

    private void Break(string fault)
    {
        // The edits index straight into the copied data, so the named arrays must hold at least
        // that many entries. A missing array or index throws here, before the game boots, whereas
        // a missing last property is simply added.
        switch (fault)
        {
            case "missing levels database": File.Delete(PathOf("levels_database.json")); break;
            case "malformed levels database": Truncate("levels_database.json"); break;
            case "game data of the wrong type": Edit("game_data.json", j => j["loadLevelInMainMenu"] = "yes"); break;
            case "unknown movement mode": Edit("movement_modes.json", j => j["movementModes"]![0]!["movementModeType"] = "Diagonal"); break;
            case "missing movement modes": File.Delete(PathOf("movement_modes.json")); break;
            // 7.25 only marks the place: the edit writes a radius of 7.25 and the text replacement
            // turns it into 1e999, a well-formed JSON number too large for a float or a double.
            case "infinite drop radius": Raw("drop_settings.json", j => j["dropAnimations"]![0]!["radius"] = 7.25, "7.25", "1e999"); break;
            case "unknown drop template": Edit("drop_settings.json", j => j["customDropItems"]![0]!["dropTemplate"] = "Nothing Drop"); break;
            case "unknown pick-up sound": Edit("currencies.json", j => j["currencies"]![0]!["data"]!["pickUpSound"] = "no such clip"); break;
            case "unknown upgrade kind": Edit("upgrades.json", j => j["upgrades"]![0]!["upgradeType"] = "Speed"); break;
            case "negative upgrade price": Edit("upgrades.json", j => j["upgrades"]![0]!["upgrades"]![1]!["price"] = -20); break;
            case "unknown gate type": Edit("levels/level_01.json", j => j["gatesData"]![0]!["gateType"] = "Teleport"); break;
            case "unknown booster type number": Edit("levels/level_01.json", j => j["boostersData"]![0]!["boosterType"] = 42); break;
            case "position of the wrong type": Edit("levels/level_01.json", j => j["gatesData"]![1]!["position"] = "far"); break;
            case "negative drop count": Edit("levels/level_01.json", j => j["obstaclesData"]![0]!["dropItemsCount"] = -3); break;
            case "unknown enemy gun": Edit("levels/level_01.json", j => j["enemiesData"]![0]!["gunId"] = "gun_nowhere"); break;
            case "unknown finish id": Edit("levels/level_01.json", j => j["finishLevelData"]![0]!["id"] = "finish_nowhere"); break;
            case "no finish line": Edit("levels/level_01.json", j => j["finishLevelData"] = new JsonArray()); break;
            case "no bonus stages": Edit("levels_database.json", j => j["bonusStages"] = new JsonArray()); break;
            case "unknown character template": Edit("levels_database.json", j => j["charactersData"]![0]!["templateObject"] = "Nobody"); break;
            case "no default character": Edit("levels_database.json", j => j["charactersData"]![0]!["isDefault"] = false); break;
            // Every gun is cleared, so the case does not depend on which of them is the default.
            case "no default gun": Edit("levels_database.json", j => { foreach (JsonNode? gun in j["gunsData"]!.AsArray()) gun!["isDefault"] = false; }); break;
            // The id is read out as a string because a JsonNode that already has a parent cannot
            // be assigned to a second place.
            case "duplicate gun id": Edit("levels_database.json", j => j["gunsData"]![1]!["id"] = j["gunsData"]![0]!["id"]!.GetValue<string>()); break;
            case "camera fov of the wrong type": Edit("levels_database.json", j => j["cameraData"]![0]!["fov"] = "wide"); break;
            case "unknown last road": Edit("levels/level_01.json", j => { JsonArray roads = j["roadsData"]!.AsArray(); roads[^1]!["id"] = "road_nowhere"; }); break;
            case "malformed monetization settings": Truncate("monetization.json"); break;
            // Catches a row of Cases whose label has no branch here, which would otherwise run the
            // game on undamaged data.
            default: throw new ArgumentException(fault);
        }
    }

    private string PathOf(string relative) => Path.Combine(dataFolder, relative);

    private void Edit(string relative, Action<JsonNode> edit)
    {
        string path = PathOf(relative);
        // Comments and trailing commas are accepted because the default parser options would throw
        // on them. Comments are lost when the tree is written back.
        JsonNode json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        })!;
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>JSON cannot hold a non-finite number, so a marker value is written and then replaced as text.</summary>
    private void Raw(string relative, Action<JsonNode> edit, string marker, string replacement)
    {
        // Edit must save first, since the replacement works on the text of the file. It changes
        // every occurrence of the marker, so the marker must not appear elsewhere, not even inside
        // a longer number such as 17.25.
        Edit(relative, edit);
        string path = PathOf(relative);
        File.WriteAllText(path, File.ReadAllText(path).Replace(marker, replacement, StringComparison.Ordinal));
    }

    private void Truncate(string relative)
    {
        string path = PathOf(relative);
        string text = File.ReadAllText(path);
        // Keeps the first half, rounded down, so 9 characters become 4. The root's closing bracket
        // is lost, which leaves a file that exists but cannot be parsed.
        File.WriteAllText(path, text[..(text.Length / 2)]);
    }

    /// <summary>
    /// Recurses into subfolders because several cases edit files under levels.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
