using System;
using System.Collections.Generic;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>The fuzz families by name, each with the number of cases it makes at scale 1.</summary>
internal static class SaveFuzzSuite
{
    /// <summary>Family names, in the order a full run goes through them.</summary>
    public static readonly string[] Families =
    [
        "truncation", "bit flips", "byte values", "splices", "record types", "member types", "oversized counts",
        "oversized lengths", "wrong names", "ids and cycles", "hostile graphs", "random graphs", "stored json texts",
        "random files",
    ];

    /// <summary>
    /// The cases of <paramref name="family"/>: <paramref name="scale"/> times its base count, drawn from
    /// <paramref name="seed"/>. Truncation cuts the three smallest seeds at every length at scale 1, and every
    /// seed above; the fixed hostile graphs add their multi-megabyte members above scale 1.
    /// </summary>
    public static IEnumerable<FuzzCase> Cases(string family, SeedSaves seeds, int scale, int seed) => family switch
    {
        "truncation" => FileMutations.Truncations(seeds, scale == 1 ? 3 : int.MaxValue),
        "bit flips" => FileMutations.BitFlips(seeds, 500 * scale, seed),
        "byte values" => FileMutations.ByteValues(seeds, 300 * scale, seed),
        "splices" => FileMutations.Splices(seeds, 300 * scale, seed),
        "record types" => FieldMutations.RecordTypes(seeds, 250 * scale, seed),
        "member types" => FieldMutations.MemberTypes(seeds, 150 * scale, seed),
        "oversized counts" => FieldMutations.Counts(seeds, 250 * scale, seed),
        "oversized lengths" => FieldMutations.Lengths(seeds, 250 * scale, seed),
        "wrong names" => FieldMutations.WrongNames(seeds, 250 * scale, seed),
        "ids and cycles" => FieldMutations.Ids(seeds, 250 * scale, seed),
        "hostile graphs" => HostileGraphs.Fixed(heavy: scale > 1),
        "random graphs" => HostileGraphs.RandomGraphs(300 * scale, seed),
        "stored json texts" => JsonTextMutations.Generate(seeds, 300 * scale, seed),
        "random files" => FileMutations.RandomFiles(200 * scale, seed),
        _ => throw new ArgumentException($"No fuzz family '{family}'.", nameof(family)),
    };
}
