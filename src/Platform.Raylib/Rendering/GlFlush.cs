namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// OpenGL's glFlush and glFinish, which raylib does not expose: the first hands the commands given so far to the GL
/// without waiting for them, the second waits until they are done. Found in the system's GL library when first used
/// (<see cref="GlLibrary"/>); where they cannot be found, they do nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Find("glFlush");
    private static readonly delegate* unmanaged<void> finish = Find("glFinish");

    /// <summary>Starts the GL on everything submitted so far (returns at once).</summary>
    public static void Run()
    {
        if (flush != null) flush();
    }

    /// <summary>Waits until the GL has carried out everything submitted so far (for measuring where time goes).</summary>
    public static void Finish()
    {
        if (finish != null) finish();
    }

    private static delegate* unmanaged<void> Find(string function) => (delegate* unmanaged<void>)GlLibrary.Find(function);
}
