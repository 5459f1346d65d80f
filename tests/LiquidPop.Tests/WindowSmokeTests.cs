/*
 * Starts the built game as a separate process and judges it by exit code, printed text and
 * screenshot. The tests cover a normal run, a missing display, bad command lines and broken level
 * files. Exit code 2 stands for refused input and 3 for a window that cannot be opened, so with
 * DISPLAY removed the code tells how far the game got.
 */
namespace LiquidPop.Tests;

/// <summary>The real executable in a real window: it opens, draws the game for 120 frames, saves the last one and exits cleanly.</summary>
public class WindowSmokeTests
{
    /// <summary>
    /// Only Linux is asked for DISPLAY; other systems are taken to have one.
    /// </summary>
    private static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableFact]
    public void The_game_draws_a_picture_in_a_real_window_and_exits_cleanly()
    {
        Skip.IfNot(HasDisplay, "No display to open a window on (DISPLAY is not set); run the tests under xvfb-run -a, as .ci/run does.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-smoke-" + Guid.NewGuid().ToString("N"));
        try
        {
            string shot = Path.Combine(work, "last frame.png");
            var result = GameProcess.RunGame(new[] { "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(work, "data") });

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.Contains("120 frames at 540x960", result.Output);
            Assert.True(File.Exists(shot), "no screenshot was saved\n" + result.Output + result.Errors);
            var image = PngImage.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // Samples every second pixel both ways, 270 by 480 points. A blank or flat window
            // gives few colours, while a drawn board must give at least 500.
            var colors = new HashSet<uint>();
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
    public void Without_a_display_it_says_why_and_exits_with_an_error()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux tells a missing display by its environment.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Null removes the variable from the child's environment. It also keeps RunGame from
            // retrying, as a display that is absent on purpose will not come back.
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
    [InlineData("--data-dir", "", "--data-dir needs a folder, not an empty value")]
    [InlineData("--data-dir", "  ", "--data-dir needs a folder, not an empty value")]
    [InlineData("--data-dir=", null, "--data-dir needs a folder, not an empty value")]
    public void A_bad_command_line_is_refused_before_any_window_opens(string option, string? value, string message)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        // A valid --data-dir follows the bad option, so in the --data-dir rows it appears twice
        // and the later one must not rescue the empty first.
        var result = GameProcess.RunGame(args.Concat(new[] { "--data-dir", Path.Combine(Path.GetTempPath(), "liquidpop-args") }),
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
        // The refusal must be one line; TrimEnd drops the final line break, which would otherwise
        // count as a second.
        Assert.Single(result.Errors.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// The middle value selects the damage done to the level text; null leaves it intact, and that
    /// row must get past the check and fail only at the window.
    /// </summary>
    public static TheoryData<string, string?, string> ViewerLevels => new()
    {
        { "a stray byte inside true", "trxe", "stray.json: is not valid JSON at line 7, character 54" },
        { "a board of 300 by 300", "300", "big.json: Column 300 is more than the 12 columns a portrait window can frame" },
        { "the shipped level as it is", null, "cannot open the 540x960 window" },
    };

    [Theory]
    [MemberData(nameof(ViewerLevels))]
    public void The_board_viewer_checks_the_level_file_first_and_refuses_a_broken_one(string what, string? change, string message)
    {
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-viewer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string text = File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "src", "Game.Content", "content", "levels", "level-012.json"));
            string name = change switch { "trxe" => "stray.json", "300" => "big.json", _ => "level.json" };
            if (change == "trxe")
            {
                // Swaps the first true for a word of equal length. The line and character in the
                // expected message come from this place in the level file, so editing that level
                // can move them.
                int at = text.IndexOf("true", StringComparison.Ordinal);
                text = text[..at] + "trxe" + text[(at + 4)..];
            }
            else if (change == "300")
            {
                // Gives every Column and Row the value 300: "Column": 5 becomes "Column": 300.
                text = System.Text.RegularExpressions.Regex.Replace(text, "\"(Column|Row)\": \\d+", "\"$1\": 300");
            }
            string file = Path.Combine(work, name);
            File.WriteAllText(file, text);

            var result = GameProcess.RunGame(new[] { "--scene", "Board", "--level", file, "--frames", "5", "--data-dir", Path.Combine(work, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

            Assert.True(result.ExitCode == (change == null ? 3 : 2), $"{what}: exit code {result.ExitCode}\n{result.Errors}");
            Assert.Contains(message, result.Errors);
            // This is how .NET stack trace lines begin; the player should get a message, not a
            // trace.
            Assert.DoesNotContain("   at ", result.Errors + result.Output);
            Assert.All(result.Errors.TrimEnd().Split('\n'), line => Assert.True(line.Length < 300, line));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
