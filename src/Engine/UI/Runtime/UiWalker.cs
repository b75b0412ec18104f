/*
 * Turns a canvas hierarchy into a sequence of graphics, each paired with the group and raycaster
 * state in force at its object. TryStateAbove climbs from the canvas's parent to gather what its
 * ancestors impose, and the caller passes that state to Walk. Walk then descends, refining the
 * state at each object before handing its enabled graphics to the visitor.
 */
namespace Engine;

/// <summary>Receives the graphics of a canvas in drawing order.</summary>
internal interface IGraphicVisitor
{
    void Visit(Graphic graphic, in UiNodeState state);
}

/// <summary>
/// Walks a sorting root canvas depth first in sibling order: an object's graphics, then its children. It skips
/// inactive objects, subtrees of disabled nested canvases and nested canvases that sort on their own.
/// </summary>
internal static class UiWalker
{
    /// <summary>The state a sorting root starts from; false when a disabled canvas above hides it.</summary>
    public static bool TryStateAbove(Canvas canvas, out UiNodeState state)
    {
        // Open leaves raycastable false, so with no raycaster here or further down, the hit
        // visitor collects nothing.
        state = UiNodeState.Open;
        var groupsDone = false;
        var raycasterFound = false;
        // Starts at the parent because Visit applies the canvas's own components; including them
        // here would count its group alpha twice. The climb goes on after groups and raycaster are
        // settled, since a disabled canvas higher up must still return false.
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            Canvas? canvasHere = null;
            GraphicRaycaster? raycasterHere = null;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                switch (go.ComponentAt(i))
                {
                    case Canvas c:
                        if (!c.enabled) return false;
                        canvasHere = c;
                        break;
                    case GraphicRaycaster r:
                        raycasterHere = r;
                        break;
                    case CanvasGroup { enabled: true } g when !groupsDone:
                        state.Apply(g);
                        groupsDone = g.ignoreParentGroups;
                        break;
                }
            }
            // Decided after the component loop, so the order of canvas and raycaster on the object
            // doesn't matter.
            if (canvasHere is not null && raycasterHere is not null && !raycasterFound)
            {
                raycasterFound = true;
                state.raycastable = raycasterHere.enabled;
            }
        }
        return true;
    }

    public static void Walk<T>(Canvas root, in UiNodeState start, ref T visitor) where T : struct, IGraphicVisitor =>
        Visit(root.transform, start, true, ref visitor);

    /// <summary>
    /// The state is passed by value, so a group affects its own subtree but not its siblings: alpha
    /// 0.5 inside 0.5 gives 0.25 below, while the next sibling still starts from 0.5.
    /// </summary>
    private static void Visit<T>(Transform t, UiNodeState state, bool sortingRoot, ref T visitor) where T : struct, IGraphicVisitor
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go.IsDestroyed) return;

        Canvas? canvas = null;
        GraphicRaycaster? raycaster = null;
        var graphics = false;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            switch (go.ComponentAt(i))
            {
                case Canvas c:
                    canvas = c;
                    break;
                case GraphicRaycaster r:
                    raycaster = r;
                    break;
                case CanvasGroup { enabled: true } g:
                    state.Apply(g);
                    break;
                case Graphic:
                    graphics = true;
                    break;
            }
        }
        if (canvas is not null && !sortingRoot && (!canvas.enabled || canvas.overrideSorting)) return;
        // Replaces the inherited value rather than combining with it, so an enabled raycaster on a
        // nested canvas restores hits beneath a disabled one.
        if (canvas is not null && raycaster is not null) state.raycastable = raycaster.enabled;

        if (graphics)
        {
            // A second pass, so that a group listed after a graphic on the same object still
            // affects it.
            for (var i = 0; i < go.ComponentCount; i++)
                if (go.ComponentAt(i) is Graphic { enabled: true, IsDestroyed: false } g) visitor.Visit(g, state);
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], state, false, ref visitor);
    }
}
