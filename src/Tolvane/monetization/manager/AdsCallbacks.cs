namespace Tolvane;

/// <summary>Carries the provider a notice is about.</summary>
public delegate void AdsModuleCallback(AdProvider advertisingModule);

/// <summary>Carries the provider and the kind of advertisement a notice is about.</summary>
public delegate void AdsEventsCallback(AdProvider advertisingModule, AdType type);

/// <summary>A condition an interstitial must meet; false keeps it from showing.</summary>
public delegate bool AdsBoolCallback();
