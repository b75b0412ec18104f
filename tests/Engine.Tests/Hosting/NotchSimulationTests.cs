using Engine;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class NotchSimulationTests
{
    [Theory]
    [InlineData(375, 812, 0, 34, 375, 734)]     // the phone it is modelled on, in points
    [InlineData(540, 960, 0, 40, 540, 868)]     // the default window: 52 off the top, 40 off the bottom
    [InlineData(812, 375, 44, 21, 724, 354)]    // landscape: the notch moves to the sides
    public void SafeArea_KeepsClearOfTheNotchAndTheHomeIndicator(int width, int height, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), NotchSimulation.SafeArea(width, height));

    [Fact]
    public void HeadlessHost_AppliesIt_AndFollowsResizes()
    {
        using var host = new HeadlessHost(new HostOptions { SimulateNotch = true });
        Assert.Equal(NotchSimulation.SafeArea(540, 960), Screen.safeArea);
        host.SetScreenSize(812, 375);
        Assert.Equal(new Rect(44, 21, 724, 354), Screen.safeArea);
    }
}
