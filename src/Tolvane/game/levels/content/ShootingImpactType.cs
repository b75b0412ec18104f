namespace Tolvane;

/// <summary>
/// How a humanoid character reacts to its own shot: a recoil shift of the body, an animation, or both.
/// The numbers are stored in content.
/// </summary>
public enum ShootingImpactType
{
    None = 0,
    Shift = 1,
    Animation = 2,
    Both = 3,
}
