namespace LiquidPop.Tests;

/// <summary>The game's first level in a real window, looked at as a player would.</summary>
public class FirstLevelWindowTests
{
    private static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableFact]
    public void The_line_above_a_low_stack_is_drawn_green()
    {
        Skip.IfNot(HasDisplay, "No display to open a window on (DISPLAY is not set); run the tests under xvfb-run -a, as .ci/run does.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-level1-" + Guid.NewGuid().ToString("N"));
        try
        {
            string shot = Path.Combine(work, "level 1.png");
            var result = GameProcess.RunGame(new[] { "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(work, "data") });
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
            var image = PngImage.Read(shot);

            // The first level's stack is two glasses high on five rows: the line shows the gradient's calm green.
            // Look for a row across the middle of the window that is green over a third of its width (the first
            // level's finger hint may cover a part of it).
            int best = 0;
            for (int y = image.Height / 4; y < image.Height * 3 / 4; y++)
            {
                int green = 0;
                for (int x = image.Width / 8; x < image.Width * 7 / 8; x++)
                {
                    int i = (y * image.Width + x) * 4;
                    byte r = image.Rgba[i], g = image.Rgba[i + 1], b = image.Rgba[i + 2];
                    if (g > 140 && g > r + 50 && g > b + 20) green++;
                }
                best = Math.Max(best, green);
            }
            Assert.True(best >= image.Width / 3, $"no green line above the board: the greenest row has {best} green pixels");
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    [SkippableFact]
    public void The_window_shows_the_loading_cover_at_once_and_the_game_comes_up_behind_it_in_the_next_frame()
    {
        Skip.IfNot(HasDisplay, "No display to open a window on (DISPLAY is not set); run the tests under xvfb-run -a, as .ci/run does.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-cover-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The share of the picture in the cover's own violet (0x7C6CF2), within a few steps of rounding.
            double Violet(int frames)
            {
                string shot = Path.Combine(work, $"frame {frames}.png");
                var result = GameProcess.RunGame(new[] { "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", Path.Combine(work, "data") });
                Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
                var image = PngImage.Read(shot);
                int violet = 0;
                for (int i = 0; i < image.Rgba.Length; i += 4)
                    if (Math.Abs(image.Rgba[i] - 0x7C) <= 3 && Math.Abs(image.Rgba[i + 1] - 0x6C) <= 3 && Math.Abs(image.Rgba[i + 2] - 0xF2) <= 3) violet++;
                return violet / (image.Rgba.Length / 4.0);
            }

            Assert.InRange(Violet(1), 0.8, 1.0);
            // The scene is built behind the cover, which then starts to fade: the board shows through.
            Assert.InRange(Violet(2), 0.0, 0.3);
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }
}
