namespace Tolvane;

/// <summary>The settings panel's privacy and terms links, from the monetization settings.</summary>
public sealed class MonetizationPolicyLinks : IPolicyLinks
{
    public bool IsMonetizationActive => Monetization.IsActive;

    public string? PrivacyLink => Monetization.Settings?.privacyLink;

    public string? TermsOfUseLink => Monetization.Settings?.termsOfUseLink;
}
