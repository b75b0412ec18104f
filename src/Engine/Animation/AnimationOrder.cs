namespace Engine;

/// <summary>
/// Where animation runs in the LateUpdate phase: after the game's behaviours (order 0), animators
/// evaluate, then rigs pose the parts from what the animators decided.
/// </summary>
public static class AnimationOrder
{
    public const int Animator = 9000;
    public const int Rig = 9100;
}
