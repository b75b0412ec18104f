using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Raylib;

namespace Tolvane.Stress;

/// <summary>
/// The rendering benchmark: the desktop backend's window (under a virtual X server here) draws a scenario for a
/// fixed number of frames. A director in the scene starts the level once the menu shows, grows the squad, and
/// times every frame from one Update to the next (simulation, drawing and presenting), after a warm-up, with the
/// backend's own count of draw calls and mesh and material pairs and its split of the frame. The game's cap at the
/// screen's refresh rate is lifted, so the figure is the throughput. Only this class names the native backend, so
/// headless runs never load it.
/// </summary>
internal static class RenderRun
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string Run(Scenario scenario, int frames, string? frameLog = null)
    {
        string savePath = Path.Combine(Path.GetTempPath(), "tolvane-render-" + Guid.NewGuid().ToString("N"));
        GameStatics.UnloadAll();
        using var host = new DesktopHost(new HostOptions { ProductName = "Tolvane", DataPath = savePath, ScreenWidth = StressWorld.WIDTH, ScreenHeight = StressWorld.HEIGHT, RandomSeed = 1234 });
        StressWorld.Boot(scenario.LevelIndex);
        var director = new GameObject("Stress Director").AddComponent<RenderDirector>();
        EngineObject.DontDestroyOnLoad(director.gameObject);
        director.scenario = scenario;
        director.frames = frames;
        director.stats = host.Stats;
        director.multisampled = host.IsMultisampled;
        host.Run();
        GameStatics.UnloadAll();
        if (frameLog is not null) director.WriteFrames(frameLog);
        return director.Report();
    }

    /// <summary>Starts the scenario when the menu shows and times the frames that follow.</summary>
    private sealed class RenderDirector : Behaviour
    {
        private const int WARM_UP_FRAMES = 120;

        internal Scenario? scenario;
        internal int frames;
        internal FrameStats? stats;
        internal bool multisampled;
        private double[] intervals = [];
        private double[] drawCalls = [];
        private double[] pairs = [];
        private double[] triangles = [];
        private double[] stepMs = [];
        private double[] settleMs = [];
        private double[] drawMs = [];
        private double[] presentMs = [];
        // One column per phase of the drawing, frame by frame.
        private double[][] phaseMs = [];
        private int recorded;
        private int warmUp = -1;
        private long last;
        private long started;
        private int squadSize;

        protected override void Update()
        {
            if (warmUp < 0)
            {
                if (GameController.gameController is null || !UIController.IsDisplayed<UIMainMenu>()) return;
                GameController.StartLevel();
                StressRun.GrowSquad(scenario!);
                intervals = new double[frames];
                drawCalls = new double[frames];
                pairs = new double[frames];
                triangles = new double[frames];
                stepMs = new double[frames];
                settleMs = new double[frames];
                drawMs = new double[frames];
                presentMs = new double[frames];
                phaseMs = new double[(int)FramePhase.Count][];
                for (int p = 0; p < phaseMs.Length; p++) phaseMs[p] = new double[frames];
                warmUp = 0;
                return;
            }
            long now = Stopwatch.GetTimestamp();
            // The game caps at the screen's refresh rate; the benchmark wants what the renderer can do.
            Application.targetFrameRate = -1;
            if (warmUp < WARM_UP_FRAMES)
            {
                warmUp++;
                last = now;
                started = now;
                return;
            }
            if (recorded < frames)
            {
                // The stats are the frame that just ended, the one this interval timed.
                drawCalls[recorded] = stats!.DrawCalls;
                pairs[recorded] = stats.MeshMaterialPairs;
                triangles[recorded] = stats.Triangles;
                stepMs[recorded] = stats.StepMs;
                settleMs[recorded] = stats.SettleMs;
                drawMs[recorded] = stats.DrawMs;
                presentMs[recorded] = stats.PresentMs;
                for (int p = 0; p < phaseMs.Length; p++) phaseMs[p][recorded] = stats.PhaseMs((FramePhase)p);
                intervals[recorded++] = (now - last) * 1000.0 / Stopwatch.Frequency;
            }
            last = now;
            if (recorded == frames)
            {
                squadSize = PlayerBehavior.Instance?.Characters.Count ?? 0;
                Application.Quit();
            }
        }

        /// <summary>One line per measured frame, to see what the slow frames spend (a percentile hides it).</summary>
        public void WriteFrames(string path)
        {
            using var writer = new StreamWriter(path);
            writer.Write("# frame interval_ms step_ms settle_ms draw_ms present_ms");
            for (int p = 0; p < phaseMs.Length; p++) writer.Write(" " + ((FramePhase)p).ToString().ToLowerInvariant() + "_ms");
            writer.WriteLine(" draw_calls triangles");
            for (int i = 0; i < recorded; i++)
            {
                writer.Write(string.Create(CultureInfo.InvariantCulture, $"{i} {intervals[i]:0.00} {stepMs[i]:0.00} {settleMs[i]:0.00} {drawMs[i]:0.00} {presentMs[i]:0.00}"));
                for (int p = 0; p < phaseMs.Length; p++) writer.Write(string.Create(CultureInfo.InvariantCulture, $" {phaseMs[p][i]:0.00}"));
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $" {drawCalls[i]:0} {triangles[i]:0}"));
            }
        }

        public string Report()
        {
            double P(double[] values, double p)
            {
                if (recorded == 0) return 0;
                var sorted = new double[recorded];
                Array.Copy(values, sorted, recorded);
                Array.Sort(sorted);
                return sorted[Math.Clamp((int)Math.Ceiling(p * recorded) - 1, 0, recorded - 1)];
            }
            double PhaseP(FramePhase phase) => phaseMs.Length > 0 ? P(phaseMs[(int)phase], 0.5) : 0;
            // The pairs of the frame that drew the most calls: the bound that frame kept to.
            int busiest = 0;
            for (int i = 1; i < recorded; i++) if (drawCalls[i] > drawCalls[busiest]) busiest = i;
            double seconds = (last - started) / (double)Stopwatch.Frequency;
            return string.Create(CultureInfo.InvariantCulture,
                $"{{\"scenario\": \"render-{scenario!.Name}\", \"frames\": {recorded}, \"width\": {StressWorld.WIDTH}, \"height\": {StressWorld.HEIGHT}, " +
                $"\"multisampled\": {(multisampled ? "true" : "false")}, " +
                $"\"fps\": {(seconds > 0 ? recorded / seconds : 0):0.0}, \"frame_ms_median\": {P(intervals, 0.5):0.00}, \"frame_ms_p95\": {P(intervals, 0.95):0.00}, " +
                $"\"frame_ms_p99\": {P(intervals, 0.99):0.00}, \"frame_ms_max\": {P(intervals, 1.0):0.00}, " +
                $"\"step_ms_median\": {P(stepMs, 0.5):0.00}, \"settle_ms_median\": {P(settleMs, 0.5):0.00}, \"draw_ms_median\": {P(drawMs, 0.5):0.00}, \"present_ms_median\": {P(presentMs, 0.5):0.00}, " +
                $"\"gather_ms_median\": {PhaseP(FramePhase.Gather):0.00}, \"opaque_ms_median\": {PhaseP(FramePhase.Opaque):0.00}, " +
                $"\"shadows_ms_median\": {PhaseP(FramePhase.Shadows):0.00}, \"transparent_ms_median\": {PhaseP(FramePhase.Transparent):0.00}, " +
                $"\"ui_ms_median\": {PhaseP(FramePhase.Ui):0.00}, \"flush_ms_median\": {PhaseP(FramePhase.Flush):0.00}, " +
                $"\"draw_calls_median\": {P(drawCalls, 0.5):0}, \"draw_calls_max\": {P(drawCalls, 1.0):0}, " +
                $"\"mesh_material_pairs\": {(recorded > 0 ? pairs[busiest] : 0):0}, \"mesh_material_pairs_max\": {P(pairs, 1.0):0}, " +
                $"\"triangles_median\": {P(triangles, 0.5):0}, \"squad\": {squadSize}}}");
        }
    }
}
