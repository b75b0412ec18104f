namespace Tolvane;

/// <summary>What the privacy and terms rows read from the monetization settings.</summary>
public interface IPolicyLinks
{
    /// <summary>Whether the monetization module is active; the policy rows are shown only then.</summary>
    bool IsMonetizationActive { get; }

    string? PrivacyLink { get; }

    string? TermsOfUseLink { get; }
}
