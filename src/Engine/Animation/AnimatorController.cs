using System.Collections.Generic;

namespace Engine;

/// <summary>
/// An animation controller asset: parameters with their defaults, layers of states and transitions, and
/// the clips the states name. Built in code (or by a content reader); animators that already play it pick
/// up structural edits by rebinding, which keeps parameter values and restarts the layers.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorControllerLayer> layerList = new();
    private readonly Dictionary<string, AnimationClip> clipTable = new();

    public AnimatorController(string name) => this.name = name;

    public override string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    /// <summary>Bumped on every structural edit; animators compare it to rebind.</summary>
    internal int Version { get; private set; }

    /// <summary>The version whose authoring faults were last reported, so many animators report them once.</summary>
    internal int validatedVersion = -1;

    internal override AnimatorController Source => this;

    /// <summary>Declares a parameter; a second one with the same name is refused with a logged error.</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var hash = Animator.StringToHash(name);
        foreach (var existing in parameterList)
        {
            if (existing.nameHash != hash) continue;
            Debug.LogError($"Animator controller '{this.name}': parameter '{name}' clashes with '{existing.name}'; the first is kept.");
            return existing;
        }
        var parameter = new AnimatorControllerParameter(name, type);
        parameterList.Add(parameter);
        Touch();
        return parameter;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(this, name);
        layerList.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>Makes a clip known by its name (replacing one of the same name).</summary>
    public AnimationClip AddClip(AnimationClip clip)
    {
        clipTable[clip.name] = clip;
        Touch();
        return clip;
    }

    /// <summary>A known clip by name, or null.</summary>
    public AnimationClip? FindClip(string name) => clipTable.TryGetValue(name, out var clip) ? clip : null;

    internal void Touch() => Version++;
}
