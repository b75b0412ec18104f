using Engine;

namespace Tolvane;

/// <summary>
/// The pause panel of the desktop game: play stops (time scale 0) under a dimmed panel with resume and
/// settings. It is not a page of the page controller, so pausing never changes which page is open.
/// </summary>
public sealed class UIPause : Behaviour
{
    internal Canvas? canvas;
    internal Button? resumeButton;
    internal Button? settingsButton;

    private float timeScaleBefore = 1f;

    public bool IsPaused { get; private set; }

    public Button? MainButton => resumeButton;

    protected override void Awake()
    {
        resumeButton?.onClick.AddListener(Resume);
        settingsButton?.onClick.AddListener(OpenSettings);
        SetVisible(false);
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        timeScaleBefore = Time.timeScale > 0f ? Time.timeScale : 1f;
        Time.timeScale = 0f;
        SetVisible(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.timeScale = timeScaleBefore;
        SetVisible(false);
        if (UIController.IsDisplayed<UISettings>()) UIController.HidePage<UISettings>();
    }

    private void OpenSettings() => UIController.ShowPage<UISettings>();

    /// <summary>Leaving play any other way (a page change, a quit) must not leave the game frozen.</summary>
    protected override void OnDisable()
    {
        if (IsPaused) Resume();
    }

    private void SetVisible(bool visible)
    {
        if (canvas is not null) canvas.enabled = visible;
    }
}
