using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Steering through the in-game page's input handler (the path drags and the keyboard take) and taps through
/// pointer events: injected at the button's screen centre when a pointer is given, else handed to the button's
/// own pointer handlers.
/// </summary>
public sealed class BotHands : IBotHands
{
    private readonly Action<Vector2>? pointerDown;
    private readonly Action<Vector2>? pointerUp;
    private readonly PointerEventData eventData = new() { button = PointerButton.Left };
    private readonly Vector3[] corners = new Vector3[4];
    private Vector2? releaseAt;

    /// <summary>Hands that tap with the given pointer (screen pixels), or through the buttons' handlers when null.</summary>
    public BotHands(Action<Vector2>? pointerDown = null, Action<Vector2>? pointerUp = null)
    {
        this.pointerDown = pointerDown;
        this.pointerUp = pointerUp;
    }

    public bool Tap(Button button)
    {
        if (!CanTap(button)) return false;
        if (pointerDown is not null && pointerUp is not null && button.transform is RectTransform rect)
        {
            // A tap is a press this frame and a release the next, as a finger does: one tap at a time.
            if (releaseAt is not null) return false;
            rect.GetWorldCorners(corners);
            var centre = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
            pointerDown(centre);
            releaseAt = centre;
            return true;
        }
        eventData.position = Vector2.Zero;
        button.OnPointerDown(eventData);
        button.OnPointerUp(eventData);
        button.OnPointerClick(eventData);
        return true;
    }

    public void BeginFrame()
    {
        if (releaseAt is not { } pending || pointerUp is null) return;
        pointerUp(pending);
        releaseAt = null;
    }

    public void Steer(InputHandler inputHandler, float worldDeltaX)
    {
        float sensitivity = inputHandler.dragSensitivity;
        if (sensitivity == 0f || worldDeltaX == 0f) return;
        inputHandler.Steer(new Vector2(worldDeltaX / sensitivity, 0f));
    }

    /// <summary>A player can tap it: on screen, enabled, interactable and not faded out.</summary>
    public static bool CanTap(Button? button)
    {
        if (button is null || !EngineObject.Exists(button) || !button.enabled || !button.gameObject.activeInHierarchy) return false;
        if (!button.IsInteractable()) return false;
        for (Transform? t = button.transform; t is not null; t = t.parent)
        {
            CanvasGroup? group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is { enabled: true } && (group.alpha < 0.5f || !group.blocksRaycasts)) return false;
            Canvas? canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null && !canvas.enabled) return false;
        }
        return true;
    }
}
