using System;

namespace Engine;

/// <summary>
/// A named recipe for a scene object graph. Every instance is built fresh, so references inside it point
/// into that instance. A template can be inspected (which components its root carries) through an inert
/// copy that never comes alive and is never drawn.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;
    private GameObject? prototype;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string name { get; }

    /// <summary>The inert inspection copy, built on first use. Never alive; do not modify it.</summary>
    public GameObject Prototype
    {
        get
        {
            if (prototype is not null) return prototype;
            prototype = World.Current.Construct(build, scene: null);
            MarkInert(prototype.transform);
            return prototype;
        }
    }

    /// <summary>A component of the template's root, looked up on the inert copy.</summary>
    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    public bool Has<T>() where T : class => GetComponent<T>() is not null;

    /// <summary>Builds a dormant graph; the caller brings it to life.</summary>
    internal GameObject BuildDormant() => World.Current.Construct(build, scene: null);

    public override string ToString() => name;

    private static void MarkInert(Transform t)
    {
        t.gameObject.inert = true;
        foreach (var child in t.Children) MarkInert(child);
    }
}
