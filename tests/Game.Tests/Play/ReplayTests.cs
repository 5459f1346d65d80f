/*
 * Plays three levels with scripted taps and drops while a GameRecorder, hooked into the host's
 * BeforeStep, records the game to a temporary file, then reads that file back and plays it
 * headlessly. The recorder's frame count links the two runs: a board noted after a given number of
 * frames must come back after the same number in the replay. The helpers press the real result and
 * menu buttons, so the scene reloads between levels are part of the recording. A second test feeds
 * malformed text to the reader and expects a ReplayException that states the reason.
 */
using CasualTools.LevelSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Content.Replays;
using LiquidPop.Lab;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Play;

/// <summary>A game recorded through the real input path replays to the same boards.</summary>
public class ReplayTests
{
    /// <summary>A red glass of 6 and a tray step of red 4: dropped onto the glass it pops 10 and wins.</summary>
    private static LevelFile OneWin(string name) => new(name, new PlayLevel(4, 5, 10).Glass(1, 0, Red, 6).Step(ContentPresets.Single, (Red, 4)).Json);

    /// <summary>A red glass of 4 and one step of red 3: the drop leaves 7, out of moves; a continue's next red 3 pops 10 and wins.</summary>
    private static LevelFile WinAfterContinue() => new("level-continue.json",
        new PlayLevel(4, 5, 10).Glass(1, 0, Red, 4).Step(ContentPresets.Single, (Red, 3)).Json);

    /// <summary>
    /// Throws with the type's name when nothing is found, so a missing panel fails at the lookup
    /// and not in a later tap.
    /// </summary>
    private static T Find<T>() where T : class => GameObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>
    /// Presses the centre of the target's screen rectangle through the host, so the tap travels as
    /// input and no click handler is called directly.
    /// </summary>
    private static void Tap(PlaySession s, Component target) => s.Host.Tap(RectTransform.Of(target.GameObject).ScreenRect.Center);

    /// <summary>
    /// Adds the delay before the result to the panel's fade, with 0.05 s more so that the clock
    /// ends just past both. Wins and losses share this wait.
    /// </summary>
    private static void WaitForResult(PlaySession s) => s.Host.StepSeconds(UIHandler.ResultDelay + FailPanel.FadeDuration + 0.05f);

    /// <summary>The success panel's button, the reload, then the menu's play button.</summary>
    private static void OnToTheNextLevel(PlaySession s)
    {
        // Taken before the tap, because the reload is recognised by GameScene.Last no longer being
        // this object.
        var old = s.Parts;
        Tap(s, Find<SuccessPanel>().GetComponentsInChildren<Button>().Single());
        // Waits at most 5 s for both conditions: a new scene alone is not enough, since its tray
        // must also be ready to take a drop.
        Assert.True(s.Host.RunUntil(() => GameScene.Last != old && Movement.Instance is { ShapesAvailable: true }, 5f));
        s.Host.StepSeconds(UIHandler.FadeDuration + 0.05f);
        Tap(s, Find<MenuPanel>().LevelPlayButton!);
        s.Host.StepSeconds(0.6f);
        Assert.True(s.Parts.Ui.GamePanel.ActiveSelf, "the game screen after the menu's play button");
    }

    /// <summary>
    /// The drops give a win, a loss with 7 in the glass, a win after the continue and another win.
    /// Each board is noted straight after its drop, before the wait for the panel, and the four
    /// notes are what the replay is held against.
    /// </summary>
    [Fact]
    public void A_recorded_game_of_three_levels_replays_to_the_same_boards_across_a_paid_continue()
    {
        // Three levels at positions 10 to 12, past the positions that teach something.
        LevelFile[] files = [.. Enumerable.Range(0, 10).Select(i => OneWin($"level-{i}.json")), OneWin("level-b.json"), WinAfterContinue(), OneWin("level-d.json")];
        // The random part of the name keeps test runs on one machine from writing to the same
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"liquidpop-replay-{Guid.NewGuid():N}.txt");
        var boards = new List<(int Frames, string Board)>();
        // Assigned inside the scene-load callback below, but declared out here so that the finally
        // block can reach it.
        GameRecorder? recorder = null;
        try
        {
            // The session starts at position 10 with a balance of 250. The recorder is attached
            // before the scene loads, so no step of the scene goes by unrecorded.
            using (var s = PlaySession.Start(files, 10, seed: 5, beforeLoad: assets => assets.Currency.SetCurrency(250f),
                       beforeSceneLoad: host =>
                       {
                           recorder = GameRecorder.Start(path, 4242, GameScene.Name, files);
                           host.BeforeStep = recorder.BeforeStep;
                       }))
            {
                // Pairs the board with the number of frames recorded so far, which is the key for
                // finding the same moment in the replay.
                void Note() => boards.Add((recorder!.Frames, BoardSummary.Describe(s.Map)));

                s.DropAt(1);
                Assert.Equal(FailType.None, s.Status.FailType);
                Assert.True(s.Status.GameEnded);
                Note();
                WaitForResult(s);
                OnToTheNextLevel(s);

                s.DropAt(1);
                Assert.Equal(FailType.OutOfMoves, s.Status.FailType);
                Note();
                WaitForResult(s);
                Tap(s, Find<FailPanel>().ContinueContent!.GetComponentsInChildren<Button>()[0]);
                s.Host.StepSeconds(FailPanel.FadeDuration + 0.05f);
                Assert.Equal(250f, Currency.Value); // 250 at the start, 100 won, 100 paid
                s.DropAt(1);
                Assert.True(s.Status.GameEnded);
                Assert.Equal(10, s.Map.CollectValue); // won: the fail type keeps the loss the continue took back
                Note();
                WaitForResult(s);
                OnToTheNextLevel(s);

                s.DropAt(1);
                Assert.True(s.Status.GameEnded);
                Note();
                // Compares the first line of each description. The second entry is 0 because 4 + 3
                // = 7 stays in the glass without popping.
                Assert.Equal(["collected 10 of 10", "collected 0 of 10", "collected 10 of 10", "collected 10 of 10"],
                    boards.Select(b => b.Board.Split('\n')[0]));
                // Closed before the file is read back below, while the session is still open.
                recorder!.Close();
            }

            var recording = GameRecording.Read(path);
            Assert.Equal([10, 11, 12], recording.Levels.Select(l => l.Position));
            Assert.Null(recording.LevelMismatch(files));
            var replayed = new List<(int Frames, string Board)>();
            // Play returns the description of the final board, which must equal the last note, as
            // nothing is dropped after it.
            string? end = HeadlessReplay.Play(recording, () => GameScene.Register(files), afterFrame: frame =>
            {
                // The callback's frame number is one lower than the recorder's count: a board
                // noted after 120 frames is matched at frame 119.
                if (boards.Any(b => b.Frames == frame + 1)) replayed.Add((frame + 1, BoardSummary.Describe(Map.Instance!)));
            });
            Assert.Equal(boards, replayed);
            Assert.Equal(boards[^1].Board, end);

            // A level changed since the recording: the replay says which and does not start.
            LevelFile[] edited = [.. files[..11], new LevelFile(files[11].Name, files[11].Text.Replace("\"TargetValue\": 10", "\"TargetValue\": 20")), files[12]];
            // Only the entry at index 11 differs, so the message must name that level. Had the
            // text replacement found nothing, there would be no mismatch and this would fail.
            Assert.Equal("level-continue.json changed since the recording (its text is not the one played)", recording.LevelMismatch(edited));
        }
        finally
        {
            // Disposed before the delete so that the file is no longer held open. The recorder is
            // null if the session failed before the callback ran.
            recorder?.Dispose();
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("", "is not a LiquidPop recording")]
    [InlineData("LiquidPop replay 1\nH {\"Seed\":1,\"Scene\":\"Game\",\"Settings\":{\"Ints\":{},\"Floats\":{}}}\nF 0.016 540 960 1 2 0 0 -\nF x 540 960 1 2 0 0 -", "line 4: frame time \"x\"")]
    [InlineData("LiquidPop replay 1\nH {\"Seed\":1,\"Scene\":\"Game\",\"Settings\":{\"Ints\":{\"level\":2,\"other\":1},\"Floats\":{}}}", "line 2: the header lacks")]
    [InlineData("LiquidPop replay 1\nH {\"Seed\":1,\"Scene\":\"Game\",\"Settings\":{\"Ints\":{},\"Floats\":{}}}\nF 0.016 540 960 1 2 512 0 -", "not a mask")]
    [InlineData("LiquidPop replay 1\nH {\"Seed\":1,\"Scene\":\"Game\",\"Settings\":{\"Ints\":{},\"Floats\":{}}}\nF 0.016 540 960 1 2 0 0 99999", "key \"99999\"")]
    [InlineData("LiquidPop replay 1\nH {\"Seed\":1,\"Scene\":\"Game\",\"Settings\":{\"Ints\":{},\"Floats\":{}}}\nL {\"Position\":-1,\"Name\":\"x\",\"Sha256\":\"y\"}", "line 3: not a level line")]
    public void A_broken_recording_is_refused_with_its_line_and_reason(string text, string expected)
    {
        var e = Assert.Throws<ReplayException>(() => GameRecording.Read(new StringReader(text), "r.txt"));
        Assert.Contains(expected, e.Message);
    }
}
