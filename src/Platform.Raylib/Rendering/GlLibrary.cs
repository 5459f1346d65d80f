using System.Runtime.InteropServices;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Finds OpenGL functions that raylib does not expose, in the system's GL library: first among its exports, then
/// through the GL's own look-up (glXGetProcAddressARB, wglGetProcAddress), which needs a current context.
/// </summary>
internal static unsafe class GlLibrary
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The address of <paramref name="function"/>, or zero where it cannot be found.</summary>
    public static nint Find(string function)
    {
        foreach (string name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, function, out var address)) return address;
            string lookUp = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
            if (OperatingSystem.IsMacOS() || !NativeLibrary.TryGetExport(library, lookUp, out var getter)) continue;
            nint text = Marshal.StringToHGlobalAnsi(function);
            try
            {
                address = ((delegate* unmanaged<nint, nint>)getter)(text);
            }
            finally
            {
                Marshal.FreeHGlobal(text);
            }
            // wglGetProcAddress answers 1, 2, 3 or -1 for some functions it does not have.
            if (address is not (0 or 1 or 2 or 3 or -1)) return address;
        }
        return 0;
    }
}
