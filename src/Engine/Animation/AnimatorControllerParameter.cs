namespace Engine;

/// <summary>A parameter a controller declares, with the value an animator starts with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }

    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    /// <summary>Start value of a bool (a trigger always starts unset).</summary>
    public bool defaultBool { get; set; }
}
