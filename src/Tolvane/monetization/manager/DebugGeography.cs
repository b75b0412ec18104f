namespace Tolvane;

/// <summary>Where a consent service pretends the device is while testing.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
