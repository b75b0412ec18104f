namespace Tolvane;

/// <summary>A multicast notice with one float argument, raised after the change it reports.</summary>
public delegate void SimpleFloatCallback(float value);
