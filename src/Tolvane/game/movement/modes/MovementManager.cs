using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Moves the squad: makes the movement mode of each level, forwards steering to it, and every frame while
/// gameplay is active advances the mode and places the squad at its position. It also keeps the registry of
/// track elements that move towards the squad. One in the game scene; its state is static. Main thread only.
/// </summary>
public sealed class MovementManager : Behaviour
{
    private static MovementMode? currentMovementMode;
    private static PlayerBehavior? player;
    private static List<OppositeMover> oppositeMovers = new();

    // Mirrors the list for the duplicate check: a level registers thousands of movers as it is built.
    private static HashSet<OppositeMover> registeredMovers = new();

    /// <summary>The movement modes of the game (content).</summary>
    internal MovementModeDatabase? database;

    /// <summary>The steering area, taken from the in-game page when a level is initialised.</summary>
    internal InputHandler? inputHandler;

    // The handler whose drag event this manager listens to: subscribed once, however many levels load.
    private InputHandler? subscribedHandler;
    private SimpleVector2Callback? pointerDragged;

    /// <summary>False until the first of creation, <see cref="SetPlayer"/> and <see cref="Init"/>.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>The current level's mode; none before a level is initialised or when its kind has no mode data.</summary>
    public static MovementMode? CurrentMovementMode => currentMovementMode;

    /// <summary>The registered track elements, in registration order.</summary>
    public static IReadOnlyList<OppositeMover> OppositeMovers => oppositeMovers;

    protected override void Awake() => Initialise();

    /// <summary>Takes the squad; called once at start-up.</summary>
    public void SetPlayer(PlayerBehavior player)
    {
        Initialise();
        MovementManager.player = player;
        if (currentMovementMode is not null) player.SetIsMovingForward(currentMovementMode.ModeData.ForwardMovementEnabled);
    }

    /// <summary>
    /// Prepares a level before its elements spawn: listens to the in-game page's input handler (once) and makes
    /// the mode of <paramref name="movementModeType"/>, bounded by <paramref name="roadData"/>'s width.
    /// </summary>
    public void Init(MovementModeType movementModeType, RoadData roadData)
    {
        Initialise();
        InputHandler? pageHandler = UIController.GetPage<UIGame>()?.InputHandler;
        LinkInputHandler(EngineObject.Exists(pageHandler) ? pageHandler : inputHandler);
        currentMovementMode = CreateMovementMode(movementModeType, roadData);
    }

    /// <summary>
    /// A new mode at (0, 0, 0) with the road's bounds, or none when the database has no record of the kind or the
    /// kind is neither <see cref="MovementModeType.Classic"/> nor <see cref="MovementModeType.Sideways"/>.
    /// </summary>
    public MovementMode? CreateMovementMode(MovementModeType modeType, RoadData? roadData)
    {
        MovementModeData? data = database?.GetModeData(modeType);
        if (data is null) return null;

        LivePlayer?.SetIsMovingForward(data.ForwardMovementEnabled);

        float width = roadData?.RoadWidth ?? 0f;
        switch (modeType)
        {
            case MovementModeType.Sideways:
                var sideways = new SidewaysMovementMode(data);
                sideways.SetRoadWidth(width);
                return sideways;
            case MovementModeType.Classic:
                var classic = new ClassicMovementMode(data);
                classic.SetRoadWidth(width);
                return classic;
            default:
                return null;
        }
    }

    public void ResetMovement() => currentMovementMode?.Reset();

    /// <summary>Puts the squad's target on the centre line at <paramref name="z"/>.</summary>
    public void SetInitialPosition(float z) => currentMovementMode?.SetPosition(new Vector3(0f, 0f, z));

    /// <summary>Stops every registered element and the squad's running animation (the bonus stage's finish).</summary>
    public static void StopMoving()
    {
        for (int i = 0; i < oppositeMovers.Count; i++) oppositeMovers[i].SetMoveSpeed(false, 0f);
        LivePlayer?.SetIsMovingForward(false);
    }

    /// <summary>Adds the element once and gives it the current mode's speed at once.</summary>
    public static void RegisterOppositeMover(OppositeMover oppositeMover)
    {
        if (oppositeMover is null || !registeredMovers.Add(oppositeMover)) return;
        oppositeMovers.Add(oppositeMover);
        currentMovementMode?.UpdateOppositeMover(oppositeMover);
    }

    public static void RemoveOppositeMover(OppositeMover oppositeMover)
    {
        if (oppositeMover is not null && registeredMovers.Remove(oppositeMover)) oppositeMovers.Remove(oppositeMover);
    }

    /// <summary>Forgets the squad and the mode and empties the registry.</summary>
    public static void UnloadStatic()
    {
        oppositeMovers = new List<OppositeMover>();
        registeredMovers = new HashSet<OppositeMover>();
        player = null;
        currentMovementMode = null;
    }

    /// <summary>A steering delta from the input handler.</summary>
    public void OnPointerDragged(Vector2 delta) => currentMovementMode?.ProcessPointerInput(delta);

    protected override void Update()
    {
        if (!GameController.IsGameplayActive) return;
        MovementMode? mode = currentMovementMode;
        if (mode is null) return;
        mode.Update();
        LivePlayer?.UpdatePosition(mode.Position);
    }

    protected override void OnDestroy()
    {
        if (subscribedHandler is not null) subscribedHandler.OnPointerDragged -= pointerDragged;
        subscribedHandler = null;
        currentMovementMode = null;
        oppositeMovers.Clear();
        registeredMovers.Clear();
    }

    private static PlayerBehavior? LivePlayer => EngineObject.Exists(player) ? player : null;

    private void Initialise()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        currentMovementMode = null;
        player = null;
        oppositeMovers = new List<OppositeMover>();
        registeredMovers = new HashSet<OppositeMover>();
    }

    /// <summary>
    /// Listens to <paramref name="handler"/> unless it already does; a replaced handler (a rebuilt page) is let go.
    /// The handler gets keyboard steering if its object has none.
    /// </summary>
    private void LinkInputHandler(InputHandler? handler)
    {
        if (!EngineObject.Exists(handler) || ReferenceEquals(handler, subscribedHandler)) return;

        pointerDragged ??= OnPointerDragged;
        if (subscribedHandler is not null) subscribedHandler.OnPointerDragged -= pointerDragged;
        handler!.OnPointerDragged += pointerDragged;
        subscribedHandler = handler;
        inputHandler = handler;

        if (handler.GetComponent<KeyboardSteering>() is null)
        {
            handler.gameObject.AddComponent<KeyboardSteering>().inputHandler = handler;
        }
    }
}
