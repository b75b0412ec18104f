using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The main menu: a tap anywhere on the play area starts the level; the balance, the shared level label and
/// the upgrade rows sit over it. Opens and closes at once; the caption pops and pulses.
/// </summary>
public sealed class UIMainMenu : UIPage, IPageMainButton
{
    /// <summary>Enter or Space plays, as the play button does.</summary>
    public Button? MainButton => playButton;

    private const float PULSE_TIME = 0.9f;
    private const float PULSE_SCALE = 1.05f;
    private const float POP_SCALE = 1.2f;

    internal RectTransform? safeAreaRectTransform;

    /// <summary>The tap-to-play area.</summary>
    internal Button? playButton;

    /// <summary>The tap-to-play caption.</summary>
    internal RectTransform? tapToPlayRect;

    internal UIScaleAnimation? coinsLabelScalable;

    internal CurrencyUIPanelSimple? coinsPanel;

    internal UIUpgradesPanel? upgradesPanel;

    private TweenCase? tapToPlayPingPong;
    private TweenCase? tapToPlayPopCase;
    private SimpleCallback? startPulse;

    /// <summary>The caption's running pulse; none before the first show.</summary>
    public TweenCase? TapToPlayPingPong => tapToPlayPingPong;

    public override void Init()
    {
        coinsPanel?.Init();
        playButton?.onClick.AddListener(TapToPlayButton);
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
    }

    public override void PlayShowAnimation()
    {
        ShowTapToPlay(false);
        coinsLabelScalable?.Show(1.1f, 0.5f);
        UILevelNumberText.Show();
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        HideTapToPlayText(true);
        coinsLabelScalable?.Hide(1.1f, 0.5f, 0f, immediately: true);
        UIController.OnPageClosed(this);
    }

    public void TapToPlayButton()
    {
        UISounds.PlayButton();
        GameController.StartLevel();
    }

    /// <summary>Pops the caption in (or sets it at once) and starts its pulse.</summary>
    public void ShowTapToPlay(bool immediately = false)
    {
        StopCaption();
        if (tapToPlayRect is null) return;
        if (immediately)
        {
            tapToPlayRect.localScale = Vector3.One;
            StartPulse();
            return;
        }
        tapToPlayRect.localScale = Vector3.Zero;
        tapToPlayPopCase = tapToPlayRect.DOPushScale(new Vector3(POP_SCALE), Vector3.One, 0.35f, 0.2f, Ease.Type.CubicOut, Ease.Type.CubicIn)
            .OnComplete(startPulse ??= StartPulse);
    }

    /// <summary>Stops the pulse and pops the caption out (or removes it at once).</summary>
    public void HideTapToPlayText(bool immediately = false)
    {
        StopCaption();
        if (tapToPlayRect is null) return;
        if (immediately)
        {
            tapToPlayRect.localScale = Vector3.Zero;
            return;
        }
        tapToPlayPopCase = tapToPlayRect.DOPushScale(new Vector3(POP_SCALE), Vector3.Zero, 0.2f, 0.35f, Ease.Type.CubicOut, Ease.Type.CubicIn);
    }

    protected override void Start() => upgradesPanel?.Init();

    // A pop still running would otherwise restart the pulse after the caption was hidden.
    private void StopCaption()
    {
        tapToPlayPingPong.KillActive();
        tapToPlayPopCase.KillActive();
    }

    // One ping-pong is one breath; chaining the next on its completion keeps the caption pulsing until stopped.
    private void StartPulse()
    {
        if (tapToPlayRect is null) return;
        tapToPlayPingPong = tapToPlayRect
            .DOPingPongScale(1f, PULSE_SCALE, PULSE_TIME, Ease.Type.QuadIn, Ease.Type.QuadOut, unscaledTime: true)
            .OnComplete(startPulse ??= StartPulse);
    }
}
