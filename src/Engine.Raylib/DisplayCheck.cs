using System;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Finds out, before Raylib is asked for a window, whether one can be had. Raylib's window set-up carries
/// on into OpenGL after a failed start and crashes the process, so on X11 systems the display and its
/// GLX extension are tried first, and a missing one becomes a plain error.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened (or the platform is not checked), else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no X display is set (DISPLAY is empty); start the game inside a desktop session or under Xvfb";
        // The libraries stay loaded: the window loads them again straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "the X11 client library lacks XOpenDisplay";
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0) return $"the X display '{name}' cannot be reached";
        try
        {
            return HasGlx(display) ? null : $"the X display '{name}' has no OpenGL (GLX); install Mesa's drivers (libgl1-mesa-dri, libglx-mesa0)";
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }
    }

    private static bool HasGlx(nint display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
            return false;
        int errorBase, eventBase;
        return ((delegate* unmanaged<nint, int*, int*, int>)query)(display, &errorBase, &eventBase) != 0;
    }
}
