using System;
using System.Diagnostics;
using System.Threading;
using System.Globalization;
using System.Text;
using Engine;

namespace Tolvane.Stress;

/// <summary>
/// Plays one scenario: boots the game, prices warm level loads and unloads, starts the level, grows the squad,
/// then steps <c>frames</c> frames of steered play, timing each step (simulation is everything the headless host
/// does: no rendering) and the physics step inside it, and counting the bytes and collections.
/// </summary>
internal static class StressRun
{
    /// <summary>Frames of play before the measured run: JIT, first shots, pools growing to the scenario.</summary>
    public const int WARM_UP_FRAMES = 240;

    private const int LOAD_REPEATS = 15;
    private const int PAUSE_BETWEEN_LOADS_MS = 250;

    /// <summary>
    /// With <paramref name="allocationTypes"/>, the bytes of the measured frames by type go to standard error; with
    /// <paramref name="frameLogPath"/>, one line per frame of play (warm-up frames marked "w") goes to that file.
    /// </summary>
    public static string Run(Scenario scenario, int frames, bool allocationTypes = false, string? frameLogPath = null)
    {
        using FrameLog? frameLog = frameLogPath is null ? null : new FrameLog(frameLogPath);
        using var world = new StressWorld(scenario.LevelIndex);
        LevelController level = LevelController.instance!;
        LevelData data = LevelController.Database!.levels[0];

        // Warm pools: one load fills them; then every load and unload is timed. In play, loads are a level's length
        // apart, long enough for the runtime to finish optimising what the previous load made hot; the pause
        // before each timed load gives it that time here, instead of timing code still waiting to be optimised.
        level.LoadLevel(0);
        world.Host.Step(StressWorld.DT);
        var loads = new double[LOAD_REPEATS];
        var unloads = new double[LOAD_REPEATS];
        for (int i = 0; i < LOAD_REPEATS; i++)
        {
            Thread.Sleep(PAUSE_BETWEEN_LOADS_MS);
            long t0 = Stopwatch.GetTimestamp();
            level.UnloadLevel();
            long t1 = Stopwatch.GetTimestamp();
            level.LoadLevel(0);
            long t2 = Stopwatch.GetTimestamp();
            unloads[i] = Ms(t1 - t0);
            loads[i] = Ms(t2 - t1);
            world.Host.Step(StressWorld.DT);
        }

        GameController.StartLevel();
        GrowSquad(scenario);

        var steering = new ScriptedSteering(world.Host, StressWorld.WIDTH, StressWorld.HEIGHT);
        int frame = 0;
        for (; frame < WARM_UP_FRAMES; frame++)
        {
            steering.Before(frame);
            long start = Stopwatch.GetTimestamp();
            world.Host.Step(StressWorld.DT);
            frameLog?.Write(true, frame, Ms(Stopwatch.GetTimestamp() - start), Ms(world.Host.World.PhysicsTicksThisFrame), 0, LiveBullets());
        }

        // Leftovers of boot and load are collected now, so the counts below are the run's own.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var samples = new FrameSamples(frames);
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        int maxBullets = 0;
        int endedAt = -1;
        World engine = world.Host.World;
        using AllocationProbe? probe = allocationTypes ? new AllocationProbe() : null;
        probe?.Start();
        for (int i = 0; i < frames; i++, frame++)
        {
            steering.Before(frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Host.Step(StressWorld.DT);
            long end = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            samples.Add(Ms(end - start), Ms(engine.PhysicsTicksThisFrame), allocated);
            frameLog?.Write(false, i, Ms(end - start), Ms(engine.PhysicsTicksThisFrame), allocated, LiveBullets());
            if (i % 30 == 0) maxBullets = Math.Max(maxBullets, LiveBullets());
            if (endedAt < 0 && !GameController.IsGameplayActive) endedAt = i;
        }
        if (probe is not null)
        {
            probe.Stop();
            Console.Error.Write(probe.Report());
        }
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        var json = new StringBuilder();
        json.Append('{');
        Key(json, "scenario").Append('"').Append(scenario.Name).Append('"');
        Number(json, "frames", samples.Count);
        Number(json, "sim_ms_median", samples.SimMedian);
        Number(json, "sim_ms_p99", samples.SimP99);
        Number(json, "sim_ms_max", samples.SimMax);
        Number(json, "physics_ms_median", samples.PhysicsMedian);
        Number(json, "physics_ms_p99", samples.PhysicsP99);
        Number(json, "alloc_bytes_per_frame", samples.AllocatedPerFrame);
        Number(json, "allocating_frames", samples.AllocatingFrames);
        Number(json, "gen0", gen0);
        Number(json, "gen1", gen1);
        Number(json, "gen2", gen2);
        Number(json, "elements", StressLevels.ElementCount(data));
        Number(json, "load_ms_warm_median", Median(loads));
        Number(json, "load_ms_warm_min", Min(loads));
        Number(json, "load_ms_warm_max", Max(loads));
        Number(json, "unload_ms_median", Median(unloads));
        Number(json, "squad", StressWorld.Squad.Characters.Count);
        Number(json, "live_bullets_max", maxBullets);
        Number(json, "gameplay_ended_at_frame", endedAt);
        Number(json, "errors", world.Log.Errors.Count);
        json.Append('}');
        return json.ToString();
    }

    /// <summary>The scenario's squad: its gun, its fire rate, its members, all immortal so the size holds.</summary>
    internal static void GrowSquad(Scenario scenario)
    {
        PlayerBehavior squad = StressWorld.Squad;
        if (scenario.GunId is { } gunId) squad.ChangeGun(gunId);
        if (scenario.FireRate is { } rate)
        {
            squad.RegisterFireRateModifier(StatModifier.Multiply(0f));
            squad.RegisterFireRateModifier(StatModifier.Plus(rate));
        }
        SkinsManager skins = LevelController.SkinsManager!;
        while (squad.Characters.Count < scenario.SquadSize)
        {
            CharacterBehavior? member = skins.GetDefaultCharacter<CharacterBehavior>(squad.CharacterType);
            if (member is null) break;
            squad.AddCharacter(member);
        }
        for (int i = 0; i < squad.Characters.Count; i++) squad.Characters[i].MakeImmortal();
    }

    private static int LiveBullets()
    {
        int live = 0;
        PlayerBehavior squad = StressWorld.Squad;
        if (squad.GetFirstCharacter()?.GunBehavior?.BulletPool is { } pool)
        {
            foreach (BulletBehavior bullet in pool.pooledObjects)
            {
                if (bullet.gameObject.activeSelf) live++;
            }
        }
        return live;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double Max(double[] values)
    {
        double max = 0;
        foreach (double v in values) max = Math.Max(max, v);
        return max;
    }

    private static double Min(double[] values)
    {
        double min = double.MaxValue;
        foreach (double v in values) min = Math.Min(min, v);
        return min;
    }

    private static StringBuilder Key(StringBuilder json, string key)
    {
        if (json.Length > 1) json.Append(", ");
        return json.Append('"').Append(key).Append("\": ");
    }

    private static void Number(StringBuilder json, string key, double value) =>
        Key(json, key).Append(Math.Round(value, 4).ToString(CultureInfo.InvariantCulture));
}
