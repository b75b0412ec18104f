/*
 * Gives a content test its folder, registry and captured log in one disposable object. Fixtures
 * opens the checked-in data, and Empty makes a temporary folder for Write to fill; both go through
 * the private constructor, which registers the names and attaches the log sink before NewLoader
 * can be called. Dispose detaches the sink and deletes the folder only if Empty made it.
 */
using System;
using System.IO;
using Engine;

namespace Tolvane.Tests.Content;

/// <summary>
/// A content folder for one test (the checked-in fixtures, or a fresh temporary folder to write files into),
/// a registry with the names the fixtures use, and the log captured.
/// </summary>
internal sealed class ContentScope : IDisposable
{
    public readonly CaptureLogSink Log = new();
    public readonly ContentRegistry Registry = new();
    public readonly string Folder;
    private readonly bool temporary;

    private ContentScope(string folder, bool temporary)
    {
        Folder = folder;
        this.temporary = temporary;
        RegisterFixtureNames(Registry);
        Debug.AddSink(Log);
    }

    /// <summary>The checked-in fixtures, found in the test output or, failing that, next to the sources.</summary>
    public static ContentScope Fixtures() => new(FindFixtures(), temporary: false);

    public static ContentScope Empty()
    {
        // The GUID gives each scope its own folder, so tests that run side by side do not write
        // over one another's files.
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new ContentScope(folder, temporary: true);
    }

    public ContentLoader NewLoader() => new(Folder, Registry);

    public void Write(string path, string json)
    {
        string full = Path.Combine(Folder, path);
        // The path may contain subfolders, such as levels/level_01.json, and WriteAllText does not
        // create missing ones.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        if (temporary) Directory.Delete(Folder, recursive: true);
    }

    private static void RegisterFixtureNames(ContentRegistry registry)
    {
        foreach (string name in new[]
        {
            "Booster Numerical", "Obstacle Box", "Enemy Grunt", "Finish Line", "Road Straight", "Trees",
            "Gate Numerical", "Humanoid Runner", "Bonus Stage",
        })
        {
            registry.Register(new Template(name, () => new GameObject(name)));
        }
        Texture2D icons = new(8, 8, "gate_preview");
        registry.Register(icons);
        registry.Register(Sprite.Create(icons, "runner_icon"));
        registry.Register(Sprite.Create(icons, "cannon_icon"));
        registry.Register(new AnimationClip("pose_heavy"));
        registry.Register("recoil_soft", AnimationCurve.Linear(0f, 1f, 1f, 0f));
    }

    private static string FindFixtures()
    {
        const string Relative = "Content/fixtures";
        // Walks up from the folder of the running tests to the root, where Parent is null and ends
        // the loop. A folder counts only if it holds levels_database.json, so an empty
        // Content/fixtures on the way does not stop the search.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, Relative);
            if (File.Exists(Path.Combine(candidate, "levels_database.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("Content fixtures not found above " + AppContext.BaseDirectory);
    }
}
