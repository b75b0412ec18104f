/*
 * Checks the frame rate and sleep timeout in two ways: CreateComponent writes them to Application
 * and Screen under a headless host, while TargetFrameRate is called directly with a refresh ratio
 * and needs no host.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Init;

/// <summary>The "Screen Settings" module: target frame rate and sleep timeout.</summary>
public sealed class ScreenSettingsTests
{
    [Theory]
    [InlineData(false, ScreenSettings.AllowedFrameRates.Rate60, -1, 60)]
    [InlineData(false, ScreenSettings.AllowedFrameRates.Rate90, 30, 90)]
    [InlineData(true, ScreenSettings.AllowedFrameRates.Rate120, -1, 60)] // the headless display refreshes at 60 Hz
    public void TheModule_SetsTheTargetFrameRateAndSleepTimeout(bool automatic,
        ScreenSettings.AllowedFrameRates defaultRate, int sleepTimeout, int expectedRate)
    {
        using var host = new HeadlessHost();
        // A value that no case uses, so the final check can only pass if the module wrote the
        // timeout.
        Screen.sleepTimeout = 99;

        new ScreenSettings
        {
            setFrameRateAutomatically = automatic,
            defaultFrameRate = defaultRate,
            sleepTimeout = sleepTimeout,
        }.CreateComponent();

        Assert.Equal(expectedRate, Application.targetFrameRate);
        Assert.Equal(sleepTimeout, Screen.sleepTimeout);
    }

    /// <summary>
    /// The ratio is cut down to a whole number, not rounded: 120000/1001 is about 119.88 and gives
    /// 119. A zero numerator or denominator gives 60, as does switching the automatic rate off.
    /// </summary>
    [Theory]
    [InlineData(true, 120, 1, 120)]
    [InlineData(false, 120, 1, 60)]
    [InlineData(true, 120000, 1001, 119)]
    [InlineData(true, 0, 1, 60)]
    [InlineData(true, 144, 0, 60)]
    public void TheAutomaticRate_IsTheDisplaysRefreshRatio_WhenItReportsOne(bool automatic, int numerator,
        int denominator, int expected)
    {
        var settings = new ScreenSettings { setFrameRateAutomatically = automatic };

        Assert.Equal(expected, settings.TargetFrameRate(numerator, denominator));
    }
}
