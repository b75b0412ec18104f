using Engine;

namespace Tolvane;

/// <summary>The settings button placed on another page: pressed, it opens the settings panel.</summary>
public sealed class SettingsPanelButton : Behaviour
{
    public Button? Button { get; private set; }

    protected override void Awake()
    {
        Button = GetComponent<Button>();
        Button?.onClick.AddListener(Press);
    }

    private static void Press()
    {
        UISounds.PlayButton();
        UIController.ShowPage<UISettings>();
    }
}
