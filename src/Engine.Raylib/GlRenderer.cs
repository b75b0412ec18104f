using System;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Which OpenGL renderer draws: the current context's, or the one a window would get, found before the window is
/// opened (multisampling must be chosen then). For the latter, on X11, a throwaway GLX context on a 1 x 1 off-screen
/// buffer is made current and asked for its renderer's name; elsewhere it is not probed (null).
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;
    private const int GLX_DRAWABLE_TYPE = 0x8010, GLX_PBUFFER_BIT = 0x4, GLX_RENDER_TYPE = 0x8011, GLX_RGBA_BIT = 0x1;
    private const int GLX_PBUFFER_WIDTH = 0x8041, GLX_PBUFFER_HEIGHT = 0x8040, GLX_RGBA_TYPE = 0x8014;

    // Mesa's CPU rasterisers (llvmpipe, softpipe, the classic swrast) and Windows' GDI renderer.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic"];

    /// <summary>Whether a renderer of this name draws on the CPU.</summary>
    public static bool IsSoftware(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var software in SoftwareNames)
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The name of the renderer of the current context, or null where it cannot be read.</summary>
    public static string? Current()
    {
        if (!NativeLibrary.TryLoad(SystemLibrary(), out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var export)) return null;
        var name = ((delegate* unmanaged<uint, byte*>)export)(GL_RENDERER);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>glFlush of the system GL library (exported by name everywhere: it is as old as OpenGL), or null.</summary>
    public static delegate* unmanaged<void> Flush()
    {
        if (!NativeLibrary.TryLoad(SystemLibrary(), out var gl) || !NativeLibrary.TryGetExport(gl, "glFlush", out var export)) return null;
        return (delegate* unmanaged<void>)export;
    }

    /// <summary>glDrawElements of the system GL library (as old as glFlush), or null: Rlgl's own takes 16-bit indices only.</summary>
    public static delegate* unmanaged<uint, int, uint, void*, void> DrawElements()
    {
        if (!NativeLibrary.TryLoad(SystemLibrary(), out var gl) || !NativeLibrary.TryGetExport(gl, "glDrawElements", out var export)) return null;
        return (delegate* unmanaged<uint, int, uint, void*, void>)export;
    }

    private static string SystemLibrary() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    /// <summary>
    /// The renderer's name as GLX reports it for the default screen of <paramref name="display"/> (an open X
    /// connection, left open), or null where it cannot be found.
    /// </summary>
    public static string? Probe(nint display)
    {
        if (display == 0 || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        try
        {
            var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
            return Query(gl, display, defaultScreen(display), free);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? Query(nint gl, nint display, int screen, delegate* unmanaged<void*, int> free)
    {
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var createPbuffer = (delegate* unmanaged<nint, nint, int*, nint>)NativeLibrary.GetExport(gl, "glXCreatePbuffer");
        var destroyPbuffer = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyPbuffer");
        var createContext = (delegate* unmanaged<nint, nint, int, nint, int, nint>)NativeLibrary.GetExport(gl, "glXCreateNewContext");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        var makeCurrent = (delegate* unmanaged<nint, nint, nint, nint, int>)NativeLibrary.GetExport(gl, "glXMakeContextCurrent");
        var getString = (delegate* unmanaged<uint, byte*>)NativeLibrary.GetExport(gl, "glGetString");

        int* configAttributes = stackalloc int[] { GLX_DRAWABLE_TYPE, GLX_PBUFFER_BIT, GLX_RENDER_TYPE, GLX_RGBA_BIT, 0 };
        int* bufferAttributes = stackalloc int[] { GLX_PBUFFER_WIDTH, 1, GLX_PBUFFER_HEIGHT, 1, 0 };
        var count = 0;
        var configs = chooseConfig(display, screen, configAttributes, &count);
        if (configs is null) return null;
        try
        {
            if (count <= 0) return null;
            var buffer = createPbuffer(display, configs[0], bufferAttributes);
            if (buffer == 0) return null;
            var context = createContext(display, configs[0], GLX_RGBA_TYPE, 0, 1);
            try
            {
                if (context == 0 || makeCurrent(display, buffer, buffer, context) == 0) return null;
                var name = getString(GL_RENDERER);
                var text = name is null ? null : Marshal.PtrToStringUTF8((nint)name);
                makeCurrent(display, 0, 0, 0);
                return text;
            }
            finally
            {
                if (context != 0) destroyContext(display, context);
                destroyPbuffer(display, buffer);
            }
        }
        finally
        {
            free(configs);
        }
    }
}
