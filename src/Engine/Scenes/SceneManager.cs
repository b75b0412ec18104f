namespace Engine;

/// <summary>The build list of scenes and loading between them (one scene at a time, plus the persistent objects).</summary>
public static class SceneManager
{
    private static Scenes.SceneRegistry Registry => World.Current.SceneRegistry;

    /// <summary>Sets the ordered build list; index 0 is the scene the game starts with.</summary>
    public static void SetBuildList(params SceneDefinition[] scenes) => Registry.SetBuildList(scenes);

    public static int sceneCountInBuildSettings => Registry.BuildCount;

    public static Scene GetActiveScene() => Registry.Active;

    /// <summary>Builds the scene over the next frames, then replaces the active scene with it.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Registry.Load(buildIndex, buildAtOnce: false);

    /// <summary>Builds the scene now; it replaces the active scene at the next frame boundary.</summary>
    public static void LoadScene(int buildIndex) => Registry.Load(buildIndex, buildAtOnce: true);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => Registry.MakePersistent(go);
}
