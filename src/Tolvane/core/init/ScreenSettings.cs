using Engine;

namespace Tolvane;

/// <summary>The start-up module "Screen Settings": the target frame rate and the screen's sleep timeout.</summary>
[RegisterModule("Core/Screen Settings", core: true, order: 6)]
public sealed class ScreenSettings : InitModule
{
    /// <summary>The frame rates the game may ask for.</summary>
    public enum AllowedFrameRates
    {
        Rate30 = 30,
        Rate60 = 60,
        Rate90 = 90,
        Rate120 = 120,
    }

    /// <summary>Run at the display's refresh rate when it reports one.</summary>
    public bool setFrameRateAutomatically;

    /// <summary>The target frame rate otherwise.</summary>
    public AllowedFrameRates defaultFrameRate = AllowedFrameRates.Rate60;

    /// <summary>The rate for a battery-saving mode; not applied at start-up.</summary>
    public AllowedFrameRates batterySaveFrameRate = AllowedFrameRates.Rate30;

    /// <summary>Seconds of idling before the screen dims; -1 never.</summary>
    public int sleepTimeout = -1;

    public override string ModuleName => "Screen Settings";

    public override void CreateComponent()
    {
        Screen.sleepTimeout = sleepTimeout;
        // The engine reports the refresh rate in whole hertz: a ratio over 1.
        Application.targetFrameRate = TargetFrameRate(Screen.refreshRate, 1);
    }

    /// <summary>
    /// The frame rate to aim for on a display refreshing at <paramref name="numerator"/> /
    /// <paramref name="denominator"/> hertz (whole-number division); the default rate when the display reports
    /// none or the rate is not set automatically.
    /// </summary>
    internal int TargetFrameRate(int numerator, int denominator) =>
        setFrameRateAutomatically && numerator > 0 && denominator > 0 ? numerator / denominator : (int)defaultFrameRate;
}
