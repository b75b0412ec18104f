using System.Collections;
using System.Collections.Generic;
using Engine;
using Tolvane.Upgrades;

namespace Tolvane.Desktop.SceneScripts;

/// <summary>
/// Drives the real game into one state for a screenshot, with no one at the controls: it waits for the main menu,
/// plays its scenario through the game's own flow (the play button's path, the squad's steering, the upgrade
/// rows, the ad services), then logs "Scene script NAME ready" and quits, so the last frame drawn (the one
/// <c>--screenshot</c> saves) shows that state.
/// </summary>
internal abstract class SceneScript : Behaviour
{
    public const string READY_LINE = "Scene script {0} ready";

    /// <summary>The name given on the command line.</summary>
    public string scriptName = string.Empty;

    private static readonly WaitForFrames NextFrames = new(2);

    private bool loadingFinished;
    private SimpleCallback? onLoadingFinished;

    // Built with the game scene, before the loading screen lets go of it.
    protected override void Awake()
    {
        onLoadingFinished = () => loadingFinished = true;
        GameLoading.OnLoadingFinished += onLoadingFinished;
    }

    protected override void OnDestroy() => GameLoading.OnLoadingFinished -= onLoadingFinished;

    protected override void Start() => StartCoroutine(Drive());

    /// <summary>The scenario itself, from the settled main menu to the state to be shown.</summary>
    protected abstract IEnumerator Play();

    private IEnumerator Drive()
    {
        yield return new WaitUntil(() => GameController.gameController is not null && UIController.IsDisplayed<UIMainMenu>());
        // The loading screen fades out (0.6 s) once loading has finished; the menu's caption pops in meanwhile.
        float giveUp = Time.realtimeSinceStartup + 10f;
        yield return new WaitUntil(() => loadingFinished || Time.realtimeSinceStartup > giveUp);
        yield return new WaitForSecondsRealtime(LoadingGraphics.FADE_DURATION + 0.6f);
        yield return Play();
        yield return NextFrames;
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, READY_LINE, scriptName));
        Application.Quit();
    }

    /// <summary>Presses the menu's play area, as a tap on it would.</summary>
    protected static void PressPlay() => UIController.GetPage<UIMainMenu>()?.TapToPlayButton();

    /// <summary>Waits until play has started and the in-game page is up.</summary>
    protected static WaitUntil UntilPlaying() => new(() => GameController.IsGameplayActive && UIController.IsDisplayed<UIGame>());

    /// <summary>
    /// Makes the saved level <paramref name="levelNumber"/> (zero-based) the next one and rebuilds it behind the menu,
    /// the way returning to the menu after a win does.
    /// </summary>
    protected static void ChooseLevel(int levelNumber)
    {
        GameController.save?.SetLevelNumber(levelNumber);
        UILevelNumberText.UpdateLevelNumber();
        GameController.ReturnToMainMenu();
    }

    /// <summary>Buys every upgrade row up to its last stage through the rows' own buy buttons, earning each price first.</summary>
    protected static void BuyEveryUpgrade()
    {
        UIMainMenu? menu = UIController.GetPage<UIMainMenu>();
        if (menu is null) return;
        var rows = new List<UIUpgradeItem>();
        menu.gameObject.GetComponentsInChildren(true, rows);
        foreach (UIUpgradeItem row in rows)
        {
            for (int stage = 0; stage < 32 && row.Upgrade?.GetNextStage() is { } next; stage++)
            {
                CurrencyController.Add(next.CurrencyType, next.Price);
                row.OnUpgradeButtonClicked();
            }
        }
    }

    /// <summary>
    /// Starts the squad at <paramref name="z"/> on the centre line, the way a level start places it at the spawn line:
    /// what stands before it is left behind, what comes after is met as in play.
    /// </summary>
    protected static void RunFrom(float z) => LevelController.MovementManager?.SetInitialPosition(z);

    /// <summary>Steers <paramref name="unitsPerSecond"/> sideways for <paramref name="seconds"/> through the in-game page's steering path, as a drag does.</summary>
    protected static IEnumerator Steer(float unitsPerSecond, float seconds)
    {
        InputHandler? input = UIController.GetPage<UIGame>()?.InputHandler;
        float end = Time.time + seconds;
        while (input is not null && input.dragSensitivity != 0f && Time.time < end)
        {
            input.Steer(new System.Numerics.Vector2(unitsPerSecond * Time.deltaTime / input.dragSensitivity, 0f));
            yield return null;
        }
    }
}
