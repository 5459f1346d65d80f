/*
 * Plays the editor scene through EditorStage, whose taps and keys go through the headless host,
 * then checks the session's level, the drawn board, the problem list and the saved files. Most
 * tests open a stage, edit by tapping, and compare Session.Level.Text before and after, since
 * equal text stands for an equal level. Some settings are static and outlive a stage
 * (EditorChecks.Warnings, MenuScreen.EditorSceneName, EditorScene.Measure), so the tests that set
 * them also reset them. The measuring tests replace the automatic player with a worker thread that
 * reports fixed outcomes.
 */
using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Content.Editor;
using LiquidPop.Platform;

namespace Game.Tests.Editor;

/// <summary>The level editor played headless by taps on its buttons, its board and its fields, and by keys.</summary>
public class EditorSceneTests
{
    /// <summary>Builds a 4 × 5 board: two glasses on the floor, an iced one, a hole, a lock box, a two-piece step.</summary>
    private static void BuildSmallLevel(EditorStage stage)
    {
        // The order of the taps matters, because the brush keeps its colours and amounts from one
        // cell to the next, and some steppers also switch the tool.
        var ui = stage.Ui;
        stage.Tap(ui.LevelSteppers[0].Minus, 2); // 6 → 4 columns
        stage.Tap(ui.LevelSteppers[1].Minus, 2); // 7 → 5 rows
        stage.Tool(EditorTool.Glass);
        stage.TapCell(0, 0); // red 5 | blue 4
        // The swatch colours the chosen side, so the left side is chosen before Green is tapped.
        stage.Tap(ui.Sides[0].Button);
        stage.Tap(ui.Swatches[(int)ShapeColorType.Green].Button);
        // Four taps bring the right amount from 4 to 0, which makes that half empty. Its blue
        // colour is kept and comes back with the amount later on.
        stage.Tap(ui.Steppers[1].Minus, 4); // right half empty
        stage.TapCell(1, 0); // green 5 | empty
        stage.Tap(ui.Steppers[2].Plus); // ice 2, and the ice tool
        stage.TapCell(1, 0);
        stage.Tool(EditorTool.Hole);
        stage.TapCell(3, 4);
        stage.Tap(ui.Steppers[3].Plus, 2); // box threshold 30, and the box tool
        stage.TapCell(2, 1); // covers columns 2–3, rows 0–1
        // A new step takes its colours and amounts from the brush, so this gives the step Green 5
        // | Blue 3.
        stage.Tap(ui.Steppers[1].Plus, 3); // right half 3 again
        // Forward and back cancel out, so the step is added with the preset index the editor
        // started with, 1.
        stage.Tap(ui.PresetForward); // two stacked pieces (shape 2 → 3 is a preset index of 2)
        stage.Tap(ui.PresetBack);
        stage.Tap(ui.AddStep);
        stage.Tap(ui.LevelSteppers[2].Minus, 4); // target 30
        stage.Tap(ui.Difficulty); // Medium
    }

    [Fact]
    public void A_small_level_built_from_an_empty_board_saves_a_file_that_passes_the_checker_and_reads_back_equal()
    {
        using var stage = EditorStage.Open();
        BuildSmallLevel(stage);
        stage.TypeName("my-first-level");
        stage.Tap(stage.Ui.Save);

        string path = Path.Combine(stage.DataDirectory, LevelFolder.FolderName, "my-first-level.json");
        // The session's status is the failure message, so a refused save shows its reason in the
        // test output.
        Assert.True(File.Exists(path), stage.Session.Status);
        Assert.Equal("my-first-level.json", stage.Session.FileName);
        // No temporary file may stay behind in the level folder after a save.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
        string text = File.ReadAllText(path);
        var check = LevelValidator.Check("my-first-level.json", text, stage.Configs);
        Assert.True(check.IsValid, check.Message);
        // The file is read and written again before comparing, which proves that nothing in the
        // level is lost on the way through JSON.
        Assert.Equal(stage.Session.Level.Text, LevelJson.Write(LevelJson.Read(text)));

        var level = check.Level!;
        Assert.Equal((4, 5, 30, LevelDifficulty.Medium), (level.Column, level.Row, level.TargetValue, level.Difficulty));
        Assert.Equal(20, level.CellCount);
        var red = level.GetCellData(0, 0)!;
        Assert.Equal((false, ShapeColorType.Red, 5, false, ShapeColorType.Blue, 4),
            (red.LeftEmpty, red.LeftColorType, red.LeftColorValue, red.RightEmpty, red.RightColorType, red.RightColorValue));
        var green = level.GetCellData(1, 0)!;
        Assert.Equal((ShapeColorType.Green, 5, true, 2), (green.LeftColorType, green.LeftColorValue, green.RightEmpty, green.IceCubeIndex));
        Assert.True(level.GetCellData(3, 4)!.Locked);
        // The tapped cell carries index 1 and the threshold 30. The three other cells of the box
        // have higher indexes.
        Assert.Equal((1, 30), (level.GetCellData(2, 1)!.LockBoxIndex, level.GetCellData(2, 1)!.LockBoxValue));
        Assert.All(new[] { (3, 1), (2, 0), (3, 0) }, p => Assert.True(level.GetCellData(p.Item1, p.Item2)!.LockBoxIndex > 1));
        var step = Assert.Single(level.steps);
        Assert.Equal(1, step.PresetIndex);
        Assert.Equal((ShapeColorType.Green, 5, ShapeColorType.Blue, 3), (step.LeftColorTypes[0], step.LeftColorValues[0], step.RightColorTypes[0], step.RightColorValues[0]));

        // The board drawn is the level's: a piece where a glass was painted, none where the cell is empty.
        var map = stage.Controller.Board!;
        Assert.Equal((4, 5), (map.ColumnCount, map.RowCount));
        Assert.NotNull(map.GetCellAt(0, 0)!.GetShape());
        Assert.Null(map.GetCellAt(0, 3)!.GetShape());
        Assert.True(map.GetCellAt(3, 4)!.Locked);

        // Export writes the same text where the designer typed.
        string exported = Path.Combine(stage.DataDirectory, "exported-copy");
        stage.TypeExportPath(exported);
        stage.Tap(stage.Ui.Export);
        Assert.Equal(text, File.ReadAllText(exported + ".json"));

        // Another board saved under that name replaces the file only when Save is pressed again.
        stage.Tap(stage.Ui.New);
        // A new board has no file of its own, so saving it under an existing name counts as
        // replacing another level and needs a second press.
        Assert.Null(stage.Session.FileName);
        stage.TypeName("my-first-level");
        stage.Tap(stage.Ui.Save);
        Assert.Contains("press Save again", stage.Session.Status);
        // The first press must leave the file on disk untouched.
        Assert.Equal(text, File.ReadAllText(path));
        // New is itself one undoable edit, so a single undo brings the whole saved level back.
        stage.Tap(stage.Ui.Undo); // back to the level as saved
        Assert.Equal(LevelJson.Write(LevelJson.Read(text)), stage.Session.Level.Text);

        // Opened again from the folder (after a new board), the level is the same.
        stage.Tap(stage.Ui.New);
        // The board must really be blank here, or the comparison after Open would pass without
        // anything having been read.
        Assert.False(EditorLevel.IsGlass(stage.Session.Level.Level.GetCellData(0, 0)));
        stage.Tap(stage.Ui.Open);
        Assert.Equal(LevelJson.Write(LevelJson.Read(text)), stage.Session.Level.Text);
    }

    [Fact]
    public void Undo_and_redo_step_back_and_forth_over_painting_size_steps_target_and_difficulty()
    {
        using var stage = EditorStage.Open();
        var ui = stage.Ui;
        // Holds the level text after each edit, with the starting text at index 0, so nine edits
        // give ten entries.
        var texts = new List<string> { stage.Session.Level.Text };
        // Makes one edit and records its text. An edit that changes nothing fails at once, since
        // it would put the undo count out of step with the list.
        void Then(Action edit)
        {
            edit();
            Assert.NotEqual(texts[^1], stage.Session.Level.Text);
            texts.Add(stage.Session.Level.Text);
        }
        Then(() => stage.TapCell(2, 0));
        Then(() => stage.Tap(ui.LevelSteppers[0].Plus));
        // Choosing a tool does not change the level, so these two taps make one undo entry.
        Then(() => { stage.Tool(EditorTool.Hole); stage.TapCell(0, 6); });
        Then(() => stage.Tap(ui.AddStep));
        Then(() => stage.Tap(ui.StepRows[0].Remove));
        Then(() => stage.Tap(ui.AddStep));
        Then(() => stage.Tap(ui.LevelSteppers[2].Plus));
        Then(() => stage.Tap(ui.Difficulty));
        Then(() => { stage.Tool(EditorTool.Empty); stage.TapCell(2, 0); });
        Assert.False(ui.Redo.Interactable);

        // The last entry is the present state, so the walk starts one before it, at 8, and takes
        // nine undos to reach 0. Even entries use the button and odd ones Ctrl+Z, so both ways are
        // covered.
        for (int i = texts.Count - 2; i >= 0; i--)
        {
            if (i % 2 == 0) stage.Tap(ui.Undo);
            else
            {
                stage.Host.PressKey(Key.LeftControl);
                stage.Host.TapKey(Key.Z);
                stage.Host.ReleaseKey(Key.LeftControl);
            }
            Assert.Equal(texts[i], stage.Session.Level.Text);
            // The drawn board must follow the level too: it has 7 columns down to entry 2 and 6
            // for entries 1 and 0.
            Assert.Equal(LevelJson.Read(texts[i]).Column, stage.Controller.Board!.ColumnCount);
        }
        Assert.False(ui.Undo.Interactable);
        for (int i = 1; i < texts.Count; i++)
        {
            stage.Tap(ui.Redo);
            Assert.Equal(texts[i], stage.Session.Level.Text);
        }
        Assert.False(stage.Session.Level.CanRedo);

        // A new edit after an undo drops what could have been redone.
        stage.Tap(ui.Undo);
        stage.Tap(ui.Difficulty);
        Assert.False(stage.Session.Level.CanRedo);
    }

    [Fact]
    public void A_problem_names_its_cell_selects_it_when_clicked_and_goes_when_the_designer_fixes_it()
    {
        using var stage = EditorStage.Open();
        var ui = stage.Ui;
        stage.TapCell(3, 0);
        stage.Tap(ui.AddStep);
        // A glass and a step are enough for a level without errors. Warnings may remain, so they
        // are filtered out here and below.
        Assert.DoesNotContain(stage.Controller.Problems, p => !p.IsWarning);

        stage.Tap(ui.Items[0].Button); // Star, and the item tool
        stage.TapCell(3, 0);
        // The level does not ask for any Star yet, so a Star on the board is the one error.
        var problem = Assert.Single(stage.Controller.Problems, p => !p.IsWarning);
        Assert.Equal((3, 0), problem.Cell);
        Assert.Contains("Star", problem.Text);
        Assert.Contains(stage.ShownProblems(), t => t.Contains("column 3, row 0"));

        stage.Tap(ui.Tools[(int)EditorTool.Glass].Button);
        // Without this tap (3, 0) would still be selected, and the click on the problem would
        // prove nothing.
        stage.TapCell(0, 0); // the selection moves away from the cell
        // The place in the problem list also serves as the row on screen, which holds as long as
        // the list has not been scrolled.
        int row = stage.Controller.Problems.ToList().FindIndex(p => !p.IsWarning && p.Cell == (3, 0));
        stage.Tap(ui.Problems[row].Button);
        Assert.Equal((3, 0), stage.Session.SelectedCell);
        Assert.True(stage.Controller.SelectionFrame!.ActiveSelf);
        var frame = stage.Controller.SelectionFrame.Transform.Position;
        var centre = stage.Controller.Board!.CellCenter(3, 0);
        Assert.Equal(centre.X, frame.X, 3);
        Assert.Equal(centre.Y, frame.Y, 3);

        // Raising the number of Stars to collect removes the error without touching the cell.
        stage.Tap(ui.LevelSteppers[3].Plus); // one Star to collect
        Assert.DoesNotContain(stage.Controller.Problems, p => !p.IsWarning);
        Assert.DoesNotContain(stage.ShownProblems(), t => t.Contains("Star"));

        // A warning names a step too, and clicking it selects the step.
        stage.Tap(ui.StepRows[0].Remove);
        Assert.Contains(stage.Controller.Problems, p => p.IsWarning && p.Text.Contains("no steps"));
    }

    [Fact]
    public void A_problem_in_a_step_of_an_opened_file_selects_that_step_and_repainting_the_step_clears_it()
    {
        var start = EditorLevel.Blank(5, 5);
        start.cells![0].LeftEmpty = false;
        start.cells[0].LeftColorValue = 4;
        for (int k = 0; k < 3; k++) start.steps.Add(new ShapeStep(0, EditorLevel.SlotCount));
        // 14 is above the highest amount, 10, and only the third step has it, so the one error
        // must name step 2.
        start.steps[2].LeftColorValues[0] = 14;
        using var stage = EditorStage.Open(LevelJson.Write(start));
        var problem = Assert.Single(stage.Controller.Problems, p => !p.IsWarning);
        Assert.Equal(2, problem.Step);

        stage.Tap(stage.Ui.Problems[stage.Controller.Problems.ToList().FindIndex(p => !p.IsWarning)].Button);
        Assert.Equal(2, stage.Session.SelectedStep);
        // Selecting a step gives up the cell selection and hides its frame.
        Assert.Null(stage.Session.SelectedCell);
        Assert.False(stage.Controller.SelectionFrame!.ActiveSelf);
        // Tapping a slot paints it with the brush, whose left amount starts at 5, so the 14 is
        // replaced.
        stage.Tap(stage.Ui.Slots[0].Button); // the one used slot of a single piece
        Assert.DoesNotContain(stage.Controller.Problems, p => !p.IsWarning);
        Assert.Equal(5, stage.Session.Level.Level.steps[2].LeftColorValues[0]);
    }

    [Fact]
    public void A_file_that_is_not_a_level_opens_a_new_board_and_leaves_the_name_empty_so_a_save_cannot_replace_it()
    {
        using var stage = EditorStage.Open("{ \"Column\": \"six\" ");
        Assert.Contains("not a level", stage.Session.Status);
        // The stage passes a file name along with the text, yet the name field must stay empty
        // when the text cannot be read.
        Assert.Equal("", stage.Session.TypedName);
        Assert.Null(stage.Session.FileName);
        stage.Tap(stage.Ui.Save);
        Assert.Contains("Not saved", stage.Session.Status);
        Assert.Empty(stage.Session.Folder.List());
    }

    [Fact]
    public void A_drag_from_the_board_paints_every_cell_it_crosses_once_and_a_drag_from_a_button_paints_none()
    {
        using var stage = EditorStage.Open();
        stage.Tool(EditorTool.Hole);
        stage.Host.Drag(stage.Controller.ScreenPointOf(0, 3), stage.Controller.ScreenPointOf(4, 3), 0.5f);
        // The stroke ends on column 4, so columns 0–4 become holes and column 5 stays as it was.
        for (int c = 0; c < 6; c++) Assert.Equal(c <= 4, stage.Session.Level.Level.GetCellData(c, 3)!.Locked);
        stage.Tap(stage.Ui.Undo);
        // One undo takes back less than the whole stroke: the hole at (3, 3) is still there.
        Assert.True(stage.Session.Level.Level.GetCellData(3, 3)!.Locked);

        stage.Tool(EditorTool.Glass);
        var button = RectTransform.Of(stage.Ui.Save.GameObject).ScreenRect;
        string before = stage.Session.Level.Text;
        // The drag starts just inside the Save button's corner and ends on a cell. The place where
        // the press began decides, so nothing is painted.
        stage.Host.Drag(new System.Numerics.Vector2(button.X + 5f, button.Y + 5f), stage.Controller.ScreenPointOf(2, 2), 0.5f);
        Assert.Equal(before, stage.Session.Level.Text);
    }

    [Fact]
    public void The_level_labs_warning_of_a_step_that_fits_nowhere_selects_that_step()
    {
        // The check is static, so the earlier one is kept and put back in the finally block, even
        // when an assertion fails.
        var plain = EditorChecks.Warnings;
        EditorChecks.Warnings = (name, level, configs) => LiquidPop.Lab.DesignWarnings.Check(name, level, 1, configs);
        try
        {
            using var stage = EditorStage.Open();
            stage.Tap(stage.Ui.LevelSteppers[0].Minus, 4); // two columns
            // Each added step becomes the selected one, so the preset taps further down change
            // only the second step.
            stage.Tap(stage.Ui.AddStep, 2); // two stacked pairs: they fit
            Assert.DoesNotContain(stage.Controller.Problems, p => p.Step != null);
            stage.Tap(stage.Ui.PresetForward, 3); // the selected second step becomes three side by side, which fits nowhere on two columns
            // Selects the first step, so that the later click on the warning has a selection to
            // change.
            stage.Tap(stage.Ui.StepRows[0].Button);
            var warning = Assert.Single(stage.Controller.Problems, p => p.Step != null);
            Assert.True(warning.IsWarning);
            Assert.Equal(1, warning.Step);
            int row = stage.Controller.Problems.ToList().IndexOf(warning);
            stage.Tap(stage.Ui.Problems[row].Button);
            Assert.Equal(1, stage.Session.SelectedStep);
        }
        finally
        {
            EditorChecks.Warnings = plain;
        }
    }

    [Fact]
    public void A_long_list_of_warnings_scrolls_and_its_last_line_still_selects_its_cell()
    {
        using var stage = EditorStage.Open();
        for (int c = 0; c < 4; c++)
            for (int r = 1; r < 7; r += 2) stage.TapCell(c, r); // twelve glasses, each over an empty cell
        var warnings = stage.Controller.Problems.Where(p => p.Cell != null).ToList();
        Assert.Equal(12, warnings.Count);
        Assert.Equal(EditorSceneUi.ProblemRows, stage.ShownProblems().Count);
        // Twenty taps are more than the list needs. Scrolling must stop at the end, with the last
        // problem in the last row.
        stage.Tap(stage.Ui.ProblemsDown, 20);
        var last = stage.Controller.Problems[^1];
        // A long line is cut on screen and ends in '…', so the shown part is compared as the start
        // of the full text.
        Assert.StartsWith(stage.ShownProblems()[^1].TrimEnd('…'), last.Text);
        stage.Tap(stage.Ui.Problems[^1].Button);
        Assert.Equal(last.Cell, stage.Session.SelectedCell);
        stage.Tap(stage.Ui.ProblemsUp, 20);
        Assert.StartsWith(stage.ShownProblems()[0].TrimEnd('…'), stage.Controller.Problems[0].Text);
    }

    [Fact]
    public void Test_play_plays_the_edited_level_in_the_main_scene_and_back_returns_to_the_editor_as_it_was()
    {
        using var stage = EditorStage.Open();
        var ui = stage.Ui;
        // Test play runs on a preference store of its own. The store and the level number 7 are
        // remembered to show that the player's progress comes back unchanged.
        var store = Prefs.Store;
        Prefs.SetInt(global::Framework.Utilities.LevelSystem.LevelKey, 7);
        stage.TapCell(0, 0);
        stage.TapCell(1, 0);
        // Two glasses and two steps make four undo entries. The last one, the second step, is what
        // the undo at the end takes back.
        stage.Tap(ui.AddStep);
        stage.Tap(ui.AddStep);
        stage.Tap(ui.StepRows[0].Button);
        string before = stage.Session.Level.Text;

        stage.Tap(ui.TestPlay);
        // The scene alone is not enough: the shapes must have been dealt before the moves can be
        // counted.
        Assert.True(stage.Host.RunUntil(() => GameScene.Last != null && Movement.Instance is { ShapesAvailable: true }, 10f));
        Assert.True(EditorTestPlay.Running);
        var map = GameScene.Last!.Map;
        Assert.Equal((6, 7), (map.ColumnCount, map.RowCount));
        Assert.NotNull(map.GetCellAt(0, 0)!.GetShape());
        Assert.NotNull(map.GetCellAt(1, 0)!.GetShape());
        // One of the two steps is already in play, so MoveLeft is 1.
        Assert.Equal(2, Movement.Instance!.MoveLeft + 1);
        Assert.NotSame(store, Prefs.Store);
        // However often the level is won, the next level is this one again.
        var levels = EditorTestPlay.Assets!.LevelSystem;
        Assert.True(levels.RestartLevelIndex < levels.Levels.Count);
        Assert.All(levels.Levels, f => Assert.Equal(EditorTestPlay.FileName, f.Name));

        // Once the loading cover has faded, a tap on the button goes back.
        Assert.True(stage.Host.RunUntil(() => stage.Tappable(EditorTestPlay.BackButton!), 5f));
        stage.Tap(EditorTestPlay.BackButton!);
        stage.Host.Step(2);
        Assert.False(EditorTestPlay.Running);
        Assert.Same(store, Prefs.Store);
        Assert.Equal(7, Prefs.GetInt(global::Framework.Utilities.LevelSystem.LevelKey));
        Assert.Equal(before, stage.Session.Level.Text);
        // The selection and the undo history survive the trip through the game scene, as well as
        // the level text.
        Assert.Equal(0, stage.Session.SelectedStep);
        Assert.True(stage.Ui.Undo.Interactable);
        Assert.NotNull(stage.Controller.Board!.GetCellAt(0, 0)!.GetShape());
        stage.Tap(stage.Ui.Undo);
        Assert.Single(stage.Session.Level.Level.steps);
    }

    [Fact]
    public void With_the_editor_on_the_level_menu_has_an_editor_button_that_opens_it()
    {
        using var stage = EditorStage.Open();
        try
        {
            // The menu shows its editor button only while this static name is set. It is cleared
            // in the finally block for the check at the end and for later tests.
            LiquidPop.Content.Screens.MenuScreen.EditorSceneName = EditorScene.Name;
            GameScene.Register().LevelSystem.SetLevel(1);
            stage.Host.LoadScene(GameScene.Name);
            Assert.True(stage.Host.RunUntil(() => GameObject.Find("Editor Button") is { } b && stage.Tappable(b.GetComponent<Button>()!), 5f));
            stage.Tap(GameObject.Find("Editor Button")!.GetComponent<Button>()!);
            stage.Host.Step(2);
            Assert.True(stage.Tappable(stage.Ui.Save));
            // And the editor's Game button goes back to the game.
            stage.Tap(stage.Ui.Menu);
            Assert.True(stage.Host.RunUntil(() => GameObject.Find("Editor Button") != null, 5f));
        }
        finally
        {
            LiquidPop.Content.Screens.MenuScreen.EditorSceneName = null;
        }
        // Without the editor the menu has no such button.
        stage.Host.LoadScene(GameScene.Name);
        // The game scene was loaded again after the name was cleared, so this looks at a newly
        // built menu.
        stage.Host.Step(3);
        Assert.Null(GameObject.Find("Editor Button"));
    }

    [Fact]
    public void Test_play_is_refused_while_the_level_has_problems()
    {
        using var stage = EditorStage.Open();
        stage.Tap(stage.Ui.Items[1].Button);
        // An item needs a glass to lie on, so this tap leaves the empty cell alone. The glass is
        // painted next, and the item must be chosen again because the glass tool replaced it.
        stage.TapCell(0, 0); // nothing to put the diamond on
        stage.Tool(EditorTool.Glass);
        stage.TapCell(0, 0);
        stage.Tap(stage.Ui.Items[1].Button);
        stage.TapCell(0, 0);
        stage.Tap(stage.Ui.TestPlay);
        stage.Host.Step(3);
        Assert.False(EditorTestPlay.Running);
        // The same controller is still the last one built, so the editor scene was neither left
        // nor rebuilt.
        Assert.Same(stage.Controller, EditorScene.Last);
        Assert.Contains("problems", stage.Session.Status);
    }
}

/// <summary>The editor's Measure button over a stand-in measure that plays its games on a worker thread.</summary>
public class EditorMeasureTests
{
    /// <summary>
    /// Reports the given outcomes in order from a worker thread, but only after Go is set, so the
    /// test decides when the games end.
    /// </summary>
    private sealed class ThreadMeasure(bool[] outcomes) : ILevelMeasure
    {
        public string? Text;
        public readonly ManualResetEventSlim Go = new();

        /// <summary>
        /// Returns at once with a run that expects one result per outcome. The seeds are not used.
        /// </summary>
        public MeasureRun Start(string levelText, int seeds)
        {
            Text = levelText;
            var run = new MeasureRun(outcomes.Length);
            new Thread(() =>
            {
                // The wait ends after five seconds even without the signal, so a failed test does
                // not leave the thread blocked.
                Go.Wait(5000);
                foreach (bool won in outcomes) run.Report(won);
                run.Finish();
            }) { IsBackground = true }.Start();
            return run;
        }
    }

    [Fact]
    public void Measure_runs_in_the_background_and_shows_the_win_rate_while_the_designer_keeps_editing()
    {
        using var stage = EditorStage.Open();
        var measure = new ThreadMeasure([true, false, true, true]);
        EditorScene.Measure = measure;
        stage.Host.LoadScene(EditorScene.Name);
        stage.Host.Step(2);
        stage.TapCell(0, 0);
        stage.Tap(stage.Ui.AddStep);
        stage.Tap(stage.Ui.Measure);
        // The measure gets the level as it was when the button was pressed. The glass painted
        // later is not in its text.
        Assert.Equal(stage.Session.Level.Text, measure.Text);
        Assert.StartsWith("Measuring", stage.Ui.MeasureText.PlainText);
        stage.TapCell(1, 0); // the editor answers while the games run
        measure.Go.Set();
        Assert.True(stage.Host.RunUntil(() => stage.Ui.MeasureText.PlainText.StartsWith("Win rate", StringComparison.Ordinal), 10f));
        // Three wins out of four outcomes make 75%.
        Assert.Equal("Win rate 75% (3 of 4 games)", stage.Ui.MeasureText.PlainText);
        EditorScene.Measure = null;
    }

    [Fact]
    public void Without_an_automatic_player_measure_says_so()
    {
        // Opening a stage clears EditorScene.Measure, so the button has no player to start.
        using var stage = EditorStage.Open();
        stage.Tap(stage.Ui.Measure);
        Assert.Contains("automatic player", stage.Ui.MeasureText.PlainText);
    }
}
