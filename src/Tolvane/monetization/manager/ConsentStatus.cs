namespace Tolvane;

/// <summary>What a consent service knows about the player's consent; this build has no such service and stays at <see cref="Unknown"/>.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    Required = 1,
    NotRequired = 2,
    Obtained = 3,
}
