namespace Engine;

/// <summary>The window's drawable size in pixels, its safe area (origin bottom-left) and orientation.</summary>
public static class Screen
{
    private static ScreenState State => World.Current.ScreenInfo;

    public static int width => State.width;
    public static int height => State.height;
    public static float dpi => State.dpi;

    /// <summary>The part of the screen clear of notches and rounded corners; the whole window on a desktop.</summary>
    public static Rect safeArea => State.safeArea ?? new Rect(0, 0, State.width, State.height);

    /// <summary>Portrait while the screen is at least as tall as it is wide.</summary>
    public static ScreenOrientation orientation =>
        State.height >= State.width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>The display's refresh rate in hertz.</summary>
    public static int refreshRate => State.refreshRate;

    /// <summary>How long the device may idle before the screen sleeps; -1 is never. A desktop ignores it.</summary>
    public static int sleepTimeout
    {
        get => State.sleepTimeout;
        set => State.sleepTimeout = value;
    }
}
