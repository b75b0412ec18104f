using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Keyboard steering for desktop players: A/D or Left/Right, fed through the input handler's steering path
/// like a drag. A held key carries the squad across the whole road in <see cref="crossingTime"/> seconds,
/// whatever the frame rate, the screen size or the drag sensitivity. Only while gameplay is active.
/// </summary>
/// <remarks>The movement manager adds one to the input handler it links, so the page's template need not.</remarks>
[ExecutionOrder(EXECUTION_ORDER)]
public sealed class KeyboardSteering : Behaviour
{
    /// <summary>Before the movement manager places the squad, so a key steers in its own frame, as a drag does.</summary>
    public const int EXECUTION_ORDER = -100;

    /// <summary>Seconds a held key takes to steer from one edge of the road to the other.</summary>
    public float crossingTime = 0.6f;

    /// <summary>The handler steered; the one on this object when left unset.</summary>
    internal InputHandler? inputHandler;

    protected override void Awake() => inputHandler ??= GetComponent<InputHandler>();

    protected override void Update()
    {
        if (!GameController.IsGameplayActive || inputHandler is null) return;

        int axis = Axis();
        if (axis == 0) return;

        float roadWidth = MovementManager.CurrentMovementMode?.RoadWidth ?? 0f;
        float sensitivity = inputHandler.dragSensitivity;
        if (roadWidth <= 0f || sensitivity == 0f || !(crossingTime > 0f)) return;

        // The handler multiplies by its sensitivity again, which leaves exactly the world distance wanted.
        float worldDelta = axis * roadWidth / crossingTime * Time.deltaTime;
        inputHandler.Steer(new Vector2(worldDelta / sensitivity, 0f));
    }

    /// <summary>-1 for left, +1 for right, 0 for neither or both.</summary>
    private static int Axis()
    {
        int axis = 0;
        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow)) axis++;
        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow)) axis--;
        return axis;
    }
}
