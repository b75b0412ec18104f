namespace Engine;

/// <summary>
/// An inline sprite of a laid-out text, in layout space (x right, y down from the rectangle's top-left):
/// <see cref="rect"/>'s x, y is its top-left corner. It is one line high and as wide as its aspect needs.
/// </summary>
public readonly record struct TextSprite(Sprite sprite, Rect rect);
