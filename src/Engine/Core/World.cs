using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// One running game world: its scenes and objects, the per-frame phase lists, the clocks, routines and the
/// systems the loop steps. The engine's static surfaces (<see cref="Time"/>, <see cref="SceneManager"/>,
/// <c>Instantiate</c>...) talk to <see cref="Current"/>; a host installs a fresh world for every run or test.
/// </summary>
public sealed partial class World
{
    private static World? current;

    internal readonly TimeState Clock = new();
    internal readonly ScreenState ScreenInfo = new();
    internal readonly ApplicationState App = new();
    internal readonly PointerState Pointer = new();
    internal readonly KeyboardState Keyboard = new();
    internal readonly RoutineScheduler Routines;
    internal readonly Scenes.SceneRegistry SceneRegistry;

    private readonly PhaseList updateList = new();
    private readonly PhaseList fixedList = new();
    private readonly PhaseList lateList = new();
    private List<Behaviour> startQueue = new();
    private List<Behaviour> startSpare = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<Behaviour> focusListeners = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly Stack<List<Transform>> childListPool = new();
    private bool phaseListsDirty;

    // Building a template or a scene: new objects are dormant until the graph is brought to life.
    private int constructionDepth;
    private Scene? constructionScene;

    public World()
    {
        Routines = new RoutineScheduler(Clock);
        SceneRegistry = new Scenes.SceneRegistry(this);
    }

    /// <summary>The world the engine's static surfaces act on. A host sets it; there is always one.</summary>
    public static World Current => current ??= new World();

    /// <summary>Makes <paramref name="world"/> current and resets every engine-wide static registry.</summary>
    public static void Install(World world)
    {
        current = world;
        LayerMask.ResetNames();
        Rng.Reset();
        foreach (var reset in staticResets) reset();
    }

    private static readonly List<Action> staticResets = new();

    /// <summary>Engine modules register how their statics go back to a clean state for a new world.</summary>
    internal static void RegisterStaticReset(Action reset)
    {
        lock (staticResets) staticResets.Add(reset);
    }

    /// <summary>Adds a system the frame loop steps (physics, input, audio...). Kept in registration order.</summary>
    internal void AddSystem(IFrameSystem system) => systems.Add(system);

    internal T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    /// <summary>Behaviours taking part in the update phase; for diagnostics and tests.</summary>
    internal int UpdateCount => updateList.Count;

    internal Scene ActiveScene => SceneRegistry.Active;

    internal void OnGameObjectCreated(GameObject go)
    {
        if (constructionDepth > 0)
        {
            go.dormant = true;
            if (constructionScene is not null) constructionScene.AddRoot(go);
            return;
        }
        ActiveScene.AddRoot(go);
        go.activeInHierarchyValue = true;
    }

    internal void AttachRoot(GameObject go, Scene? preferred)
    {
        if (go.dormant && constructionDepth > 0 && constructionScene is null) return; // a template graph has no scene
        var scene = preferred is { isLoaded: true } ? preferred : (go.dormant ? preferred : ActiveScene);
        scene?.AddRoot(go);
    }

    internal void DetachRoot(GameObject go)
    {
        go.sceneValue?.RemoveRoot(go);
        go.sceneValue = null;
    }

    internal int RootIndexOf(GameObject go) => go.sceneValue?.RootIndexOf(go) ?? -1;

    /// <summary>
    /// Builds a dormant copy of a template and places it: under <paramref name="parent"/> (keeping the
    /// template's local pose), else at the root of the scene being built, else of the active scene.
    /// </summary>
    internal GameObject Instantiate(Template template, Transform? parent)
    {
        var root = template.BuildDormant();
        root.name = template.name + "(Clone)";
        if (parent is not null && EngineObject.Exists(parent)) root.transform.SetParent(parent, false);
        else if (constructionDepth > 0) constructionScene?.AddRoot(root);
        else ActiveScene.AddRoot(root);
        return root;
    }

    /// <summary>
    /// Brings an instantiated graph to life, unless a template or scene is being built: then it stays
    /// dormant and comes alive with the graph it was built into.
    /// </summary>
    internal void AnimateUnlessConstructing(GameObject root)
    {
        if (constructionDepth == 0) Animate(root);
    }

    /// <summary>Runs <paramref name="build"/> with new objects kept dormant (and in <paramref name="scene"/>, if given).</summary>
    internal T Construct<T>(Func<T> build, Scene? scene)
    {
        var previousScene = constructionScene;
        constructionDepth++;
        constructionScene = scene;
        try
        {
            return build();
        }
        finally
        {
            constructionDepth--;
            constructionScene = previousScene;
        }
    }

    private List<Transform> RentChildList(Transform parent)
    {
        var list = childListPool.Count > 0 ? childListPool.Pop() : new List<Transform>();
        // Through a span: the enumerable overload pays for interface casts and a checked array copy each time.
        System.Collections.Generic.CollectionExtensions.AddRange(list, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(parent.Children));
        return list;
    }

    private void ReturnChildList(List<Transform> list)
    {
        list.Clear();
        childListPool.Push(list);
    }

    /// <summary>Calls a hook and keeps the loop alive when it throws: the fault is logged, play goes on.</summary>
    private static void Guard(Action<Behaviour> hook, Behaviour b)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
