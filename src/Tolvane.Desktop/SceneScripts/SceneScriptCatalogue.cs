/*
 * Maps each scenario name to a delegate that adds the matching script component to a game object.
 * The names list, the existence check and Attach read the same table, so a new entry shows up in
 * the usage text and becomes attachable in one step. Attach has to run while the scene is being
 * built, because the script's Awake subscribes to the event that reports the end of loading.
 */
using System;
using Engine;

namespace Tolvane.Desktop.SceneScripts;

/// <summary>The scene scripts by the names <c>--scene-script</c> takes.</summary>
internal static class SceneScriptCatalogue
{
    private static readonly (string Name, Func<GameObject, SceneScript> Add)[] Scripts =
    [
        ("menu", o => o.AddComponent<MenuScript>()),
        ("settings", o => o.AddComponent<SettingsScript>()),
        ("game", o => o.AddComponent<GameScript>()),
        ("gates", o => o.AddComponent<GatesScript>()),
        ("enemies", o => o.AddComponent<EnemiesScript>()),
        ("obstacle", o => o.AddComponent<ObstacleScript>()),
        ("coins", o => { ObstacleScript s = o.AddComponent<ObstacleScript>(); s.afterBreak = 0.35f; return s; }),
        ("bonus", o => o.AddComponent<BonusScript>()),
        ("late-squad", o => o.AddComponent<LateSquadScript>()),
        ("gameover", o => o.AddComponent<GameOverScript>()),
        ("complete", o => o.AddComponent<CompleteScript>()),
        ("ad-interstitial", o => o.AddComponent<InterstitialAdScript>()),
        ("ad-rewarded", o => o.AddComponent<RewardedAdScript>()),
        ("banner", o => o.AddComponent<BannerScript>()),
    ];

    /// <summary>The names, comma-separated, for the usage text and errors.</summary>
    public static string Names => string.Join(", ", Array.ConvertAll(Scripts, s => s.Name));

    public static bool Exists(string name) => Array.FindIndex(Scripts, s => s.Name == name) >= 0;

    /// <summary>Puts the script <paramref name="name"/> into the scene being built.</summary>
    public static void Attach(string name)
    {
        // The match is exact and case-sensitive; an unknown name gives -1 and leaves the scene
        // without a script.
        int index = Array.FindIndex(Scripts, s => s.Name == name);
        if (index < 0) return;
        SceneScript script = Scripts[index].Add(new GameObject("Scene Script " + name));
        // Drive reads this name when it logs the ready line.
        script.scriptName = name;
    }
}
