using Engine;

namespace Tolvane;

/// <summary>Opens the privacy policy of the monetization settings; hidden when monetization is off or there is no link.</summary>
public sealed class SettingsPrivacyButton : SettingsLinkButton
{
    public override void Init()
    {
        IPolicyLinks? links = PolicyLinks.Source;
        url = links?.PrivacyLink ?? string.Empty;
        if (links is null || !links.IsMonetizationActive || url.Length == 0) gameObject.SetActive(false);
    }

    public override void OnClick()
    {
        if (url.Length != 0) Application.OpenURL(url);
    }
}
