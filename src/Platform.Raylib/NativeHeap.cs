using System.Runtime.InteropServices;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// The C library's heap, which the GL and raylib allocate from. Mesa's software renderer frees and allocates
/// megabytes of frame data every frame; glibc gives the top of its heap back to the system as soon as 128 KB lie
/// free there, so the kernel hands out and zeroes those pages again every frame (hundreds of page faults a frame,
/// about a millisecond at full HD). <see cref="KeepFreedMemory"/> lets the heap keep up to
/// <see cref="TrimThreshold"/> bytes free instead. Only on Linux with glibc, and not when the environment already
/// sets the threshold (MALLOC_TRIM_THRESHOLD_).
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Free bytes the heap keeps at its top before giving memory back.</summary>
    public const int TrimThreshold = 64 << 20;

    private const int MTrimThreshold = -1;

    /// <summary>Raises the heap's trim threshold; true when it was set.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_TRIM_THRESHOLD_") != null) return false;
        try
        {
            return MallOpt(MTrimThreshold, TrimThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;   // not glibc
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
