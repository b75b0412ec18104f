namespace Tolvane;

/// <summary>A multicast notice with one int argument, raised after the change it reports.</summary>
public delegate void SimpleIntCallback(int value);
