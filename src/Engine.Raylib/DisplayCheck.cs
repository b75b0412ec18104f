using System;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Finds out, before Raylib is asked for a window, whether one can be had. Raylib's window set-up carries
/// on into OpenGL after a failed start and crashes the process, so on X11 systems the display and its
/// GLX extension are tried first, and a missing one becomes a plain error.
/// </summary>
/// <remarks>
/// The connection the check makes stays open until the window has its own (dispose it after the window is open):
/// an X server may drop a connection made the moment another one from the same process closed (Xvfb does, about
/// one time in a hundred), and the window's connection failing is the crash this check is here to prevent.
/// </remarks>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private readonly delegate* unmanaged<nint, int> close;

    private DisplayCheck(string? problem, nint display, delegate* unmanaged<nint, int> close)
    {
        Problem = problem;
        Display = display;
        this.close = close;
    }

    /// <summary>Null when a window can be opened (or the platform is not checked), else why not.</summary>
    public string? Problem { get; }

    /// <summary>The check's open X connection, or 0 (not checked, or none to be had).</summary>
    public nint Display { get; private set; }

    /// <summary>Checks the display; keep the result until the window is open.</summary>
    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayCheck(null, 0, null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return Failed("no X display is set (DISPLAY is empty); start the game inside a desktop session or under Xvfb");
        // The libraries stay loaded: the window loads them again straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return Failed("the X11 client library (libX11.so.6) is not installed");
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
            return Failed("the X11 client library lacks XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)closeExport;
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0) return Failed($"the X display '{name}' cannot be reached");
        if (HasGlx(display)) return new DisplayCheck(null, display, close);
        close(display);
        return Failed($"the X display '{name}' has no OpenGL (GLX); install Mesa's drivers (libgl1-mesa-dri, libglx-mesa0)");
    }

    private static DisplayCheck Failed(string problem) => new(problem, 0, null);

    private static bool HasGlx(nint display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
            return false;
        int errorBase, eventBase;
        return ((delegate* unmanaged<nint, int*, int*, int>)query)(display, &errorBase, &eventBase) != 0;
    }

    /// <summary>Closes the check's connection.</summary>
    public void Dispose()
    {
        if (Display == 0) return;
        close(Display);
        Display = 0;
    }
}
