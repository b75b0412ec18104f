using System.Collections.Generic;

namespace Engine;

/// <summary>What the host tells the game about the application, and what the game asks of it.</summary>
internal sealed class ApplicationState
{
    public string productName = "Game";
    public string persistentDataPath = string.Empty;
    public bool isFocused = true;
    public bool quitRequested;
    public int targetFrameRate = -1;
    public bool isHeadless = true;
    public readonly List<IQuitBlocker> quitBlockers = new();
}
