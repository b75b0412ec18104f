namespace Tolvane;

/// <summary>The tracking-authorisation state; this build never asks and stays at <see cref="NotDetermined"/>.</summary>
public enum TrackingStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
