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
/// times every frame from one Update to the next (simulation, drawing and presenting), after a warm-up.
/// Only this class names the native backend, so headless runs never load it.
/// </summary>
internal static class RenderRun
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string Run(Scenario scenario, int frames)
    {
        string savePath = Path.Combine(Path.GetTempPath(), "tolvane-render-" + Guid.NewGuid().ToString("N"));
        GameStatics.UnloadAll();
        using var host = new DesktopHost(new HostOptions { ProductName = "Tolvane", DataPath = savePath, ScreenWidth = StressWorld.WIDTH, ScreenHeight = StressWorld.HEIGHT, RandomSeed = 1234 });
        StressWorld.Boot(scenario.LevelIndex);
        var director = new GameObject("Stress Director").AddComponent<RenderDirector>();
        EngineObject.DontDestroyOnLoad(director.gameObject);
        director.scenario = scenario;
        director.frames = frames;
        host.Run();
        GameStatics.UnloadAll();
        return director.Report();
    }

    /// <summary>Starts the scenario when the menu shows and times the frames that follow.</summary>
    private sealed class RenderDirector : Behaviour
    {
        private const int WARM_UP_FRAMES = 120;

        internal Scenario? scenario;
        internal int frames;
        private double[] intervals = [];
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
                warmUp = 0;
                return;
            }
            long now = Stopwatch.GetTimestamp();
            if (warmUp < WARM_UP_FRAMES)
            {
                warmUp++;
                last = now;
                started = now;
                return;
            }
            if (recorded < frames) intervals[recorded++] = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
            if (recorded == frames)
            {
                squadSize = PlayerBehavior.Instance?.Characters.Count ?? 0;
                Application.Quit();
            }
        }

        public string Report()
        {
            var sorted = new double[recorded];
            Array.Copy(intervals, sorted, recorded);
            Array.Sort(sorted);
            double P(double p) => recorded == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * recorded) - 1, 0, recorded - 1)];
            double seconds = (last - started) / (double)Stopwatch.Frequency;
            return string.Create(CultureInfo.InvariantCulture,
                $"{{\"scenario\": \"render-{scenario!.Name}\", \"frames\": {recorded}, \"width\": {StressWorld.WIDTH}, \"height\": {StressWorld.HEIGHT}, " +
                $"\"fps\": {(seconds > 0 ? recorded / seconds : 0):0.0}, \"frame_ms_median\": {P(0.5):0.00}, \"frame_ms_p95\": {P(0.95):0.00}, " +
                $"\"frame_ms_p99\": {P(0.99):0.00}, \"frame_ms_max\": {P(1.0):0.00}, \"squad\": {squadSize}}}");
        }
    }
}
