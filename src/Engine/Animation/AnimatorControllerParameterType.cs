namespace Engine;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition whose conditions use it fires (or it is reset).</summary>
    Trigger,
}
