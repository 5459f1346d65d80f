using System.Runtime.InteropServices;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// OpenGL's glFlush, which raylib does not expose: it hands the commands given so far to the GL without waiting for
/// them. Found in the system's GL library when first used; where it cannot be found, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Find();

    /// <summary>Starts the GL on everything submitted so far (returns at once).</summary>
    public static void Run()
    {
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
