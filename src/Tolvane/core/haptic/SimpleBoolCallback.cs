namespace Tolvane;

/// <summary>A notice carrying one bool: a switch that changed, with its new state.</summary>
public delegate void SimpleBoolCallback(bool value);
