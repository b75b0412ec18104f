namespace Tolvane;

/// <summary>Why the ad SDK could not load or show an advertisement.</summary>
public sealed record AdError(int Code, string Message);
