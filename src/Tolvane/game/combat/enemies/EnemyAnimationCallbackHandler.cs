using Engine;

namespace Tolvane;

/// <summary>
/// Sits on the enemy's animated body and turns the clips' "OnGunShot" events into volleys of its enemy:
/// every such event in the content fires one volley on top of the shooting routine's.
/// </summary>
public sealed class EnemyAnimationCallbackHandler : Behaviour, IAnimationEventReceiver
{
    public const string GUN_SHOT_EVENT = "OnGunShot";

    internal EnemyBehavior? enemy;

    public void Init(EnemyBehavior enemy) => this.enemy = enemy;

    public void OnGunShot() => enemy?.Shoot();

    public void OnAnimationEvent(string name)
    {
        if (string.Equals(name, GUN_SHOT_EVENT, System.StringComparison.Ordinal)) OnGunShot();
    }
}
