using System;
using Engine;
using Xunit;

namespace Tolvane.Tests.Reliability;

/// <summary>
/// What the game may hand to the browser through <see cref="Application.OpenURL"/>: only absolute http and
/// https addresses, in their escaped form; everything else is refused with one error line that stays one
/// line. (That the opener is started directly, with the address as one argument and no shell, is the
/// engine's own test.)
/// </summary>
public sealed class UrlSafetyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public UrlSafetyTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    [Theory]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("vbscript:msgbox(1)")]
    [InlineData("file:///home/player/.ssh/id_rsa")]
    [InlineData("\\\\attacker\\share\\payload.exe")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("--help")]
    [InlineData("-oProxyCommand=touch /tmp/pwned")]
    [InlineData("smb://attacker/share")]
    [InlineData("x-scheme-handler://run")]
    [InlineData("https://example.com\u0000.attacker.net/")]
    [InlineData("https://example.com/\u001b]8;;evil\u0007")]
    [InlineData("https://example.com:99999/")]
    [InlineData("https://player:password@example.com/")]
    [InlineData("http:///no-host")]
    public void AnythingButAWebAddress_IsRefused_WithOneLine(string url)
    {
        Application.OpenURL(url);

        Assert.Null(UrlOpener.LastOpened);
        string error = Assert.Single(log.Errors);
        Assert.EndsWith("': only absolute http and https addresses are opened.", error);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\u001b', error);
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("https://example.com/a b\"c'd`$(id)", "https://example.com/a%20b%22c'd%60$(id)")]
    [InlineData("http://EXAMPLE.com/Terms?x=1&y=2", "http://example.com/Terms?x=1&y=2")]
    public void AWebAddress_IsHandedOver_Escaped_AsOneToken(string url, string handedOver)
    {
        Assert.True(UrlOpener.TryOpen(url));

        Assert.Equal(handedOver, UrlOpener.LastOpened);
        Assert.DoesNotContain(' ', UrlOpener.LastOpened!);
        Assert.DoesNotContain('"', UrlOpener.LastOpened!);
        Assert.Empty(log.Entries);
    }
}
