using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Movement;

/// <summary>
/// A headless world with gameplay active, a movement manager over a Classic (forward 9, track still) and a Sideways
/// (no forward run, track at 8) mode, a full-screen steering area on an overlay canvas, and a squad that follows the
/// target exactly (its whole root moves sideways). The log is captured; movement statics are reset afterwards.
/// </summary>
internal sealed class MovementWorld : IDisposable
{
    public const float CLASSIC_SPEED = 9f;
    public const float TRACK_SPEED = 8f;

    public readonly HeadlessHost Host;
    public readonly CaptureLogSink Log = new();
    public readonly MovementManager Manager;
    public readonly InputHandler Input;
    public readonly PlayerBehavior Player;

    public MovementWorld(int screenWidth = 540, int screenHeight = 960, float dragSensitivity = 1f)
    {
        MovementManager.UnloadStatic();
        Host = new HeadlessHost(new HostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Debug.AddSink(Log);
        GameController.IsGameplayActive = true;

        Input = SteeringArea(screenWidth, screenHeight);
        Input.dragSensitivity = dragSensitivity;

        Manager = new GameObject("Movement").AddComponent<MovementManager>();
        Manager.database = Database(Mode(MovementModeType.Classic, new FloatToggle(true, CLASSIC_SPEED), new FloatToggle(false, 0f)),
            Mode(MovementModeType.Sideways, new FloatToggle(false, 0f), new FloatToggle(true, TRACK_SPEED)));
        Manager.inputHandler = Input;

        Player = new GameObject("Squad").AddComponent<PlayerBehavior>();
        Player.ShouldMoveSideways = true;
        Manager.SetPlayer(Player);
    }

    public static MovementModeData Mode(MovementModeType type, FloatToggle forward, FloatToggle track) =>
        new() { movementModeType = type, forwardSpeed = forward, obstaclesMovementSpeed = track };

    public static MovementModeDatabase Database(params MovementModeData[] modes) => new() { movementModes = [.. modes] };

    public static RoadData Road(float width) => new() { id = "road", roadWidth = width };

    public static MovementMode Mode() => MovementManager.CurrentMovementMode!;

    /// <summary>Loads a level of <paramref name="type"/> on a road <paramref name="roadWidth"/> wide and starts it at <paramref name="spawnZ"/>.</summary>
    public void StartLevel(MovementModeType type, float roadWidth = 4f, float spawnZ = 0f)
    {
        Manager.Init(type, Road(roadWidth));
        Manager.ResetMovement();
        Manager.SetInitialPosition(spawnZ);
    }

    /// <summary>Presses at <paramref name="from"/>, drags by <paramref name="delta"/> pixels over one frame and releases.</summary>
    public void Drag(Vector2 from, Vector2 delta)
    {
        Host.PointerDown(from);
        Host.Step();
        Host.PointerMove(from + delta);
        Host.Step();
        Host.PointerUp(from + delta);
        Host.Step();
    }

    public static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Dispose()
    {
        MovementManager.UnloadStatic();
        GameController.IsGameplayActive = false;
        Debug.RemoveSink(Log);
        Host.Dispose();
    }

    /// <summary>The in-game page's input area: a raycast target covering the whole screen.</summary>
    private static InputHandler SteeringArea(int width, int height)
    {
        var canvasObject = GameObject.WithTransform<RectTransform>("Game Page");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var area = (RectTransform)GameObject.WithTransform<RectTransform>("Input Area").transform;
        area.SetParent(canvasObject.transform, false);
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        area.sizeDelta = Vector2.Zero;
        area.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        return area.gameObject.AddComponent<InputHandler>();
    }
}

/// <summary>A track element that only moves; registered by the test as an element registers itself.</summary>
internal sealed class ProbeMover : OppositeMover
{
    public static ProbeMover Create(FloatToggle multiplier)
    {
        var mover = new GameObject("Mover").AddComponent<ProbeMover>();
        mover.speedMultiplier = multiplier;
        return mover;
    }

    public void Register() => RegisterMovement();

    public void Remove() => RemoveMover();
}
