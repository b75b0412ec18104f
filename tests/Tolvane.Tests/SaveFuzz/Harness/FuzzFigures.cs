/*
 * Tallies the results of a fuzzing session and renders them as a text report. Add is called once
 * per finished case and updates totals, family counts, kept failures and the two records for time
 * and allocation. Elapsed is set from outside and has to be set before the rate or the report
 * means anything. Add takes no lock, so calls must not overlap.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>What a fuzzing session did: cases by family, how they ended, the slowest case and the largest load.</summary>
internal sealed class FuzzFigures
{
    /// <summary>Failures kept with their case; later ones are only counted.</summary>
    public const int KeptFailures = 20;

    /// <summary>
    /// Ordinal sorting keeps the report's family order the same under different cultures.
    /// </summary>
    private readonly SortedDictionary<string, (int cases, int rejected, int failed)> families = new(StringComparer.Ordinal);
    private readonly List<string> failures = new();

    public int Cases { get; private set; }

    public int Rejected { get; private set; }

    public int FailureCount { get; private set; }

    public IReadOnlyList<string> Failures => failures;

    public TimeSpan Elapsed { get; set; }

    public TimeSpan MaxCaseTime { get; private set; }

    public string? SlowestCase { get; private set; }

    public long MaxAllocation { get; private set; }

    public string? LargestAllocationCase { get; private set; }

    /// <summary>
    /// Gives 0 while Elapsed is unset, where the division would yield infinity or NaN.
    /// </summary>
    public double CasesPerSecond => Elapsed > TimeSpan.Zero ? Cases / Elapsed.TotalSeconds : 0;

    public void Add(FuzzCase fuzzCase, string? failure, TimeSpan time, long allocation, bool rejected)
    {
        Cases++;
        // Cuts at the first colon, so "hostile graphs: a ring of 10000 records" is counted under
        // "hostile graphs".
        string family = fuzzCase.Family.Split(':')[0];
        (int cases, int rejectedInFamily, int failed) = families.GetValueOrDefault(family);
        // A family not seen before starts from the default tuple of zeros.
        families[family] = (cases + 1, rejectedInFamily + (rejected ? 1 : 0), failed + (failure is null ? 0 : 1));
        if (rejected)
        {
            Rejected++;
        }
        if (failure is not null)
        {
            FailureCount++;
            if (failures.Count < KeptFailures)
            {
                failures.Add($"{fuzzCase}: {failure}");
            }
        }
        // The comparison is strict, so the first of several equal cases keeps its place.
        if (time > MaxCaseTime)
        {
            MaxCaseTime = time;
            SlowestCase = fuzzCase.ToString();
        }
        if (allocation > MaxAllocation)
        {
            MaxAllocation = allocation;
            LargestAllocationCase = fuzzCase.ToString();
        }
    }

    public override string ToString()
    {
        StringBuilder text = new();
        CultureInfo c = CultureInfo.InvariantCulture;
        // "Read" means not rejected; failed cases are also counted in one of those two groups.
        text.Append(c, $"{Cases} cases in {Elapsed.TotalSeconds:0.0} s ({CasesPerSecond:0} cases/s): {Rejected} rejected, {Cases - Rejected} read, {FailureCount} failed.").AppendLine();
        text.Append(c, $"Slowest case {MaxCaseTime.TotalMilliseconds:0.0} ms: {SlowestCase}.").AppendLine();
        text.Append(c, $"Largest load {MaxAllocation / 1024.0 / 1024.0:0.0} MiB allocated: {LargestAllocationCase}.").AppendLine();
        foreach (KeyValuePair<string, (int cases, int rejected, int failed)> family in families)
        {
            text.Append(c, $"  {family.Key,-20} {family.Value.cases,7} cases {family.Value.rejected,7} rejected {family.Value.failed,5} failed").AppendLine();
        }
        foreach (string failure in failures)
        {
            text.Append("  FAILED ").AppendLine(failure);
        }
        return text.ToString();
    }
}
