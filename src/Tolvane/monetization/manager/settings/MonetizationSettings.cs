using System.Collections.Generic;

namespace Tolvane;

/// <summary>The monetization settings (a data asset): the advertisement settings and the switches of the whole module.</summary>
[ContentAsset]
public sealed class MonetizationSettings
{
    /// <summary>The advertisement manager's settings.</summary>
    public AdsSettings? adsSettings;

    /// <summary>Off: every advertisement request is refused and the settings panel hides the privacy rows.</summary>
    public bool isModuleActive = true;

    /// <summary>Log the manager's progress, not only its faults.</summary>
    public bool verboseLogging;

    public bool debugMode;

    /// <summary>Devices an ad network treats as test devices.</summary>
    public List<string> testDevices = new();

    /// <summary>Address of the privacy policy; empty hides the row in the settings panel.</summary>
    public string privacyLink = string.Empty;

    /// <summary>Address of the terms of use; empty hides the row in the settings panel.</summary>
    public string termsOfUseLink = string.Empty;
}
