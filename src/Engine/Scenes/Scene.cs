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
    /// <remarks>The newest root is looked at first: a new object moved straight to the persistent scene (a sound
    /// emitter made in play) leaves from the end of a list that can hold thousands. Others are found from the front,
    /// where a level's unload finds them.</remarks>
    internal void RemoveRoot(GameObject go)
    {
        int last = roots.Count - 1;
        if (last >= 0 && ReferenceEquals(roots[last], go)) roots.RemoveAt(last);
        else roots.Remove(go);
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    public override string ToString() => name;
}
