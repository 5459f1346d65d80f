/*
 * Runs the game as a process of its own through GameProcess.RunGame and judges it by exit code,
 * printed text and saved picture. The expected exit codes are 0 for a full run, 2 for a refused
 * command line and 3 when the window cannot be opened. Runs keep their data under the temporary
 * folder.
 */
namespace LiquidPop.Platform.Tests.Smoke;

/// <summary>The real executable in a real window: it opens, draws the demo for 120 frames, saves the last one and exits cleanly.</summary>
public class WindowSmokeTests
{
    /// <summary>
    /// Only Linux is judged by its environment; other systems are taken to have a display. A Linux
    /// session with only WAYLAND_DISPLAY set counts as having none.
    /// </summary>
    private static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableFact]
    public void DemoDrawsAPictureInARealWindowAndExitsCleanly()
    {
        Skip.IfNot(HasDisplay, "No display to open a window on (DISPLAY is not set); run the tests under xvfb-run -a, as .ci/run does.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-smoke-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test does not create the folder, and the file name holds a space, so the path
            // must arrive as one argument and its folder must be made by the run.
            string shot = Path.Combine(work, "last frame.png");
            var result = GameProcess.RunGame(new[] { "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(work, "data") });

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.Contains("120 frames at 540x960", result.Output);
            Assert.True(File.Exists(shot), "no screenshot was saved\n" + result.Output + result.Errors);
            var image = PngImage.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colors = new HashSet<uint>();
            // Every second pixel in both directions gives 270 x 480 = 129600 samples, plenty to
            // find 500 distinct colours in a drawn scene.
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                    colors.Add(image.Pixel(x, y));
            Assert.True(colors.Count >= 500, $"the picture looks blank: only {colors.Count} distinct colours");
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    [SkippableFact]
    public void WithoutADisplayItSaysWhyAndExitsWithAnError()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux tells a missing display by its environment.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both variables are given as null so that the run finds no display even when the
            // tests themselves have one.
            var result = GameProcess.RunGame(new[] { "--frames", "5", "--data-dir", work },
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.Equal(3, result.ExitCode);
            Assert.Contains("cannot open the 540x960 window", result.Errors);
            Assert.Contains("DISPLAY is not set", result.Errors);
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number")]
    [InlineData("--window", "wide", "--window needs WIDTHxHEIGHT")]
    [InlineData("--bogus", "1", "unknown option")]
    [InlineData("--scene", "NoSuchScene", "there is no scene \"NoSuchScene\"")]
    public void ABadCommandLineIsRefusedBeforeAnyWindowOpens(string option, string value, string message)
    {
        var result = GameProcess.RunGame(new[] { option, value, "--data-dir", Path.Combine(Path.GetTempPath(), "liquidpop-args") },
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        // A window that cannot open ends with 3 in the test above, so 2 shows that the options
        // were checked first.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }
}
