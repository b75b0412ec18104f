using Engine;

namespace Tolvane;

/// <summary>
/// The in-game head-up display: the money balance, the shared level label and the full-screen steering area.
/// It opens and closes at once; the label animates on its own.
/// </summary>
public sealed class UIGame : UIPage
{
    internal RectTransform? safeAreaRectTransform;

    internal CurrencyUIPanelSimple? coinsPanel;

    internal InputHandler? inputHandler;

    internal UILevelProgressBar? progressBar;

    /// <summary>The steering input area the movement reads.</summary>
    public InputHandler InputHandler => inputHandler!;

    public override void Init()
    {
        coinsPanel?.Init();
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
    }

    public override void PlayShowAnimation()
    {
        coinsPanel?.Activate();
        UILevelNumberText.Show();
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        coinsPanel?.Disable();
        UILevelNumberText.Hide();
        UIController.OnPageClosed(this);
    }
}
