namespace Tolvane;

/// <summary>A notice without arguments: events, completion callbacks, delayed calls.</summary>
public delegate void SimpleCallback();
