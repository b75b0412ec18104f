namespace Tolvane;

/// <summary>Who serves a kind of advertisement (stored as its number in content).</summary>
/// <remarks>
/// The three external networks keep their numbers so content written for a build that has them still reads,
/// but this build carries no handler for them: selecting one leaves that kind of advertisement without a provider.
/// </remarks>
public enum AdProvider
{
    Disable = 0,
    Dummy = 1,
    NetworkA = 2,
    NetworkB = 3,
    NetworkC = 4,
}
