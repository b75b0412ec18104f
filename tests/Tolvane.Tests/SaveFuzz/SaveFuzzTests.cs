using System;
using Xunit;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// Damaged, truncated, oversized, cyclic and foreign save files, a few thousand of them made from real saves
/// with fixed seeds: every one is either rejected (one error line, the file kept aside, an empty record) or
/// read cleanly, without an exception, a hang or a load that trusts a size in the file.
/// </summary>
public sealed class SaveFuzzTests
{
    /// <summary>A hang detector, not a speed target: the slowest case takes a small fraction of it.</summary>
    private static readonly TimeSpan CaseBound = TimeSpan.FromSeconds(30);

    /// <summary>Every family but truncation, which has a test of its own.</summary>
    public static TheoryData<string> Families => new(Array.FindAll(SaveFuzzSuite.Families, static f => f != "truncation"));

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryCase_IsRejectedWhole_OrReadCleanly(string family)
    {
        using SaveFuzzRun run = new(CaseBound);

        FuzzFigures figures = run.Run(SaveFuzzSuite.Cases(family, run.Seeds, scale: 1, seed: SeedOf(family)));

        Assert.True(figures.FailureCount == 0, figures.ToString());
        Assert.True(figures.Cases > 0, family);
    }

    [Fact]
    public void EveryTruncatedSave_IsRejected()
    {
        using SaveFuzzRun run = new(CaseBound);

        FuzzFigures figures = run.Run(SaveFuzzSuite.Cases("truncation", run.Seeds, scale: 1, seed: 0));

        Assert.True(figures.FailureCount == 0, figures.ToString());
        Assert.Equal(figures.Cases, figures.Rejected);
    }

    [Fact]
    public void TheSeeds_AreRealSaves_WalkedToTheirEnd()
    {
        using SaveFuzzRun run = new(CaseBound);

        Assert.Equal(6, run.Seeds.Files.Count);
        foreach (byte[] file in run.Seeds.Files)
        {
            Assert.True(SaveFileReader.Read(file).Succeeded);
            Field last = SaveFileAnatomy.Of(file)[^1];
            Assert.Equal((FieldKind.RecordType, file.Length - 1), (last.Kind, last.Offset));
        }
    }

    private static int SeedOf(string family) => 1009 + 7919 * Array.IndexOf(SaveFuzzSuite.Families, family);
}
