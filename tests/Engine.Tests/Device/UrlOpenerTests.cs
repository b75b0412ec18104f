using System;
using Engine;
using Xunit;

namespace Engine.Tests.Device;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public UrlOpenerTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/privacy?lang=en#top", "https://example.com/privacy?lang=en#top")]
    [InlineData("HTTPS://Example.COM/Terms", "https://example.com/Terms")]
    [InlineData("https://example.com/a b; rm -rf ~", "https://example.com/a%20b;%20rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60")]
    public void AnHttpAddress_IsOpened_AsItsEscapedForm(string url, string opened)
    {
        Assert.True(UrlOpener.TryOpen(url));

        Assert.Equal(opened, UrlOpener.LastOpened);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/privacy")]
    [InlineData("privacy.html")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://x; rm -rf")]
    [InlineData("http://")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://example.com/\nrm -rf ~")]
    public void AnythingElse_IsRefused_WithOneErrorLine(string? url)
    {
        UrlOpener.TryOpen("https://example.com/before");

        Assert.False(UrlOpener.TryOpen(url));

        Assert.Equal("https://example.com/before", UrlOpener.LastOpened);
        string error = Assert.Single(log.Errors);
        Assert.EndsWith("': only absolute http and https addresses are opened.", error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void TheOpener_GetsTheAddressAsOneSeparateArgument_WithoutAShell()
    {
        const string address = "https://example.com/a;%20b&c=%22d%22|e";

        var start = UrlOpener.CreateStartInfo(address);

        Assert.False(start.UseShellExecute);
        Assert.Equal(address, start.ArgumentList[^1]);
        Assert.Equal(string.Empty, start.Arguments);
        string expected = OperatingSystem.IsWindows() ? "rundll32.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, start.FileName);
        Assert.Equal(OperatingSystem.IsWindows() ? 2 : 1, start.ArgumentList.Count);
    }

    [Fact]
    public void EachWorld_StartsWithNothingOpened()
    {
        UrlOpener.TryOpen("https://example.com/");

        using (new HeadlessHost()) Assert.Null(UrlOpener.LastOpened);
    }
}
