using System;
using System.IO;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Saves what has been drawn this frame, before it is presented, as a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Writes the frame to <paramref name="path"/>; false (with one log line) when that fails.</summary>
    public static bool Save(string path)
    {
        var image = LoadImageFromScreen();
        byte* data = null;
        try
        {
            var size = 0;
            fixed (byte* fileType = ".png"u8) data = ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data is null || size <= 0)
            {
                Debug.LogError($"The screenshot could not be encoded as PNG for '{path}'.");
                return false;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
                file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"The screenshot could not be saved to '{path}': {e.Message}");
            return false;
        }
        finally
        {
            if (data is not null) MemFree(data);
            UnloadImage(image);
        }
    }
}
