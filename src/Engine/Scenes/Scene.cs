using System.Collections.Generic;

namespace Engine;

/// <summary>A loaded scene: a name, its build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Index in the build list; -1 for the implicit scenes (the first, untitled one, and the persistent one).</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => roots.Count;

    /// <summary>Appends this scene's root objects to <paramref name="results"/>.</summary>
    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(roots);

    internal List<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        go.sceneValue = this;
        roots.Add(go);
    }

    /// <summary>Takes a root out, keeping the order of the rest.</summary>
    /// <remarks>Searched from the end: the roots that leave are mostly recent ones (a new object moved to the
    /// persistent scene, a fresh pool instance parented), and a scene can hold thousands.</remarks>
    internal void RemoveRoot(GameObject go)
    {
        int index = roots.LastIndexOf(go);
        if (index >= 0) roots.RemoveAt(index);
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    public override string ToString() => name;
}
