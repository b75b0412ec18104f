using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The steering area of the in-game page. Each drag becomes a steering delta measured in screen fractions, so a
/// drag across the whole screen width moves the squad <see cref="dragSensitivity"/> world units whatever the
/// resolution. The movement manager listens to <see cref="OnPointerDragged"/>.
/// </summary>
public sealed class InputHandler : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>World units moved by a drag across the full screen width.</summary>
    public float dragSensitivity = 1f;

    /// <summary>Screen position of the last pointer-down, in pixels.</summary>
    internal Vector2 pointerPosition;

    /// <summary>True between pointer-down and pointer-up.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The last steering delta; it keeps its value after the pointer comes up.</summary>
    public Vector2 DragDirection { get; private set; }

    /// <summary>Raised with <see cref="DragDirection"/> on every steering delta.</summary>
    public event SimpleVector2Callback? OnPointerDragged;

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        pointerPosition = eventData.position;
    }

    /// <summary>The engine hands over the pointer's movement since the previous drag event, in pixels.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        Vector2 delta = eventData.delta;
        Steer(new Vector2(delta.X / Screen.width, delta.Y / Screen.height));
    }

    public void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    /// <summary>
    /// Steers by a movement measured in screen widths (x) and heights (y): drags and the keyboard both come
    /// through here, so both follow <see cref="dragSensitivity"/>.
    /// </summary>
    public void Steer(Vector2 screenFraction)
    {
        DragDirection = new Vector2(screenFraction.X * dragSensitivity, dragSensitivity * screenFraction.Y);
        OnPointerDragged?.Invoke(DragDirection);
    }
}
