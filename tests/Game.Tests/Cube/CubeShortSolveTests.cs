/*
 * Drives the cube scene headless through its short solve, from the key or button press to the last
 * turn or the failure message. Each test puts its own table source into the static Shared slot,
 * opens a stage, and steps frames by hand until the controller's state changes. Preparing the
 * tables and searching happen on a worker while the test thread steps, so waits are limited by
 * wall-clock deadlines and not by frame counts. The previous shared source is restored after each
 * test, because the slot outlives the scene.
 */
using GameAssets.Scripts.Cube;
using LiquidPop.Platform;

namespace Game.Tests.Cube;

/// <summary>The cube scene's short solve, headless: Q and the button, the progress line while the tables are prepared, and failures.</summary>
[Collection(TwoPhaseTablesCollection.Name)]
public sealed class CubeShortSolveTests(TwoPhaseTablesFixture fixture) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this field captures the shared source before
    /// the test body replaces it.
    /// </summary>
    private readonly TwoPhaseTableSource savedShared = TwoPhaseTableSource.Shared;

    public void Dispose() => TwoPhaseTableSource.Shared = savedShared;

    /// <summary>
    /// An active line under an inactive parent counts as hidden, and so does a line that was never
    /// created.
    /// </summary>
    private static bool Shown(RichText? text) => text != null && text.GameObject.ActiveInHierarchy;

    /// <summary>The scene with its short solve served by <paramref name="tables"/>, scrambled and settled.</summary>
    private static CubeStage ScrambledStage(TwoPhaseTableSource tables, bool reverse = false)
    {
        // Assigned before the scene opens, so the scene cannot pick up a source left by something
        // else.
        TwoPhaseTableSource.Shared = tables;
        var stage = CubeStage.Open();
        stage.Controller.ShortSolveBudget = TimeSpan.FromMilliseconds(5);
        stage.SetSpeed(90);
        // One tap switches Reverse on; the caller expects it to be still on after the solve.
        if (reverse) stage.Host.TapKey(Key.LeftControl);
        stage.Controller.Shuffle();
        // The scramble must finish here, because Q pressed while it runs is ignored.
        stage.Settle();
        Assert.False(stage.Model.isSolved());
        return stage;
    }

    /// <summary>Steps until the short solution plays (the search runs on a worker thread, so frames are not counted).</summary>
    private static void UntilPlaying(CubeStage stage)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!stage.Controller.Solving)
        {
            Assert.True(DateTime.UtcNow < deadline, "the short solution never started playing");
            // Solving must begin before ShortSolving ends; if both are false the solve was
            // abandoned, and failing now avoids waiting out the deadline.
            Assert.True(stage.Controller.ShortSolving, "the short solve ended without playing");
            stage.Host.Step();
            // Gives the worker time to run; stepping alone would race through frames while the
            // search needs real time.
            Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData("Q", false)]
    [InlineData("button", false)]
    [InlineData("Q", true)]
    public void Short_solve_plays_a_short_solution_that_solves_the_cube(string how, bool reverse)
    {
        using var stage = ScrambledStage(new TwoPhaseTableSource(fixture.Tables), reverse);
        // Going through pieces and back gives a separate model, so the layer-by-layer solve does
        // not touch the cube on the stage.
        Cube2D copy = CubieCube.FromCube2D(stage.Model).ToCube2D();
        copy.solveCube();
        // Merged first, so that turns which cancel do not inflate the count the short solution has
        // to beat.
        int layerByLayer = CubeSolution.Merge(copy.moveList).Count;

        if (how == "Q") stage.Host.TapKey(Key.Q);
        else stage.Parts.Ui.ShortSolveButton.Click();
        Assert.True(stage.Controller.Busy);
        UntilPlaying(stage);

        var solution = stage.Parts.Ui.Controls.SolutionText!;
        Assert.True(Shown(solution));
        Assert.False(Shown(stage.Parts.Ui.Controls.ShortSolveText));
        var match = System.Text.RegularExpressions.Regex.Match(solution.Text, @"^Solution: (\d+) turns$");
        Assert.True(match.Success, solution.Text);
        // The line counts quarter turns, and a half turn is two of them, so the upper limit below
        // is twice the solver's bound in face turns.
        int turns = int.Parse(match.Groups[1].Value);
        // Quarter turns of a solution of about twenty face turns, far fewer than the layer-by-layer solution's.
        Assert.InRange(turns, 1, 2 * TwoPhaseSolver.MethodBound);
        Assert.True(turns < layerByLayer, $"{turns} quarter turns, layer by layer {layerByLayer}");
        // The first turn may have run its course in the frame the playback started (speed 90).
        Assert.InRange(stage.Controller.QueuedTurns + (stage.Controller.Rotating ? 1 : 0), turns - 1, turns);
        stage.Settle();

        Assert.True(stage.Model.isSolved());
        Assert.Empty(stage.Model.moveList);
        Assert.Equal(reverse, stage.Controller.Reverse);
        Assert.True(Shown(stage.Parts.Ui.Controls.SolvedText));
        Assert.False(Shown(solution));
        stage.AssertDrawnMatchesModel();
    }

    [Fact]
    public void While_the_tables_are_prepared_the_progress_shows_and_the_cube_waits()
    {
        // Holds table preparation open until the test sets it, so the waiting state lasts as many
        // frames as the checks need.
        using var release = new ManualResetEventSlim();
        var tables = new TwoPhaseTableSource(progress =>
        {
            progress.Report(new TableBuildProgress("pruning tables", 0.4));
            // The time limit lets the worker end even if a failed assertion skips the Set call.
            release.Wait(TimeSpan.FromSeconds(30));
            return new TableLoadResult(fixture.Tables, TableOrigin.Built, null, TimeSpan.Zero);
        });
        using var stage = ScrambledStage(tables);
        string before = CubeMoves.Snapshot(stage.Model);

        stage.Host.TapKey(Key.Q);
        var status = stage.Parts.Ui.Controls.ShortSolveText!;
        // The report comes from the worker and reaches the text on a later frame, so the text is
        // polled while stepping. Fraction 0.4 must appear as 40%.
        Assert.True(SpinUntil(stage, () => status.Text == "Preparing short solve: pruning tables 40%"), status.Text);
        Assert.True(Shown(status));
        Assert.True(stage.Controller.ShortSolving);
        // Turns and the other solve wait while the short solve is under way.
        stage.Host.TapKey(Key.R);
        stage.Host.TapKey(Key.S);
        stage.Host.TapKey(Key.Q);
        Assert.False(stage.Controller.Rotating);
        Assert.False(stage.Controller.Solving);
        // Equal snapshots show that none of the three taps turned a layer, not even one that had
        // already finished.
        Assert.Equal(before, CubeMoves.Snapshot(stage.Model));

        release.Set();
        // Q is not pressed again: the first press must carry on by itself once the tables arrive.
        UntilPlaying(stage);
        stage.Settle();
        Assert.True(stage.Model.isSolved());
        Assert.False(Shown(status));
    }

    [Fact]
    public void Tables_that_cannot_be_prepared_leave_the_reason_on_screen_and_the_cube_free()
    {
        // The build itself throws, and the exception's message must become the tail of the status
        // line checked below.
        var tables = new TwoPhaseTableSource(_ => throw new OutOfMemoryException("no room for the tables"));
        using var stage = ScrambledStage(tables);

        stage.Host.TapKey(Key.Q);
        Assert.True(SpinUntil(stage, () => !stage.Controller.ShortSolving));

        var status = stage.Parts.Ui.Controls.ShortSolveText!;
        Assert.True(Shown(status));
        Assert.Equal("Short solve unavailable: no room for the tables", status.Text);
        Assert.False(stage.Controller.Busy);
        Assert.False(stage.Model.isSolved());
        // The layer-by-layer solve needs no tables, so it must still start after the failure.
        stage.Host.TapKey(Key.S);
        Assert.True(stage.Controller.Solving);
    }

    [Fact]
    public void Q_during_a_scramble_does_nothing()
    {
        TwoPhaseTableSource.Shared = new TwoPhaseTableSource(fixture.Tables);
        using var stage = CubeStage.Open();
        stage.Controller.Shuffle();
        // A single step, with no Settle, so that Q arrives while the scramble is still turning.
        stage.Host.Step();
        stage.Host.TapKey(Key.Q);
        Assert.False(stage.Controller.ShortSolving);
        stage.Settle();
        // Checked after settling to catch a Q that was remembered and acted on once the scramble
        // ended.
        Assert.False(stage.Controller.Solving);
        Assert.False(stage.Model.isSolved());
    }

    /// <summary>
    /// Tests the condition before stepping, so one that already holds costs no frame. A timeout
    /// returns false, which lets the caller attach its own message.
    /// </summary>
    private static bool SpinUntil(CubeStage stage, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            stage.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
