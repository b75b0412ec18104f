using System;
using System.Globalization;
using Tolvane.Tests.SaveFuzz;

namespace Tolvane.Bench.SaveFuzz;

/// <summary>
/// The long run of the save fuzzer, without BenchmarkDotNet: the same families, oracle and per-case time
/// bound as the tests, at a larger scale and with the multi-megabyte hostile graphs. Prints its figures
/// (cases, failures, cases a second, the slowest case, the largest load) and exits 1 if any case failed.
/// </summary>
/// <remarks>
/// <c>dotnet run -c Release --project bench/Tolvane.Bench -- --save-fuzz [--scale N] [--seed S] [--family NAME] [--bound SECONDS]</c>
/// </remarks>
internal static class SaveFuzzProgram
{
    public const string Mode = "--save-fuzz";

    public static int Run(string[] args)
    {
        int scale = 20;
        int seed = 20_240_506;
        double bound = 60;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : string.Empty;
            switch (args[i])
            {
                case "--scale" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out scale) && scale > 0:
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed):
                case "--bound" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out bound) && bound > 0:
                    i++;
                    break;
                case "--family" when Array.IndexOf(SaveFuzzSuite.Families, value) >= 0:
                    only = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or bad option '{args[i]}'. Options: --scale N, --seed S, --bound SECONDS, --family one of: {string.Join(", ", SaveFuzzSuite.Families)}.");
                    return 2;
            }
        }

        Console.WriteLine($"Save fuzz: scale {scale}, seed {seed}, {bound:0} s per case at most.");
        int failures = 0;
        int cases = 0;
        double seconds = 0;
        double slowest = 0;
        long largest = 0;
        using SaveFuzzRun run = new(TimeSpan.FromSeconds(bound));
        foreach (string family in SaveFuzzSuite.Families)
        {
            if (only is not null && family != only)
            {
                continue;
            }
            FuzzFigures figures = run.Run(SaveFuzzSuite.Cases(family, run.Seeds, scale, seed + family.Length * 7919));
            Console.Write(figures.ToString());
            failures += figures.FailureCount;
            cases += figures.Cases;
            seconds += figures.Elapsed.TotalSeconds;
            slowest = Math.Max(slowest, figures.MaxCaseTime.TotalMilliseconds);
            largest = Math.Max(largest, figures.MaxAllocation);
        }
        Console.WriteLine($"Total: {cases} cases, {failures} failed, {cases / Math.Max(seconds, 1e-9):0} cases/s, slowest case {slowest:0.0} ms, largest load {largest / 1024.0 / 1024.0:0.0} MiB.");
        return failures == 0 ? 0 : 1;
    }
}
