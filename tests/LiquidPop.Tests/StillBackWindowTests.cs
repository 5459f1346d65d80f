/*
 * Runs each scene twice, once normally and once with --draw-always, and compares the two final
 * screenshots pixel by pixel. The runs are separate processes that share nothing but their
 * arguments, so a difference points to how the frame was drawn.
 */
namespace LiquidPop.Tests;

/// <summary>
/// The board's still back (backdrop, frame, slots) is kept as a picture and frames start from it; what the player sees
/// is exactly what drawing everything every frame shows.
/// </summary>
public class StillBackWindowTests
{
    private static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableTheory]
    [InlineData("the first level", new[] { "--frames", "90" })]
    [InlineData("every obstacle, lock boxes included", new[] { "--scene", "BoardShowcase", "--frames", "60" })]
    [InlineData("a pour in flight", new[] { "--scene", "PourShowcase", "--frames", "60" })]
    public void A_board_drawn_from_its_kept_still_back_looks_exactly_as_when_everything_is_drawn_every_frame(string what, string[] args)
    {
        Skip.IfNot(HasDisplay, "No display to open a window on (DISPLAY is not set); run the tests under xvfb-run -a, as .ci/run does.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-still-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shots = new List<PngImage>();
            // The order matters: the first shot is later read as the kept picture, the second as
            // the one drawn whole.
            foreach (string? extra in new[] { null, "--draw-always" })
            {
                string shot = Path.Combine(work, $"{shots.Count}.png");
                // An exact comparison needs both runs to show the same moment at the same size,
                // hence the fixed step and window. Each run has its own data folder, so nothing
                // saved by the first can change the second.
                var line = new List<string>(args) { "--window", "360x640", "--fixed-step", "--screenshot", shot, "--data-dir", Path.Combine(work, $"data{shots.Count}") };
                if (extra != null) line.Add(extra);
                var result = GameProcess.RunGame(line);
                Assert.True(result.ExitCode == 0, $"{what}: exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
                // Both pictures only tell something when the game's own shaders drew them, not their fallbacks.
                Assert.DoesNotContain("failed to compile or link", result.Errors);
                shots.Add(PngImage.Read(shot));
            }
            var (kept, drawn) = (shots[0], shots[1]);
            // Sizes are compared first because the loop below uses one index for both arrays.
            Assert.Equal((drawn.Width, drawn.Height), (kept.Width, kept.Height));
            // Counts pixels whose red, green or blue differs at all; alpha is left out, and no
            // tolerance is given.
            int differing = 0;
            for (int i = 0; i < kept.Rgba.Length; i += 4)
                if (kept.Rgba[i] != drawn.Rgba[i] || kept.Rgba[i + 1] != drawn.Rgba[i + 1] || kept.Rgba[i + 2] != drawn.Rgba[i + 2]) differing++;
            Assert.True(differing == 0, $"{what}: {differing} pixels differ from the picture drawn whole every frame");
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }
}
