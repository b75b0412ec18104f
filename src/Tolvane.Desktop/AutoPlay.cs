using Engine;

namespace Tolvane.Desktop;

/// <summary>Presses play for the player once the main menu is on screen, then removes itself.</summary>
internal sealed class AutoPlay : Behaviour
{
    protected override void Update()
    {
        if (GameController.gameController is null || !UIController.IsDisplayed<UIMainMenu>())
        {
            return;
        }
        GameController.StartLevel();
        Destroy(gameObject);
    }
}
