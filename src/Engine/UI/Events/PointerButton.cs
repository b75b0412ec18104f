namespace Engine;

/// <summary>Which button a pointer event is about; the one pointer is a touch or the left mouse button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
