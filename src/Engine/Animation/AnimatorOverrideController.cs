using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A controller with some clips replaced, looked up by the original clip's name (a gun's pose in place of
/// "minigun_pose"). Replacements take effect on the next evaluation without restarting any state.
/// </summary>
/// <remarks>
/// A replacement given by name takes its timing and events from the controller's clip of that name when
/// there is one, else from the clip it replaces: poses are still images of the rig, so they usually keep
/// the original's rhythm.
/// </remarks>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly AnimatorController source;
    private readonly Dictionary<string, (string name, AnimationClip? clip)> replacements = new();
    private int version;

    public AnimatorOverrideController(AnimatorController controller)
    {
        source = controller;
        name = controller.name + " (Override)";
    }

    public override string name { get; }

    /// <summary>The controller being overridden.</summary>
    public AnimatorController runtimeAnimatorController => source;

    internal override AnimatorController Source => source;

    internal override int OverrideVersion => version;

    /// <summary>Plays the clip named <paramref name="replacementClipName"/> wherever <paramref name="originalClipName"/> would play.</summary>
    public void SetOverride(string originalClipName, string replacementClipName)
    {
        replacements[originalClipName] = (replacementClipName, null);
        version++;
    }

    /// <summary>Plays <paramref name="replacement"/> (its name, timing and events) wherever <paramref name="originalClipName"/> would play.</summary>
    public void SetOverride(string originalClipName, AnimationClip replacement)
    {
        replacements[originalClipName] = (replacement.name, replacement);
        version++;
    }

    public void ClearOverride(string originalClipName)
    {
        if (replacements.Remove(originalClipName)) version++;
    }

    /// <summary>The replacement name for a clip, or null when it plays as authored.</summary>
    public string? GetOverride(string originalClipName) =>
        replacements.TryGetValue(originalClipName, out var entry) ? entry.name : null;

    internal override void Resolve(string clipName, out string effectiveName, out AnimationClip? clip)
    {
        if (!replacements.TryGetValue(clipName, out var entry))
        {
            base.Resolve(clipName, out effectiveName, out clip);
            return;
        }
        effectiveName = entry.name;
        clip = entry.clip ?? source.FindClip(entry.name) ?? source.FindClip(clipName);
    }
}
