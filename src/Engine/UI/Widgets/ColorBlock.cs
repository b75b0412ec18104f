namespace Engine;

/// <summary>The tints a button lays over its target graphic per state, times <see cref="colorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color normalColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    /// <summary>White when idle, a darker grey while pressed, grey and half transparent when not interactable.</summary>
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
