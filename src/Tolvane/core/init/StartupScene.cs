using System;
using Engine;

namespace Tolvane;

/// <summary>
/// The start-up scene, build index 0: the persistent start-up object and the loading screen. Starting it
/// runs the start-up modules and then loads the scene at build index 1, the game.
/// </summary>
public static class StartupScene
{
    public const string NAME = "Startup";

    /// <summary>The name of the persistent start-up object.</summary>
    public const string INITIALIZER_NAME = "Initializer";

    /// <summary>
    /// The scene with <paramref name="settings"/> as its start-up modules and <paramref name="startupHooks"/>
    /// run after them, in order.
    /// </summary>
    public static SceneDefinition Definition(ProjectInitSettings settings, params IStartupHook[] startupHooks)
    {
        ArgumentNullException.ThrowIfNull(settings);
        IStartupHook[] hooks = startupHooks is null ? [] : (IStartupHook[])startupHooks.Clone();
        return new SceneDefinition(NAME, scene => Build(settings, hooks));
    }

    private static void Build(ProjectInitSettings settings, IStartupHook[] hooks)
    {
        var startupObject = new GameObject(INITIALIZER_NAME);
        Initializer initializer = startupObject.AddComponent<Initializer>();
        initializer.initSettings = settings;
        initializer.eventSystem = EventSystem.current;
        initializer.startupHooks = hooks;

        LoadingScreen.Create();
    }
}
