/*
 * Tests the last step of a durable write on real files: the finished temporary file takes the
 * place of the old one and the folder is flushed, or the old file stays as it was.
 */
using System;
using System.IO;
using Engine;
using Xunit;

namespace Tolvane.Tests.Reliability;

/// <summary>The durable replace that ends every save and preferences write.</summary>
public sealed class DurableFileTests : IDisposable
{
    /// <summary>
    /// A new name for each test, so tests running side by side do not share files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvane-durable-" + Guid.NewGuid().ToString("N"));

    public DurableFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Replace_MovesTheNewFileOverTheOld_AndFlushesTheFolder()
    {
        string path = Path.Combine(folder, "save");
        File.WriteAllText(path, "old");
        // Written beside the target, so the replacement stays within one folder.
        File.WriteAllText(path + ".tmp", "new");

        DurableFile.Replace(path + ".tmp", path);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
        // Only Unix systems need (and allow) a folder flush.
        Assert.Equal(!OperatingSystem.IsWindows(), DurableFile.FlushFolder(folder));
        // A folder that does not exist answers false on every system instead of throwing.
        Assert.False(DurableFile.FlushFolder(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void AFailedMove_LeavesTheOldFile()
    {
        string path = Path.Combine(folder, "save");
        File.WriteAllText(path, "old");

        // No temporary file has been written, so the move fails for want of a source, and the
        // exception reaches the caller.
        Assert.Throws<FileNotFoundException>(() => DurableFile.Replace(path + ".tmp", path));

        Assert.Equal("old", File.ReadAllText(path));
    }
}
