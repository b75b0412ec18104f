namespace Engine;

/// <summary>Where a root canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over everything, after all cameras; world units are screen pixels (y up, origin bottom-left).</summary>
    ScreenSpaceOverlay,
    /// <summary>As a flat object in the scene, drawn by the 3D pass in the canvas's own plane.</summary>
    WorldSpace,
}
