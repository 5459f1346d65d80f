namespace LiquidPop.Platform.Raylib;

/// <summary>
/// raylib saves a picture of its own whenever F12 is pressed ("screenshot000.png", "screenshot001.png", … in the
/// folder the program was started from), and that cannot be switched off while it runs. The window saves its own
/// picture of F12 into the data folder, so each of raylib's copies is removed right after it is written; a file of
/// that name that was not written by this press is left alone.
/// </summary>
public sealed class LibraryCaptureCleanup
{
    private readonly string folder;
    private int presses;

    /// <summary>Watches the folder raylib writes into: the working folder when the window opened.</summary>
    public LibraryCaptureCleanup(string folder) => this.folder = folder;

    /// <summary>The name raylib gives its picture of the F12 press with this index (0 for the first).</summary>
    public static string FileName(int index) => $"screenshot{index:000}.png";

    /// <summary>Call after the frame of an F12 press has been shown: removes raylib's picture of it if it was written since <paramref name="sinceUtc"/>.</summary>
    public void AfterPress(DateTime sinceUtc)
    {
        string path = Path.Combine(folder, FileName(presses++));
        try
        {
            if (File.Exists(path) && File.GetLastWriteTimeUtc(path) >= sinceUtc) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving the copy behind is harmless.
        }
    }
}
