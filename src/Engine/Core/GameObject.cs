using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A scene object: a name, layer, tag, activation state, one <see cref="Transform"/> and components.
/// New objects go to the root of the active scene (or, inside a template or scene builder, into the graph
/// being built, which comes alive only when it is instantiated or its scene is activated).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);

    /// <summary>Which UI kinds sit among the components, so the layout pass skips the search on plain elements.</summary>
    internal UiComponentKinds uiKinds;
    private bool activeSelfValue = true;
    private int layerValue;

    internal bool activeInHierarchyValue;
    internal bool dormant;     // built but not yet brought to life (template graph, scene under construction)
    internal bool inert;       // a template's inspection copy: never alive, never drawn
    internal bool tornDown;    // destroyed and its teardown done
    internal Scene? sceneValue; // meaningful on roots; children answer through their root
    private IReleaseWatcher? releaseWatcher;
    private int releaseSlot;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public HideFlags hideFlags { get; set; }
    public Transform transform { get; }

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    private GameObject(string name, Transform transformComponent)
    {
        this.name = name;
        transform = transformComponent;
        transformComponent.Attach(this);
        components.Add(transformComponent);
        World.Current.OnGameObjectCreated(this);
    }

    /// <summary>Creates a scene object whose transform is of a derived kind (the UI's rect transform).</summary>
    public static GameObject WithTransform<T>(string name) where T : Transform, new() => new(name, new T());

    /// <summary>0..31; see <see cref="LayerMask"/>.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or >= LayerMask.LayerCount)
            {
                Debug.LogError($"A game object's layer must be within 0..31; '{name}' was given {value}.");
                return;
            }
            if (value == layerValue) return;
            layerValue = value;
            // The trigger system keeps each volume's layer rather than reading every object's each step.
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Collider collider) collider.LayerChanged();
        }
    }

    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>The scene this object belongs to (that of its root).</summary>
    public Scene? scene => transform.root.gameObject.sceneValue;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        if (!value)
        {
            ReleaseCount++;
            releaseWatcher?.Released(releaseSlot);
        }
        World.Current.RefreshActivation(this);
    }

    /// <summary>
    /// From now on <paramref name="watcher"/> hears of it, with <paramref name="slot"/>, each time this object
    /// clears its own active flag (before its components hear of it); null stops that. One watcher at a time.
    /// </summary>
    public void WatchRelease(IReleaseWatcher? watcher, int slot)
    {
        releaseWatcher = watcher;
        releaseSlot = slot;
    }

    /// <summary>Adds a component; on an active, living object its Awake and OnEnable run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException("A scene object has exactly one transform; use GameObject.WithTransform.");
        var component = new T();
        component.Attach(this);
        components.Add(component);
        uiKinds |= UiComponentKindsOf.Kind(component);
        if (component is Canvas) Canvas.PlacementChanged();
        World.Current.OnComponentAdded(this, component);
        return component;
    }

    internal int ComponentCount => components.Count;
    internal Component ComponentAt(int index) => components[index];
    internal void RemoveComponentAt(Component component)
    {
        components.Remove(component);
        uiKinds = UiComponentKinds.None;
        for (var i = 0; i < components.Count; i++) uiKinds |= UiComponentKindsOf.Kind(components[i]);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of the given kind to <paramref name="results"/> (not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First match on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue && !dormant && !inert) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends matches on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        var t = transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => name;
}
