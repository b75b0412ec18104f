namespace Tolvane;

/// <summary>The reward a rewarded advertisement pays, as the ad unit defines it: a label and an amount.</summary>
public readonly record struct AdReward(string Label, int Amount);
