namespace Tolvane;

/// <summary>Names the game uses for itself: the window title and the folder of its data.</summary>
public static class GameInfo
{
    public const string ProductName = "Tolvane";
}
