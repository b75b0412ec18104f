using System;

namespace Engine;

/// <summary>
/// Controls a subtree as one: <see cref="alpha"/> multiplies the opacity of every graphic below (groups inside
/// groups multiply), <see cref="interactable"/> false switches buttons below off, <see cref="blocksRaycasts"/> false
/// lets the pointer pass through the graphics below. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    /// <summary>Opacity multiplier, kept within [0, 1].</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : alphaValue;
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here: the groups above do not apply to this subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
