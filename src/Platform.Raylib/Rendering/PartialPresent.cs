using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Shows a part of the drawn frame in the window, where the GL offers it (GLX_MESA_copy_sub_buffer, which Mesa's
/// software renderer has): a software GL copies the whole picture to the display on every swap, so a frame that
/// changed only a band of the window costs less to show that way. The drawn frame itself is left as it is. Found
/// when first asked for, with the window's GL context current.
/// </summary>
internal static unsafe class PartialPresent
{
    private static bool looked;
    private static delegate* unmanaged<nint> currentDisplay;
    private static delegate* unmanaged<nint> currentDrawable;
    private static delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;

    /// <summary>Whether a part of the frame can be shown alone.</summary>
    public static bool Available
    {
        get
        {
            if (!looked) Look();
            return copySubBuffer != null;
        }
    }

    /// <summary>Shows <paramref name="area"/> of the drawn frame (GL pixels, origin bottom-left); false when that cannot be done (nothing was).</summary>
    public static bool Show(DrawnArea area)
    {
        if (!Available || area.IsEmpty) return false;
        nint display = currentDisplay(), drawable = currentDrawable();
        if (display == 0 || drawable == 0) return false;
        RL.Rlgl.DrawRenderBatchActive();
        copySubBuffer(display, drawable, area.X, area.Y, area.Width, area.Height);
        return true;
    }

    private static void Look()
    {
        looked = true;
        if (!OperatingSystem.IsLinux()) return;
        var display = (delegate* unmanaged<nint>)GlLibrary.Find("glXGetCurrentDisplay");
        var drawable = (delegate* unmanaged<nint>)GlLibrary.Find("glXGetCurrentDrawable");
        var query = (delegate* unmanaged<nint, int, nint>)GlLibrary.Find("glXQueryExtensionsString");
        if (display == null || drawable == null || query == null) return;
        nint dpy = display();
        if (dpy == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)) return;
        // GLX hands out an entry point for any name, so the extension itself must be listed.
        string? extensions = Marshal.PtrToStringAnsi(query(dpy, ((delegate* unmanaged<nint, int>)defaultScreen)(dpy)));
        if (extensions == null || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return;
        var copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)GlLibrary.Find("glXCopySubBufferMESA");
        if (copy == null) return;
        currentDisplay = display;
        currentDrawable = drawable;
        copySubBuffer = copy;
    }
}
