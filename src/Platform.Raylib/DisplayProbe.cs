using System.Runtime.InteropServices;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// Checks, before raylib tries, that a window can be opened at all: on Linux it connects to the X display once
/// (raylib's window layer uses X11 and crashes the process instead of failing when it cannot). Elsewhere it
/// trusts the platform.
/// </summary>
public static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplayFn(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplayFn(IntPtr display);

    /// <summary>True when a display is reachable; otherwise false with the reason.</summary>
    public static bool TryReach(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "there is no X display (DISPLAY is not set)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
            var handle = open(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                reason = $"the X display \"{display}\" cannot be reached";
                return false;
            }
            close(handle);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
    }
}
