using System;
using System.Runtime.InteropServices;

namespace Tolvane.Desktop.Tests;

/// <summary>Reads what an X window shows back from the server (its pixels as 0xRRGGBB, row by row from the top).</summary>
internal static unsafe partial class WindowCapture
{
    private const int ZPixmap = 2;

    public sealed record Image(int Width, int Height, int[] Pixels)
    {
        public int this[int x, int y] => Pixels[y * Width + x];
    }

    /// <summary>The window's pixels, or null when the display or the window cannot be read.</summary>
    public static Image? Read(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0) return null;
        try
        {
            // XWindowAttributes starts with x, y, width, height (ints); the rest is not needed.
            var attributes = stackalloc byte[512];
            if (XGetWindowAttributes(connection, window, attributes) == 0) return null;
            var width = ((int*)attributes)[2];
            var height = ((int*)attributes)[3];
            var image = XGetImage(connection, window, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
            if (image == 0) return null;
            try
            {
                var pixels = new int[width * height];
                for (var y = 0; y < height; y++)
                    for (var x = 0; x < width; x++)
                        pixels[y * width + x] = (int)(XGetPixel(image, x, y) & 0xFFFFFF);
                return new Image(width, height, pixels);
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, ulong window, byte* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(nint image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);
}
