using Engine;

namespace Tolvane;

// Consent and tracking: this build has neither service, so the answers are fixed.
public static partial class AdsManager
{
    internal const string CONSENT_DISABLED_LOG = LOG_PREFIX + "The consent service is disabled in the settings.";

    /// <summary>Whether the consent service allows advertisement requests: never in this build, which has none.</summary>
    public static bool CanRequestAds()
    {
        LogIfConsentDisabled();
        return false;
    }

    public static ConsentStatus GetConsentStatus()
    {
        LogIfConsentDisabled();
        return ConsentStatus.Unknown;
    }

    /// <summary>Nothing to reset without a consent service.</summary>
    public static void ResetConsentState() => LogIfConsentDisabled();

    public static TrackingStatus GetIDFAStatus() => TrackingStatus.NotDetermined;

    /// <summary>Always true: there is no tracking request to wait for.</summary>
    public static bool IsIDFADetermined() => true;

    private static void LogIfConsentDisabled()
    {
        if (Monetization.VerboseLogging && settings is not null && !settings.isConsentEnabled) Debug.Log(CONSENT_DISABLED_LOG);
    }
}
