/*
 * Loads scenes one after another: Load queues a new scene, BuildStep runs its builder a step at a
 * time, and Activate swaps it in for the active one. Advance works only on the head of the queue,
 * so scenes become active in the order they were requested. Building and activation take separate
 * Advance calls, while a load built at once needs only the activating one. Roots moved to
 * Persistent stay out of the swap and survive it.
 */
using System;
using System.Collections.Generic;

namespace Engine.Scenes;

/// <summary>The build list, the loaded scenes and the loads under way, for one world.</summary>
internal sealed class SceneRegistry
{
    private sealed class PendingLoad(SceneDefinition definition, Scene scene, AsyncOperation operation)
    {
        public readonly SceneDefinition Definition = definition;
        public readonly Scene Scene = scene;
        public readonly AsyncOperation Operation = operation;
        public IEnumerator<float>? Steps;
        public bool Built;
    }

    private readonly World world;
    private readonly Queue<PendingLoad> loads = new();
    private SceneDefinition[] buildList = [];

    public SceneRegistry(World world)
    {
        this.world = world;
        Active = new Scene("Untitled", -1) { isLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public int BuildCount => buildList.Length;

    public void SetBuildList(SceneDefinition[] scenes) => buildList = (SceneDefinition[])scenes.Clone();

    /// <summary>
    /// An index outside the list is logged and gives null, with nothing queued. Building at once
    /// ends even when the builder throws, because BuildStep then marks the load built; activation
    /// still waits for its turn in Advance.
    /// </summary>
    public AsyncOperation? Load(int buildIndex, bool buildAtOnce)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Length)
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded: the build list has {buildList.Length} scenes.");
            return null;
        }
        var definition = buildList[buildIndex];
        var load = new PendingLoad(definition, new Scene(definition.name, buildIndex), new AsyncOperation());
        loads.Enqueue(load);
        if (buildAtOnce)
        {
            while (!load.Built) BuildStep(load);
        }
        return load.Operation;
    }

    /// <summary>
    /// Called at the start of every frame: builds a slice of the first load, or, once it was built in an
    /// earlier frame and activation is allowed, activates it.
    /// </summary>
    public void Advance()
    {
        if (loads.Count == 0) return;
        var load = loads.Peek();
        if (!load.Built)
        {
            BuildStep(load);
            return;
        }
        // A load that may not activate yet stays at the head and holds back those behind it.
        if (!load.Operation.allowSceneActivation) return;
        loads.Dequeue();
        Activate(load);
    }

    private void BuildStep(PendingLoad load)
    {
        try
        {
            var done = world.Construct(() =>
            {
                // The builder starts here so that its code runs inside Construct. A scene made
                // from a plain action takes two steps: the first runs it and yields 1, the second
                // finds the end.
                load.Steps ??= load.Definition.Build(load.Scene).GetEnumerator();
                if (!load.Steps.MoveNext()) return true;
                // The last tenth is left for activation: a yielded 0.5 gives 0.45.
                load.Operation.progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
                return false;
            }, load.Scene);
            if (done) Finish(load);
        }
        catch (Exception e)
        {
            Debug.LogError($"Scene '{load.Definition.name}' failed while it was being built: {e.Message}");
            Debug.LogException(e);
            // A failed scene counts as built, so what it did create is still activated and the
            // queue moves on.
            Finish(load);
        }
    }

    private static void Finish(PendingLoad load)
    {
        load.Built = true;
        load.Operation.progress = 0.9f;
        load.Steps?.Dispose();
    }

    private void Activate(PendingLoad load)
    {
        var old = new List<GameObject>(Active.Roots);
        foreach (var root in old) world.DestroyImmediate(root);
        Active.isLoaded = false;

        Active = load.Scene;
        Active.isLoaded = true;
        var roots = new List<GameObject>(Active.Roots);
        foreach (var root in roots)
            if (!root.IsDestroyed) world.Animate(root);
        load.Operation.Complete();
    }

    public void MakePersistent(GameObject go)
    {
        if (go.transform.parent is not null)
        {
            Debug.LogWarning($"DontDestroyOnLoad only works for root objects; '{go.name}' has a parent.");
            return;
        }
        if (ReferenceEquals(go.sceneValue, Persistent)) return;
        // Leaving the old scene's roots keeps Activate from destroying the object with that scene.
        go.sceneValue?.RemoveRoot(go);
        Persistent.AddRoot(go);
    }
}
