using System;
using Engine;

namespace Tolvane;

/// <summary>
/// The component of the persistent start-up object. When created it runs the start-up modules in their
/// authored order and then the start-up hooks; when it starts it loads the game scene behind the loading
/// screen, unless a module asked for manual activation. The first one registers itself; any later one does
/// nothing.
/// </summary>
public sealed class Initializer : Behaviour
{
    private static Initializer? initializer;

    /// <summary>The start-up modules (authored).</summary>
    internal ProjectInitSettings? initSettings;

    /// <summary>
    /// The UI event system of the start-up object (authored; the world's own when left empty). The engine's
    /// event system reads the pointer itself, so it needs no separate input component: being asked for is
    /// what brings it into the frame loop before the first canvas goes live.
    /// </summary>
    internal EventSystem? eventSystem;

    /// <summary>Services started after the modules, in order (authored).</summary>
    internal IStartupHook[] startupHooks = [];

    private bool manualActivation;

    /// <summary>The start-up settings of the registered start-up object.</summary>
    public static ProjectInitSettings? InitSettings { get; private set; }

    /// <summary>The start-up object: modules attach their components to it; it lives for the whole run.</summary>
    public static GameObject? GameObject { get; private set; }

    /// <summary>The start-up object's transform: parent for objects that live for the whole run.</summary>
    public static Transform? Transform { get; private set; }

    /// <summary>The registered start-up component; none before the start-up scene is created.</summary>
    public static Initializer? Instance => initializer;

    protected override void Awake()
    {
        if (initializer is not null && Exists(initializer)) return;

        initializer = this;
        manualActivation = false;
        InitSettings = initSettings;
        GameObject = gameObject;
        Transform = transform;

        eventSystem ??= EventSystem.current;
        DontDestroyOnLoad(gameObject);

        if (initSettings is null) Debug.LogError("[Initializer]: No start-up settings are linked; no module is started.", this);
        else initSettings.Init(this);

        RunStartupHooks();
    }

    protected override void Start()
    {
        if (initializer != this) return;
        if (!manualActivation) LoadGame(true);
    }

    /// <summary>
    /// Loads the game scene behind the loading screen (<paramref name="loadingScene"/> true), or only works
    /// through the loading tasks.
    /// </summary>
    public void LoadGame(bool loadingScene)
    {
        if (loadingScene) GameLoading.LoadGameScene(null);
        else GameLoading.SimpleLoad(null);
    }

    /// <summary>Keeps the start-up object from loading the game by itself; someone calls <see cref="LoadGame"/> later.</summary>
    public void EnableManualActivation() => manualActivation = true;

    /// <summary>Forgets the registered start-up object and what it published.</summary>
    public static void UnloadStatic()
    {
        initializer = null;
        InitSettings = null;
        GameObject = null;
        Transform = null;
    }

    private void RunStartupHooks()
    {
        for (int i = 0; i < startupHooks.Length; i++)
        {
            IStartupHook? hook = startupHooks[i];
            if (hook is null) continue;
            try
            {
                hook.Run();
            }
            catch (Exception e)
            {
                Debug.LogError("[Initializer]: The start-up hook " + hook.GetType().Name + " failed: " + e.Message, this);
            }
        }
    }
}
