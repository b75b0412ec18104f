using System;
using System.Collections.Generic;
using System.Globalization;
using Tolvane.Stress;

// Usage: Tolvane.Stress [--scenario typical|large-squad|long-level|all|startup] [--frames N]
// --alloc-types also writes the measured frames' allocations by type (sampled, about one in 100 KB) to standard error.
// --frame-log FILE writes one line per frame of play: frame, sim ms, physics ms, bytes, live bullets (with --render:
// the frame's interval, step, settling, drawing and presenting, the drawing's phases, draw calls and triangles).
// --render draws the scenario in a window through the desktop backend instead (fps and frame-time percentiles).
// startup runs alone, on a real clock: process start to the main menu, and play to the first moving frame.
// Ends with one JSON object per scenario, each on its own line, on standard output.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

string scenarioName = "all";
int frames = 1800;
bool render = false;
bool allocationTypes = false;
string? frameLog = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scenario" when i + 1 < args.Length:
            scenarioName = args[++i];
            break;
        case "--frames" when i + 1 < args.Length:
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
            {
                Console.Error.WriteLine("--frames needs a whole number of at least 1.");
                return 2;
            }
            break;
        case "--render":
            render = true;
            break;
        case "--alloc-types":
            allocationTypes = true;
            break;
        case "--frame-log" when i + 1 < args.Length:
            frameLog = args[++i];
            break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'. Usage: --scenario typical|large-squad|long-level|all --frames N [--alloc-types] [--frame-log FILE] [--render]");
            return 2;
    }
}

if (scenarioName == "startup")
{
    Console.Out.WriteLine(StartupRun.Run());
    return 0;
}

var scenarios = new List<Scenario>();
if (scenarioName == "all") scenarios.AddRange(Scenario.All);
else if (Scenario.Find(scenarioName) is { } one) scenarios.Add(one);
else
{
    Console.Error.WriteLine($"unknown scenario '{scenarioName}'; one of typical, large-squad, long-level, all, startup.");
    return 2;
}

foreach (Scenario scenario in scenarios)
{
    Console.Out.WriteLine(render ? RenderRun.Run(scenario, frames, LogPath(scenario)) : StressRun.Run(scenario, frames, allocationTypes, LogPath(scenario)));
    Console.Out.Flush();
}
return 0;

string? LogPath(Scenario scenario) => frameLog is null ? null : scenarios.Count > 1 ? $"{frameLog}.{scenario.Name}" : frameLog;
