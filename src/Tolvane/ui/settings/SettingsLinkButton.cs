using Engine;

namespace Tolvane;

/// <summary>Opens an authored web address. Only http and https addresses are opened; the engine refuses the rest.</summary>
public class SettingsLinkButton : SettingsButtonBase
{
    internal string url = string.Empty;

    public string Url => url;

    public override void Init()
    {
    }

    public override void OnClick() => Application.OpenURL(url);

    /// <summary>Makes its button the selected interface element.</summary>
    public override void Select()
    {
        base.Select();
        if (Button is not null) EventSystem.current.SetSelectedGameObject(Button.gameObject);
    }

    public override void Deselect()
    {
        base.Deselect();
        EventSystem.current.SetSelectedGameObject(null);
    }
}
