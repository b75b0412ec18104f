namespace Tolvane;

/// <summary>A multicast notice with one vector2 argument, raised after the change it reports.</summary>
public delegate void SimpleVector2Callback(System.Numerics.Vector2 value);
