using System;
using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Engine;

/// <summary>
/// Opens web addresses in the user's browser. Only absolute http and https addresses with a host and no
/// user name are opened; anything else is refused with one error line. The address goes, in its escaped
/// form, as one argument to the system's opener (xdg-open, open, or the URL handler of rundll32 on
/// Windows), started directly, never through a shell. The headless host opens nothing; it only remembers
/// the address in <see cref="LastOpened"/>.
/// </summary>
public static class UrlOpener
{
    private static readonly PerWorld<Box> last = new(static _ => new Box());

    /// <summary>The last address handed to the opener in this world (escaped form), or null.</summary>
    public static string? LastOpened => last.Get().url;

    /// <summary>Opens <paramref name="url"/> if it is allowed; false when it was refused or could not be opened.</summary>
    public static bool TryOpen(string? url)
    {
        if (!TryValidate(url, out string address))
        {
            Debug.LogError($"Refused to open '{Printable(url)}': only absolute http and https addresses are opened.");
            return false;
        }
        last.Get().url = address;
        if (Application.isHeadless) return true;

        ProcessStartInfo start = CreateStartInfo(address);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogError($"Could not open '{address}': starting {start.FileName} failed ({e.Message}).");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address with a host, no user name and no control characters.</summary>
    internal static bool TryValidate(string? url, out string address)
    {
        address = string.Empty;
        if (string.IsNullOrEmpty(url)) return false;
        foreach (char c in url)
            if (char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (uri.Host.Length == 0 || uri.UserInfo.Length != 0) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>How the system opener is started for this platform: the address is its last, separate argument.</summary>
    internal static ProcessStartInfo CreateStartInfo(string address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address);
        return start;
    }

    /// <summary>The refused text for a log line: control characters escaped, so it stays one line.</summary>
    private static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c)) builder.Append($"\\u{(int)c:X4}");
            else builder.Append(c);
        }
        return builder.ToString();
    }

    private sealed class Box
    {
        public string? url;
    }
}
