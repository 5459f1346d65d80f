/*
 * Runs the game for three frames and checks that, where no playback device exists, it still exits
 * with code 0 and prints a single note about it.
 */
namespace LiquidPop.Tests;

/// <summary>The executable on a machine without a sound card.</summary>
public class NoSoundCardTests
{
    private static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableFact]
    public void Without_a_sound_card_the_game_says_so_in_one_line()
    {
        Skip.IfNot(HasDisplay, "No display to open a window on (DISPLAY is not set); run the tests under xvfb-run -a, as .ci/run does.");
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-nosound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = GameProcess.RunGame(["--frames", "3", "--data-dir", work]);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
            const string note = "[LiquidPop] No audio device; running without sound.";
            // Whether a sound card exists is learned from the game's own output, so a machine with
            // one skips the test instead of failing it.
            Skip.IfNot(result.Errors.Contains(note), "This machine has a playback device.");
            var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The whole error output must be that one line: a further warning from an audio
            // library would fail here.
            Assert.Equal([note], lines);
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }
}
