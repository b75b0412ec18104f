namespace Engine;

/// <summary>The sprites a sprite-swap button shows per state; a missing one keeps the image's own sprite.</summary>
public readonly record struct SpriteState(Sprite? pressedSprite, Sprite? disabledSprite);
