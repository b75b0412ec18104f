namespace Engine;

// Destruction: marked at once, torn down at the end of the frame.
public sealed partial class World
{
    /// <summary>
    /// Destroys a scene object (with its children) or a component. It stops existing at once and gets no
    /// further calls; OnDisable and OnDestroy run at the end of the frame.
    /// </summary>
    internal void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case Transform t:
                Debug.LogError($"Destroying the transform of '{t.name}' is not permitted; destroy the game object instead.");
                return;
            case GameObject go:
                MarkDestroyed(go);
                destroyQueue.Add(go);
                return;
            case Component c:
                MarkDestroyed(c);
                destroyQueue.Add(c);
                return;
            default:
                obj.IsDestroyed = true;
                return;
        }
    }

    private void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        for (var i = 0; i < go.ComponentCount; i++) MarkDestroyed(go.ComponentAt(i));
        foreach (var child in go.transform.Children) MarkDestroyed(child.gameObject);
    }

    private void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        if (c is Collider collider) collider.MarkedDestroyed();
        else if (c is Canvas) Canvas.PlacementChanged();
        if (c is not Behaviour b) return;
        if (b.routineCount > 0) Routines.StopAll(b);
        if (b.scheduled)
        {
            b.scheduled = false;
            phaseListsDirty = true;
        }
    }

    /// <summary>Tears down everything destroyed this frame (and whatever those teardowns destroy).</summary>
    private void FlushDestroys()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go:
                    TearDown(go);
                    break;
                case Component c:
                    TearDown(c);
                    break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>Destroys at once (scene unload): the same teardown, without waiting for the frame's end.</summary>
    internal void DestroyImmediate(GameObject go)
    {
        if (go.tornDown) return;
        if (!go.IsDestroyed) MarkDestroyed(go);
        TearDown(go);
    }

    private void TearDown(GameObject go)
    {
        if (go.tornDown) return;
        DisableTree(go);
        DestroyHooks(go);
        var parent = go.transform.parent;
        if (parent is not null && !parent.gameObject.tornDown) parent.Children.Remove(go.transform);
        else DetachRoot(go);
    }

    private void DisableTree(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.ComponentAt(i) is Behaviour { live: true } b) Disable(b);
        go.activeInHierarchyValue = false;
        var children = RentChildList(go.transform);
        foreach (var child in children) DisableTree(child.gameObject);
        ReturnChildList(children);
    }

    private void DestroyHooks(GameObject go)
    {
        go.tornDown = true;
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.ComponentAt(i) is Behaviour b) EndBehaviour(b);
        var children = RentChildList(go.transform);
        foreach (var child in children) DestroyHooks(child.gameObject);
        ReturnChildList(children);
    }

    private void TearDown(Component c)
    {
        var go = c.gameObject;
        if (go.tornDown) return;
        if (c is Behaviour b)
        {
            if (b.live) Disable(b);
            EndBehaviour(b);
        }
        go.RemoveComponentAt(c);
        if (c is Canvas) Canvas.PlacementChanged(); // another canvas on the object may answer for it now
    }

    private void EndBehaviour(Behaviour b)
    {
        if (b.Overrides(Hook.OnApplicationFocus)) focusListeners.Remove(b);
        if (b.awoken && b.Overrides(Hook.OnDestroy)) Guard(static x => x.CallOnDestroy(), b);
        b.awoken = false;
    }
}
