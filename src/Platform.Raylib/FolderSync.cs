using System.Runtime.InteropServices;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// Flushes a folder's entries to disk (on Linux and macOS: open the folder and fsync it), so that a file renamed
/// into it survives a power cut. On Windows a rename is written through by the file system and nothing is done.
/// </summary>
public static partial class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder; throws <see cref="IOException"/> naming the folder when the system refuses.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"cannot open {folder} ({Marshal.GetLastPInvokeErrorMessage()})");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"fsync of {folder} failed ({Marshal.GetLastPInvokeErrorMessage()})");
        }
        finally
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
