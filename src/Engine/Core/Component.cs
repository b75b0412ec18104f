using System.Collections.Generic;

namespace Engine;

/// <summary>A part of a scene object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject gameObject => owner!;

    /// <summary>The transform of the owning scene object.</summary>
    public Transform transform => owner!.transform;

    public string name
    {
        get => owner!.name;
        set => owner!.name = value;
    }

    public string tag => owner!.tag;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => owner!.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner!.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => owner!.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        owner!.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner!.GetComponentInParent<T>();
    public bool CompareTag(string value) => owner!.CompareTag(value);

    /// <summary>Engine components hear when they start and stop taking part (enabled and active).</summary>
    private protected virtual void EngineEnable() { }
    private protected virtual void EngineDisable() { }

    internal void InvokeEngineEnable() => EngineEnable();
    internal void InvokeEngineDisable() => EngineDisable();

    public override string ToString() => owner is null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
