namespace Engine;

/// <summary>Insets from the four sides of a rectangle, in the rectangle's units (a layout group's padding).</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
