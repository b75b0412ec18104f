namespace Engine;

/// <summary>The screen as the host reports it.</summary>
internal sealed class ScreenState
{
    public int width = 540;
    public int height = 960;
    public float dpi = 96f;
    public Rect? safeArea; // null: the whole screen
    public int refreshRate = 60;
    public int sleepTimeout = -1;
}
