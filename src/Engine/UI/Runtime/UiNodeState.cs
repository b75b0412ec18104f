namespace Engine;

/// <summary>What the canvas groups and raycasters above a node say about it.</summary>
internal struct UiNodeState
{
    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;

    /// <summary>The nearest canvas with a raycaster has it enabled.</summary>
    public bool raycastable;

    public static UiNodeState Open => new() { alpha = 1f, interactable = true, blocksRaycasts = true };

    public void Apply(CanvasGroup group)
    {
        if (group.ignoreParentGroups)
        {
            alpha = group.alpha;
            interactable = group.interactable;
            blocksRaycasts = group.blocksRaycasts;
            return;
        }
        alpha *= group.alpha;
        interactable &= group.interactable;
        blocksRaycasts &= group.blocksRaycasts;
    }
}
