using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// A fuzzing session: a headless host on a data folder of its own, the seed saves written there by the save
/// system, and one case thread that runs the cases one at a time under a time bound.
/// </summary>
/// <remarks>
/// A case that overruns its bound is reported as a hang and ends the session: its thread cannot be stopped,
/// so nothing else may run beside it. The case thread has a smaller stack than a main thread, so a decoder
/// that recurses with the nesting depth of the file overflows here first (and takes the process down, which
/// no test can miss).
/// </remarks>
internal sealed class SaveFuzzRun : IDisposable
{
    public const int CaseStackBytes = 1 << 20;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "tolvane-save-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();
    private readonly HeadlessHost host;
    private readonly SaveFuzzOracle oracle;
    private readonly TimeSpan caseBound;
    private readonly SemaphoreSlim caseReady = new(0);
    private readonly SemaphoreSlim caseDone = new(0);
    private readonly Thread caseThread;
    private FuzzCase? current;
    private string? outcome;
    private TimeSpan caseTime;
    private bool hung;
    private bool stopping;

    public SaveFuzzRun(TimeSpan caseBound)
    {
        this.caseBound = caseBound;
        SaveController.UnloadStatic();
        Directory.CreateDirectory(dataPath);
        host = new HeadlessHost(new HostOptions { DataPath = dataPath });
        Seeds = SeedSaves.Write();
        Serializer.Init();
        Debug.AddSink(log);
        oracle = new SaveFuzzOracle(Seeds, log);
        caseThread = new Thread(RunCases, CaseStackBytes) { IsBackground = true, Name = "Save fuzz case" };
        caseThread.Start();
    }

    public SeedSaves Seeds { get; }

    /// <summary>Runs <paramref name="cases"/> in order; stops early at a hang.</summary>
    public FuzzFigures Run(IEnumerable<FuzzCase> cases)
    {
        FuzzFigures figures = new();
        Stopwatch total = Stopwatch.StartNew();
        foreach (FuzzCase fuzzCase in cases)
        {
            if (hung)
            {
                break;
            }
            current = fuzzCase;
            caseReady.Release();
            if (!caseDone.Wait(caseBound))
            {
                hung = true;
                figures.Add(fuzzCase, $"did not end within {caseBound.TotalSeconds:0} s", caseBound, 0, rejected: false);
                break;
            }
            figures.Add(fuzzCase, outcome, caseTime, oracle.LastAllocation, oracle.LastRejected);
        }
        figures.Elapsed = total.Elapsed;
        return figures;
    }

    public void Dispose()
    {
        if (!hung)
        {
            stopping = true;
            caseReady.Release();
            caseThread.Join();
        }
        Debug.RemoveSink(log);
        host.Dispose();
        SaveController.UnloadStatic();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
            // A hung case may still hold its file; the folder is left for the system to clean.
        }
    }

    private void RunCases()
    {
        while (true)
        {
            caseReady.Wait();
            if (stopping)
            {
                return;
            }
            Stopwatch watch = Stopwatch.StartNew();
            try
            {
                outcome = oracle.Check(current!);
            }
            catch (Exception e)
            {
                outcome = $"{e.GetType().Name} escaped: {e.Message}";
            }
            caseTime = watch.Elapsed;
            caseDone.Release();
        }
    }
}
