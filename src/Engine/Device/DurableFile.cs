using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The last step of a crash-safe file write (write a temporary file, flush it to the disk, rename it over the
/// old one): making the rename itself durable. On Linux and macOS a rename lives in the folder's entries,
/// which reach the disk only when the folder is flushed too; without that, a power cut soon after a save can
/// bring back the old file, or no file at all. On Windows the rename is journaled and .NET offers no way to
/// flush a folder, so there is nothing more to do.
/// </summary>
/// <remarks>
/// .NET refuses to open a folder as a file, so the folder is flushed through the C library's open, fsync and
/// close, which every Unix .NET runs on has loaded anyway. A failure to flush is not an error of the write:
/// the new file is in place and whole, only its survival of a power cut is less certain.
/// </remarks>
public static class DurableFile
{
    private static bool folderFlushUnavailable;

    /// <summary>Moves <paramref name="temporaryPath"/> over <paramref name="path"/>, then flushes the folder that holds it.</summary>
    /// <exception cref="IOException">The move failed; the old file, if any, is still in place.</exception>
    public static void Replace(string temporaryPath, string path)
    {
        File.Move(temporaryPath, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    /// <summary>Flushes the entries of <paramref name="folder"/> to the disk; false when the system could not (or needs not, on Windows).</summary>
    public static bool FlushFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || folderFlushUnavailable || OperatingSystem.IsWindows()
            || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return false;
        }
        try
        {
            int descriptor = Native.open(folder, Native.O_RDONLY);
            if (descriptor < 0)
            {
                return false;
            }
            bool flushed = Native.fsync(descriptor) == 0;
            Native.close(descriptor);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: writes stay atomic, only the folder flush is skipped from now on.
            folderFlushUnavailable = true;
            return false;
        }
    }

    private static class Native
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
    }
}
