/*
 * Runs scrambles and solutions through the cube scene without a display and checks that the drawn
 * pieces, the Cube2D model and the turn direction agree once the turns are over. The tests press
 * buttons and keys on a CubeStage or call its controller, then use Settle to let queued turns
 * finish. Expected solutions come from a second Cube2D that receives a copy of the model and is
 * solved on its own; CubeSolution.Merge then gives the number of turns to be played.
 */
using GameAssets.Scripts.Cube;
using LiquidPop.Content.Cube;
using LiquidPop.Platform;

namespace Game.Tests.Cube;

/// <summary>Scrambles and solutions in the cube scene played headless: the drawing against the model, the direction given back, the merged playback.</summary>
public class CubePlaybackTests
{
    /// <summary>
    /// A null text counts as hidden.
    /// </summary>
    private static bool Shown(RichText? text) => text != null && text.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(false, 18, false)]
    [InlineData(true, 18, false)]
    [InlineData(false, 5, true)]
    [InlineData(true, 90, true)]
    public void A_scramble_and_its_solution_keep_the_drawing_with_the_model_and_give_back_the_direction(bool reverse, int degrees, bool pistonOn)
    {
        using var stage = CubeStage.Open();
        stage.SetSpeed(degrees);
        if (pistonOn) stage.Parts.Ui.Controls.PistonToggle!.IsOn = true;
        Assert.Equal(pistonOn, stage.Controller.PistonEnabled);
        if (reverse) stage.Host.TapKey(Key.LeftControl);

        stage.Parts.Ui.ScrambleButton.Click();
        Assert.True(stage.Controller.Scrambling);
        Assert.Equal(CubeController.ScrambleLength, stage.Controller.QueuedTurns);
        stage.Host.Step();
        // At 90 degrees a turn starts and ends within one frame, so Rotating may already be false
        // here.
        Assert.True(stage.Controller.Rotating || degrees == 90);
        stage.Settle();
        Assert.Equal(reverse, stage.Controller.Reverse);
        Assert.False(stage.Model.isSolved());
        stage.AssertDrawnMatchesModel();

        // The copy has to be made and solved before S is pressed, while the model still holds the
        // scramble.
        var solver = new Cube2D();
        CopyModel(stage.Model, solver);
        solver.solveCube();
        // Starts the timer. Nothing presses Space again, so the stopped timer checked below shows
        // that solving the cube stops it.
        stage.Host.TapKey(Key.Space);
        stage.Host.TapKey(Key.S);
        Assert.True(stage.Controller.Solving);
        var solution = stage.Parts.Ui.Controls.SolutionText!;
        Assert.True(Shown(solution));
        // A turn in progress has left the queue and is added back. Turns already finished are in
        // neither term, so the number in the text may be larger, hence the >= below.
        int queued = stage.Controller.QueuedTurns + (stage.Controller.Rotating ? 1 : 0);
        Assert.Matches(@"^Solution: \d+ turns$", solution.Text);
        Assert.True(int.Parse(solution.Text.Split(' ')[1]) >= queued);
        // The solver's list stays as the solver made it, unmerged; the playback is the merged list.
        Assert.Equal(solver.moveList, stage.Model.moveList);
        Assert.Equal(CubeSolution.Merge(solver.moveList).Count, int.Parse(solution.Text.Split(' ')[1]));
        stage.Settle();

        Assert.True(stage.Model.isSolved());
        Assert.Equal(reverse, stage.Controller.Reverse);
        Assert.True(Shown(stage.Parts.Ui.Controls.SolvedText));
        Assert.False(stage.Controller.TimerStarted);
        Assert.False(Shown(solution));
        stage.AssertDrawnMatchesModel();
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void S_on_a_solved_cube_queues_nothing()
    {
        using var stage = CubeStage.Open();
        stage.Host.TapKey(Key.S);
        Assert.False(stage.Controller.Busy);
        Assert.Equal(0, stage.Controller.QueuedTurns);
        Assert.False(Shown(stage.Parts.Ui.Controls.SolutionText));
        // R and -R cancel and four U turns make a full circle, so the merged list is empty and
        // PlaySolution returns 0.
        Assert.Equal(0, stage.Controller.PlaySolution(["R", "-R", "U", "U", "U", "U"]));
        Assert.False(stage.Controller.Busy);
    }

    [Fact]
    public void Another_solvers_moves_are_merged_queued_and_counted_the_same_way()
    {
        using var stage = CubeStage.Open();
        // This single R is the whole scramble, so the merged -R below solves it.
        stage.Host.TapKey(Key.R);
        stage.Settle();

        string[] moves = ["R", "R", "R", "U", "-U"];   // R R R is one -R, U -U comes to nothing
        Assert.Equal(1, stage.Controller.PlaySolution(moves));
        Assert.Equal(["R", "R", "R", "U", "-U"], moves);
        Assert.Equal("Solution: 1 turn", stage.Parts.Ui.Controls.SolutionText!.Text);
        stage.Host.Step();
        Assert.True(stage.Controller.Rotating);
        // Playing -R switches Reverse on for the turn; the setting from before, off, has to be
        // back afterwards.
        Assert.True(stage.Controller.Reverse);
        stage.Settle();
        Assert.False(stage.Controller.Reverse);
        Assert.True(stage.Model.isSolved());
        stage.AssertDrawnMatchesModel();
    }

    [Fact]
    public void The_merged_playback_solves_the_cube_from_200_random_scrambles()
    {
        using var stage = CubeStage.Open(seed: 2024);
        stage.SetSpeed(90);
        for (int round = 0; round < 200; round++)
        {
            stage.Controller.Shuffle();
            stage.Settle();
            // A new solver starts with an empty moveList, so the count belongs to this round's
            // scramble alone.
            var solver = new Cube2D();
            CopyModel(stage.Model, solver);
            solver.solveCube();
            int merged = CubeSolution.Merge(solver.moveList).Count;
            Assert.True(merged <= solver.moveList.Count);

            stage.Controller.SolveCube();
            // Checked before a frame runs, as the first frame would take a turn off the queue.
            Assert.Equal(merged, stage.Controller.QueuedTurns);
            stage.Settle();
            Assert.True(stage.Model.isSolved(), $"round {round}");
            // Rounds 0, 40, 80, 120 and 160 compare the drawing here, and the final state is
            // compared after the loop.
            if (round % 40 == 0) stage.AssertDrawnMatchesModel();
        }
        stage.AssertDrawnMatchesModel();
    }

    /// <summary>
    /// Copies cell by cell into the target's own arrays, so solving one cube leaves the other
    /// alone. The nine grids must stand in the same order in both lists; moveList is not copied.
    /// </summary>
    private static void CopyModel(Cube2D from, Cube2D to)
    {
        string[][][] a = [from.cube1, from.cube2, from.cube3, from.white, from.red, from.blue, from.orange, from.green, from.yellow];
        string[][][] b = [to.cube1, to.cube2, to.cube3, to.white, to.red, to.blue, to.orange, to.green, to.yellow];
        for (int g = 0; g < a.Length; g++)
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                    b[g][i][j] = a[g][i][j];
    }

    [Fact]
    public void Buttons_pressed_between_the_turns_of_a_scramble_do_not_slip_into_it()
    {
        using var stage = CubeStage.Open();
        stage.SetSpeed(90);   // every turn ends in its own frame, so each click lands between two turns
        var text = stage.Parts.Ui.ReverseButton.GameObject.GetComponentInChildren<RichText>()!;
        stage.Controller.Shuffle();
        for (int left = CubeController.ScrambleLength; left > 0; left--)
        {
            // One turn leaves the queue per step, so a click that added or dropped a turn would
            // throw this count off in the next round.
            Assert.Equal(left, stage.Controller.QueuedTurns);
            stage.Parts.Ui.FaceButtons[left % 6].Click();
            stage.Parts.Ui.ReverseButton.Click();
            stage.Parts.Ui.SolveButton.Click();
            stage.Host.Step();
        }
        stage.Settle();
        Assert.False(stage.Controller.Reverse);
        Assert.Equal(CubeController.ReverseOffText, text.Text);
        Assert.False(stage.Controller.Solving);
        stage.AssertDrawnMatchesModel();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Any_mix_of_keys_speeds_and_options_keeps_the_drawing_with_the_model(int seed)
    {
        using var stage = CubeStage.Open(seed);
        var random = new Random(seed);
        Key[] keys = [Key.R, Key.L, Key.U, Key.D, Key.F, Key.B, Key.LeftControl, Key.Space, Key.S];
        var ui = stage.Parts.Ui;
        for (int i = 0; i < 400; i++)
        {
            // The bounds share out 100 values: 70 for keys, 8 for speed, 6 for the piston, 4 for
            // trails, 3 for scrambles, 4 for face buttons and 5 for waits of 1 to 29 frames.
            int roll = random.Next(100);
            if (roll < 70) stage.Host.TapKey(keys[random.Next(keys.Length)]);
            else if (roll < 78) stage.SetSpeed(CubeController.Speeds[random.Next(CubeController.Speeds.Count)]);
            else if (roll < 84) ui.Controls.PistonToggle!.IsOn = !ui.Controls.PistonToggle.IsOn;
            else if (roll < 88) ui.Controls.TrailToggle!.IsOn = !ui.Controls.TrailToggle.IsOn;
            else if (roll < 91) ui.ScrambleButton.Click();
            else if (roll < 95) ui.FaceButtons[random.Next(6)].Click();
            else stage.Host.Step(random.Next(1, 30));
            // The model turns in a turn's first frame and the pieces follow, so the two are
            // compared at rest.
            if (!stage.Controller.Busy) stage.AssertDrawnMatchesModel();
        }
        stage.SetSpeed(90);
        stage.Settle();
        stage.AssertDrawnMatchesModel();
        Assert.Equal(stage.Model.isSolved(), Shown(ui.Controls.SolvedText));
    }
}
