using System;
using System.IO;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// --data-dir with ".." in it, relative or absolute: the game writes its save, the save's temporary file,
/// preferences and the log (and the previous run's log) inside the folder the option names, and nowhere else:
/// not in the working directory, not in the folders the path passes through.
/// </summary>
[Collection(CrashConsistencyTests.Alone)]
public sealed class DataFolderTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("relative", "../through/../data")]
    [InlineData("absolute", "{sandbox}/through/../data")]
    public async Task TheGame_WritesOnlyInsideTheFolderTheOptionNames(string variant, string option)
    {
        using DesktopProcess.TemporaryFolder sandbox = DesktopProcess.NewFolder();
        string work = sandbox["work"];
        Directory.CreateDirectory(work);
        string dataDir = option.Replace("{sandbox}", sandbox.Path, StringComparison.Ordinal);

        // A run killed while it saves, then one that finds its save and log and quits as a window close does.
        using (SaveLoopProcess killed = SaveLoopProcess.Start(dataDir, work))
        {
            Task saved = killed.FirstSave;
            Assert.True(await Task.WhenAny(saved, Task.Delay(RunTimeout)) == saved && saved.IsCompletedSuccessfully, $"{variant}: {killed.Transcript()}");
            await Task.Delay(20);
            await killed.KillAsync();
        }
        using (SaveLoopProcess quitting = SaveLoopProcess.Start(dataDir, work, "--frames", "300"))
        {
            int exit = await quitting.WaitForExitAsync(RunTimeout);
            Assert.True(exit == 0, $"{variant}: {quitting.Transcript()}");
        }

        string data = Path.Combine(sandbox.Path, "data");
        Assert.Empty(Directory.GetFileSystemEntries(work));
        Assert.False(Directory.Exists(Path.Combine(sandbox.Path, "through")), "a folder the path only passes through was created");
        foreach (string entry in Directory.GetFileSystemEntries(sandbox.Path, "*", SearchOption.AllDirectories))
        {
            Assert.True(entry == work || entry == data || entry.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal),
                $"{variant}: written outside the data folder: {entry}");
        }
        Assert.True(File.Exists(Path.Combine(data, "save")));
        Assert.True(File.Exists(Path.Combine(data, "log.txt.old")));
    }
}
