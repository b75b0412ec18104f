using Engine;

namespace Tolvane;

/// <summary>
/// Keyboard for desktop players, over the pages: Esc pauses play and resumes it; Enter or Space presses the
/// main button of the topmost page on screen (the settings pop-up, the pause panel, a result page, the menu).
/// </summary>
public sealed class PageKeys : Behaviour
{
    internal UIPause? pause;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (pause is not null && pause.IsPaused) pause.Resume();
            else if (pause is not null && GameController.IsGameplayActive && UIController.IsDisplayed<UIGame>()) pause.Pause();
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            Press(TopMainButton());
        }
    }

    private Button? TopMainButton()
    {
        if (UIController.IsDisplayed<UISettings>()) return Main<UISettings>();
        if (pause is not null && pause.IsPaused) return pause.MainButton;
        return Main<UIComplete>() ?? Main<UIGameOver>() ?? Main<UIMainMenu>();
    }

    private static Button? Main<T>() where T : UIPage
    {
        T? page = UIController.GetPage<T>();
        return page is not null && page.IsPageDisplayed && page is IPageMainButton main ? main.MainButton : null;
    }

    private static void Press(Button? button)
    {
        if (button is not null && button.gameObject.activeInHierarchy && button.IsInteractable())
        {
            button.onClick.Invoke();
        }
    }
}
