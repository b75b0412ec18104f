namespace Engine;

/// <summary>What an <see cref="Animator"/> plays: a controller, or an override of one.</summary>
public abstract class RuntimeAnimatorController
{
    private protected RuntimeAnimatorController()
    {
    }

    public abstract string name { get; }

    /// <summary>The controller that holds the parameters, layers and states.</summary>
    internal abstract AnimatorController Source { get; }

    /// <summary>Bumped whenever clip replacements change.</summary>
    internal virtual int OverrideVersion => 0;

    /// <summary>The clip a state's clip name stands for here: its name and, when known, its timing and events.</summary>
    internal virtual void Resolve(string clipName, out string effectiveName, out AnimationClip? clip)
    {
        effectiveName = clipName;
        clip = Source.FindClip(clipName);
    }
}
