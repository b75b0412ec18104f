/*
 * Loads the game's own movement modes file from the source tree and checks the values that set the
 * two modes apart. The log sink is added in the constructor and removed in Dispose, which xUnit
 * runs around each test, so the log covers one test only.
 */
using System;
using System.IO;
using Engine;
using Xunit;

namespace Tolvane.Tests.Movement;

/// <summary>The game's movement modes file loads cleanly with one usable record per kind.</summary>
public sealed class MovementContentTests : IDisposable
{
    private readonly CaptureLogSink log = new();

    public MovementContentTests() => Debug.AddSink(log);

    public void Dispose() => Debug.RemoveSink(log);

    [Fact]
    public void Classic_runs_forward_on_a_still_track_and_sideways_brings_the_track()
    {
        var loader = new ContentLoader(DataFolder(), new ContentRegistry());

        MovementModeDatabase database = MovementModeDatabase.Load(loader);

        Assert.Empty(log.Entries);
        Assert.Equal(2, database.ModesCount);
        MovementModeData classic = database.GetModeData(MovementModeType.Classic)!;
        Assert.True(classic.ForwardMovementEnabled);
        // Speeds are checked as ranges, which leaves room to tune the data file without touching
        // this test.
        Assert.InRange(classic.ForwardSpeed, 8f, 10f);
        Assert.False(classic.ObstaclesMovementEnabled);
        MovementModeData sideways = database.GetModeData(MovementModeType.Sideways)!;
        // A switched-off forward run must also read as speed 0, not just as disabled.
        Assert.Equal((false, 0f), (sideways.ForwardMovementEnabled, sideways.ForwardSpeed));
        Assert.True(sideways.ObstaclesMovementEnabled);
        Assert.InRange(sideways.ObstaclesMovementSpeed, 7f, 9f);
        Assert.Equal(MovementModeType.Sideways, sideways.MovementModeTyple);
    }

    [Fact]
    public void The_obstacle_layer_is_the_game_tables()
    {
        // Both constants must name the same layer, or code using one would miss objects set up
        // with the other.
        Assert.Equal(GameLayers.OBSTACLE, PhysicsHelper.LAYER_OBSTACLE);
        Assert.Equal("Player", PhysicsHelper.TAG_PLAYER);
    }

    /// <summary>
    /// Walks up from the test's output folder to the first ancestor that holds the modes file
    /// itself; a matching folder without that file is passed over. Past the drive root Parent is
    /// null, the loop ends and the method throws.
    /// </summary>
    internal static string DataFolder()
    {
        string relative = Path.Combine("src", "Tolvane", "content", "data");
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(Path.Combine(candidate, MovementModeDatabase.ASSET + ".json"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's data folder was not found above " + AppContext.BaseDirectory);
    }
}
