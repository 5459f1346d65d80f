/*
 * Plays through three presses in a temporary folder, with plain text files standing in for
 * raylib's numbered pictures. Each AfterPress call looks at the next number and removes that file
 * only if it was written after the press.
 */
using LiquidPop.Platform.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>raylib's own F12 pictures in the starting folder are removed; other files stay.</summary>
public class LibraryCaptureCleanupTests
{
    [Fact]
    public void Each_press_removes_the_picture_raylib_just_wrote_and_nothing_older()
    {
        string folder = Path.Combine(Path.GetTempPath(), "liquidpop-capture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var cleanup = new LibraryCaptureCleanup(folder);
            string first = Path.Combine(folder, "screenshot000.png"), second = Path.Combine(folder, "screenshot001.png");
            string mine = Path.Combine(folder, "screenshot002.png");
            File.WriteAllText(mine, "a picture of the user's own, from before");
            // Dated an hour back so that it is clearly older than any press below.
            File.SetLastWriteTimeUtc(mine, DateTime.UtcNow.AddHours(-1));

            // Set a second early so that the file written next counts as newer than the press.
            var press = DateTime.UtcNow.AddSeconds(-1);
            File.WriteAllText(first, "raylib");
            cleanup.AfterPress(press);
            Assert.False(File.Exists(first));

            // The number moves on even though no file was found, so screenshot001.png is no longer
            // looked for when it appears later.
            cleanup.AfterPress(DateTime.UtcNow.AddSeconds(-1)); // raylib wrote nothing this time
            File.WriteAllText(second, "written later by something else");
            cleanup.AfterPress(DateTime.UtcNow.AddSeconds(-1)); // the third press looks for screenshot002.png
            Assert.True(File.Exists(second));
            Assert.True(File.Exists(mine));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
