using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Base of every track element that can move towards the squad (gates, boosters, obstacles, enemies, finish
/// lines, the chest, drops). The level's movement mode sets the speed of all registered elements; each element
/// may scale it by its own <see cref="speedMultiplier"/>. Moves along −z every physics step while gameplay is active.
/// </summary>
public class OppositeMover : Behaviour
{
    /// <summary>When enabled, the mode's speed is multiplied by its value for this element.</summary>
    public FloatToggle speedMultiplier = new();

    protected bool isMoving;
    protected float moveSpeed;

    public virtual void SetMoveSpeed(bool isMoving, float moveSpeed)
    {
        this.isMoving = isMoving;
        this.moveSpeed = moveSpeed;
    }

    /// <summary>Joins the registry, taking the current mode's speed at once; called when the element is set up for a level.</summary>
    protected virtual void RegisterMovement() => MovementManager.RegisterOppositeMover(this);

    /// <summary>Leaves the registry; called when the element is cleared.</summary>
    protected virtual void RemoveMover() => MovementManager.RemoveOppositeMover(this);

    protected override void FixedUpdate()
    {
        if (!GameController.IsGameplayActive || !isMoving) return;
        float speed = moveSpeed * (speedMultiplier?.Handle(1f) ?? 1f);
        transform.position += new Vector3(0f, 0f, -speed * Time.fixedDeltaTime);
    }
}
