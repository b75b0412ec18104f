namespace Tolvane;

/// <summary>A multicast notice with one string argument, raised after the change it reports.</summary>
public delegate void SimpleStringCallback(string value);
