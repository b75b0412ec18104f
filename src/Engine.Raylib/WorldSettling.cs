namespace Engine.Raylib;

/// <summary>
/// Brings up to date what drawing reads and the world keeps lazily: the world matrices of the mesh renderers (a moved
/// squad leaves a few thousand dirty), the frame's UI draw list and the drawn particles of every live particle system
/// (colour and size over their lifetimes). A trail's strip is left to drawing, which builds it only for trails in
/// view (building all of them here would make this thread the slower one). Run on the step's thread right after a step,
/// it costs the main thread nothing while that thread is still busy with the GL; preparing the frame then finds them
/// built. The results are the same as when drawing builds them: nothing changes the world in between.
/// </summary>
internal static class WorldSettling
{
    public static void Settle(RenderRegistry registry)
    {
        foreach (var transform in registry.RendererTransforms) _ = transform.localToWorldMatrix;
        _ = UiDrawList.current;
        var effects = EffectsRegistry.Current;
        foreach (var system in effects.particleSystems)
            if (system.particleCount > 0) _ = system.particleVertices;
    }
}
