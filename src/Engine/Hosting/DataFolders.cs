using System;
using System.IO;

namespace Engine;

/// <summary>Where a desktop application keeps its per-user data.</summary>
public static class DataFolders
{
    /// <summary>
    /// $XDG_DATA_HOME/&lt;product&gt; (default ~/.local/share/&lt;product&gt;) on Linux and other Unix systems,
    /// %APPDATA%\&lt;product&gt; on Windows, ~/Library/Application Support/&lt;product&gt; on macOS.
    /// </summary>
    public static string ForProduct(string productName)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), productName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", productName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, productName);
    }
}
