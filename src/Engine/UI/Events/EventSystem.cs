using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the pointer into UI events, once a frame before fixed steps and updates. A press goes to the topmost
/// raycast target under the pointer; each event goes to the first object, from the hit object up through its
/// parents, with an enabled component handling it, and to every such component there.
/// <para>
/// Down: sent where the pointer went down. Drag: with a drag threshold of 0, the first frame the pointer has moved
/// since the press sends begin-drag, then every frame with movement sends one drag carrying all of that movement
/// (the deltas add up to the whole way travelled, the release frame's movement included, which arrives before the
/// release). Up: sent to the handler above the object pressed, wherever the pointer is. Click: sent when the pointer
/// comes up over the same click handler it went down on. End-drag: after up and click, if a drag began.
/// Handlers that throw are logged; delivery goes on.
/// </para>
/// </summary>
public sealed class EventSystem
{
    private enum Kind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private readonly UiSystem system;
    private readonly PointerEventData data = new();
    private GameObject? pressHit;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool pressing;
    private Vector2 lastDragPosition;

    internal EventSystem(UiSystem system) => this.system = system;

    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => UiSystem.Of(World.Current).Events;

    /// <summary>The selected object: the button last pressed, or what code selected; null when nothing is.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>How world-space canvases are hit; null (the default) leaves them out of pointer input.</summary>
    public IUiRaySource? worldRaySource { get; set; }

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>What the pointer would hit at a screen point now.</summary>
    public RaycastResult Raycast(Vector2 screenPosition) => system.Raycast(screenPosition, worldRaySource);

    /// <summary>True when a raycast target is under the pointer.</summary>
    public bool IsPointerOverGameObject() => Raycast(Input.pointerPosition).isValid;

    /// <summary>
    /// Delivers a click to <paramref name="target"/> (or the first parent handling clicks) now, as if the pointer had
    /// gone down and up on it; false when nothing there handles clicks.
    /// </summary>
    public bool ExecuteClick(GameObject target)
    {
        var handler = FindHandler(target, Kind.Click);
        if (handler is null) return false;
        var saved = (data.pointerPress, data.rawPointerPress, data.pointerDrag, data.pointerCurrentRaycast, data.position, data.delta);
        data.position = Input.pointerPosition;
        data.delta = Vector2.Zero;
        data.pointerPress = handler;
        data.rawPointerPress = target;
        Dispatch(handler, Kind.Click);
        (data.pointerPress, data.rawPointerPress, data.pointerDrag, data.pointerCurrentRaycast, data.position, data.delta) = saved;
        return true;
    }

    internal void Process(PointerState pointer)
    {
        if (pointer.down) Press(pointer.position);
        if (!pressing) return;

        var moved = pointer.position - lastDragPosition;
        if (moved != Vector2.Zero)
        {
            lastDragPosition = pointer.position;
            if (dragTarget is not null && EngineObject.Exists(dragTarget))
            {
                data.position = pointer.position;
                data.delta = moved;
                if (!data.dragging)
                {
                    data.dragging = true;
                    Dispatch(dragTarget, Kind.BeginDrag);
                }
                Dispatch(dragTarget, Kind.Drag);
            }
        }

        if (pointer.up || !pointer.held) Release(pointer.position);
    }

    private void Press(Vector2 position)
    {
        var hit = system.Raycast(position, worldRaySource);
        var hitObject = hit.gameObject;
        data.position = position;
        data.pressPosition = position;
        data.delta = Vector2.Zero;
        data.button = PointerButton.Left;
        data.dragging = false;
        data.pointerCurrentRaycast = hit;
        data.rawPointerPress = hitObject;

        var downTarget = FindHandler(hitObject, Kind.Down);
        clickTarget = FindHandler(hitObject, Kind.Click);
        dragTarget = FindHandler(hitObject, Kind.Drag);
        data.pointerPress = downTarget ?? clickTarget;
        data.pointerDrag = dragTarget;
        pressHit = hitObject;
        pressing = true;
        lastDragPosition = position;

        currentSelectedGameObject = FindSelectable(hitObject);
        if (downTarget is not null) Dispatch(downTarget, Kind.Down);
    }

    private void Release(Vector2 position)
    {
        var hit = system.Raycast(position, worldRaySource);
        data.position = position;
        data.delta = Vector2.Zero;
        data.pointerCurrentRaycast = hit;

        var upTarget = FindHandler(pressHit, Kind.Up);
        if (upTarget is not null) Dispatch(upTarget, Kind.Up);
        if (clickTarget is not null && ReferenceEquals(FindHandler(hit.gameObject, Kind.Click), clickTarget))
            Dispatch(clickTarget, Kind.Click);
        if (data.dragging && dragTarget is not null) Dispatch(dragTarget, Kind.EndDrag);

        pressing = false;
        pressHit = clickTarget = dragTarget = null;
        data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        data.dragging = false;
    }

    /// <summary>The first object from <paramref name="start"/> up that has a live component handling <paramref name="kind"/>.</summary>
    private static GameObject? FindHandler(GameObject? start, Kind kind)
    {
        if (start is null || !EngineObject.Exists(start)) return null;
        for (Transform? t = start.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) continue;
            for (var i = 0; i < go.ComponentCount; i++)
                if (Handles(go.ComponentAt(i), kind)) return go;
        }
        return null;
    }

    private static GameObject? FindSelectable(GameObject? start)
    {
        if (start is null || !EngineObject.Exists(start)) return null;
        for (Transform? t = start.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is { isActiveAndEnabled: true }) return t.gameObject;
        return null;
    }

    private static bool Handles(Component c, Kind kind)
    {
        if (c.IsDestroyed || c is Behaviour { isActiveAndEnabled: false }) return false;
        return kind switch
        {
            Kind.Down => c is IPointerDownHandler,
            Kind.Up => c is IPointerUpHandler,
            Kind.Click => c is IPointerClickHandler,
            Kind.BeginDrag => c is IBeginDragHandler,
            Kind.Drag => c is IDragHandler,
            _ => c is IEndDragHandler,
        };
    }

    /// <summary>Sends one event to every live handling component of <paramref name="target"/>, in component order.</summary>
    private void Dispatch(GameObject target, Kind kind)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.ComponentAt(i);
            if (!Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                    case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                    case Kind.Drag: ((IDragHandler)c).OnDrag(data); break;
                    default: ((IEndDragHandler)c).OnEndDrag(data); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
