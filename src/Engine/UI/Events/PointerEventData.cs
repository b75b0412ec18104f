using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer as an event handler sees it. Positions are screen pixels (origin bottom-left, y up).
/// <see cref="delta"/> is the movement since the previous drag event in drag events, and zero in the others.
/// The event system reuses one instance: keep values, not the object.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    public PointerButton button { get; set; }

    /// <summary>The object handling the press (its down handler, else its click handler), while pressed.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object the pointer actually hit when it went down, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object receiving drag events for this press, if any.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>What is under the pointer at this event.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The press has moved and drag events are being sent.</summary>
    public bool dragging { get; set; }
}
