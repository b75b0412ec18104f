using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Xunit;
using Xunit.Abstractions;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// The real executable, headless, saving in a loop (--save-loop) and killed with SIGKILL at random moments, a
/// couple of hundred times, each run on the save the previous one left: during boot, inside a write, between
/// writes. After every kill the save on disk must decode (never torn), must not have been set aside as
/// unreadable by the next boot, and must hold the last write the process reported complete or the write in
/// flight after it, whose rename may have landed before its report.
/// </summary>
[Collection(CrashConsistencyTests.Alone)]
public sealed class CrashConsistencyTests(ITestOutputHelper output)
{
    /// <summary>
    /// The kill test keeps a game process booting on nearly every core: it (and the other tests that start the
    /// save loop) runs alone, after the other tests, so the window tests keep their frame times.
    /// </summary>
    public const string Alone = "Crash consistency, alone";

    private const int Kills = 200;

    /// <summary>Share of the kills aimed at boot (the game loading the previous save) rather than at the loop.</summary>
    private const int BootKillsInTen = 1;

    private static readonly TimeSpan BootTimeout = TimeSpan.FromSeconds(90);

    [Fact]
    public async Task KilledAtRandomMoments_TheSaveIsWhole_AndHoldsTheLastCompletedWriteOrTheOneInFlight()
    {
        int lanes = Math.Clamp(Environment.ProcessorCount - 1, 2, 16);
        using DesktopProcess.TemporaryFolder folder = DesktopProcess.NewFolder();
        Stopwatch watch = Stopwatch.StartNew();

        Task<Outcomes>[] running = new Task<Outcomes>[lanes];
        for (int lane = 0; lane < lanes; lane++)
        {
            int runs = Kills / lanes + (lane < Kills % lanes ? 1 : 0);
            string dataDir = folder["lane" + lane];
            Random random = new(4711 + lane);
            running[lane] = Task.Run(() => RunLaneAsync(dataDir, runs, random));
        }
        Outcomes total = new();
        foreach (Outcomes lane in await Task.WhenAll(running))
        {
            total.Add(lane);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{total.Kills} kills in {lanes} lanes in {watch.Elapsed.TotalSeconds:0.0} s: {total.DuringBoot} during boot, " +
            $"{total.OnLastReported} left the last reported write, {total.OnWriteInFlight} the write in flight after it, " +
            $"{total.NoSaveYet} no save yet; {total.Writes} writes reported complete; 0 torn, 0 set aside."));
        Assert.Equal(Kills, total.Kills);
        Assert.True(total.OnLastReported + total.OnWriteInFlight >= Kills * 8 / 10, "most kills should land in the loop, after reported writes");
    }

    [Fact]
    public async Task TheSaveLoop_IsListedInTheHelp_AndRefusedWhereThereIsNoSave()
    {
        DesktopProcess.Result help = await DesktopProcess.RunAsync(display: null, "--help");
        DesktopProcess.Result withDemo = await DesktopProcess.RunAsync(display: null, "--headless", "--save-loop", "--demo", "road");
        DesktopProcess.Result withValue = await DesktopProcess.RunAsync(display: null, "--save-loop=yes");

        Assert.Contains("--save-loop", help.Output, StringComparison.Ordinal);
        Assert.Equal(2, withDemo.ExitCode);
        Assert.Contains("--save-loop needs the game's save; it cannot be used with --demo.", withDemo.Error, StringComparison.Ordinal);
        Assert.Equal(2, withValue.ExitCode);
        Assert.Contains("--save-loop takes no value.", withValue.Error, StringComparison.Ordinal);
    }

    /// <summary>Kills the loop <paramref name="runs"/> times on one data folder, checking the save after each kill.</summary>
    private static async Task<Outcomes> RunLaneAsync(string dataDir, int runs, Random random)
    {
        Outcomes outcomes = new();
        int stored = 0; // the count the save holds, as the last check found it
        for (int run = 0; run < runs; run++)
        {
            using SaveLoopProcess process = SaveLoopProcess.Start(dataDir);
            bool duringBoot = random.Next(10) < BootKillsInTen;
            if (duringBoot)
            {
                await Task.Delay(random.Next(0, 1500));
            }
            else
            {
                // Into the steady loop: past a random number of writes, then a random moment of a frame.
                int writes = random.Next(1, 40);
                Task reached = process.Saves(writes);
                if (await Task.WhenAny(reached, Task.Delay(BootTimeout)) != reached || reached.IsFaulted)
                {
                    await process.KillAsync();
                    Assert.Fail($"run {run} on {dataDir} did not report {writes} writes: {process.Transcript()}");
                }
                await Task.Delay(random.Next(0, 8));
                SpinFor(TimeSpan.FromTicks(random.Next(0, (int)TimeSpan.TicksPerMillisecond)));
            }
            Assert.False(process.HasExited, $"run {run} ended before it was killed: {process.Transcript()}");
            await process.KillAsync();

            int lastReported = process.LastSaved ?? stored;
            int? onDisk = ReadCount(dataDir, out string? problem);
            Assert.True(problem is null, $"run {run} on {dataDir}: {problem}\n{process.Transcript()}");
            if (onDisk is null)
            {
                Assert.True(lastReported == 0, $"run {run}: no save on disk although write {lastReported} was reported complete");
                outcomes.NoSaveYet++;
            }
            else
            {
                Assert.True(onDisk == lastReported || onDisk == lastReported + 1,
                    $"run {run} on {dataDir}: the save holds write {onDisk}, the last reported complete was {lastReported}\n{process.Transcript()}");
                if (onDisk == lastReported)
                {
                    outcomes.OnLastReported++;
                }
                else
                {
                    outcomes.OnWriteInFlight++;
                }
                stored = onDisk.Value;
            }
            outcomes.Kills++;
            outcomes.DuringBoot += duringBoot ? 1 : 0;
            outcomes.Writes += process.SavedCount;
        }
        return outcomes;
    }

    /// <summary>The loop's count in the save; null when there is no save; <paramref name="problem"/> when the save is torn or was set aside.</summary>
    private static int? ReadCount(string dataDir, out string? problem)
    {
        problem = null;
        if (File.Exists(Path.Combine(dataDir, "save.bad")))
        {
            problem = "a boot found the save unreadable and set it aside as save.bad";
            return null;
        }
        string path = Path.Combine(dataDir, "save");
        if (!File.Exists(path))
        {
            return null;
        }
        SaveFileReadResult read = SaveFileReader.Read(File.ReadAllBytes(path));
        if (!read.Succeeded)
        {
            problem = $"the save is torn: {read.Error}";
            return null;
        }
        int hash = NameHash.Of("Save Loop Sequence");
        foreach (SaveFileContainer container in read.Snapshot.Containers)
        {
            if (container.Hash == hash)
            {
                using JsonDocument json = JsonDocument.Parse(container.Json!);
                return json.RootElement.GetProperty("value").GetInt32();
            }
        }
        return 0; // saved before the loop's record existed (the start-up's own save)
    }

    private static void SpinFor(TimeSpan time)
    {
        long end = Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            Thread.SpinWait(20);
        }
    }

    private sealed class Outcomes
    {
        public int Kills;
        public int DuringBoot;
        public int OnLastReported;
        public int OnWriteInFlight;
        public int NoSaveYet;
        public int Writes;

        public void Add(Outcomes other)
        {
            Kills += other.Kills;
            DuringBoot += other.DuringBoot;
            OnLastReported += other.OnLastReported;
            OnWriteInFlight += other.OnWriteInFlight;
            NoSaveYet += other.NoSaveYet;
            Writes += other.Writes;
        }
    }
}

[CollectionDefinition(CrashConsistencyTests.Alone, DisableParallelization = true)]
public sealed class CrashConsistencyCollection;
