using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The poses rigs can play, by name. Content registers them at start-up; every new world starts empty.
/// </summary>
public static class RigPoses
{
    private static readonly Dictionary<string, RigPose> poses = new(System.StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(System.StringComparer.Ordinal);

    static RigPoses() => World.RegisterStaticReset(Reset);

    /// <summary>Makes a pose playable by its name, replacing one of the same name.</summary>
    public static void Register(RigPose pose) => poses[pose.name] = pose;

    public static bool TryGet(string name, out RigPose pose) => poses.TryGetValue(name, out pose!);

    public static int count => poses.Count;

    /// <summary>Looks a pose up for a rig; a name never registered is reported once.</summary>
    internal static RigPose? Find(string name)
    {
        if (poses.TryGetValue(name, out var pose)) return pose;
        if (reportedMissing.Add(name))
            Debug.LogWarning($"Rig pose '{name}' is not registered; the parts keep their rest pose.");
        return null;
    }

    private static void Reset()
    {
        poses.Clear();
        reportedMissing.Clear();
    }
}
