using LiquidPop.Platform;

namespace GameAssets.Scripts.Cube;

// The short solve: a solution of about twenty face turns from the two-phase solver, worked out off the frame loop
// and played back as the layer-by-layer solution is.
public sealed partial class CubeController
{
    /// <summary>The progress line while the short solution is searched.</summary>
    public const string ShortSearchText = "Finding a short solution…";

    /// <summary>
    /// The short solve button and Q: while nothing turns or is queued, asks for a short solution of the cube as it
    /// stands. The solver's tables are prepared at the first request (on a worker thread, the progress shown in
    /// the short solve's line); the solution is then searched on a worker thread within
    /// <see cref="ShortSolveBudget"/> and played back with "Solution: N turns" (<see cref="PlaySolution"/>).
    /// Until it plays the cube counts as busy, so no turn changes it meanwhile.
    /// </summary>
    public void ShortSolve()
    {
        if (Busy || cube2d == null) return;
        shortSolveAsked = true;
        shortSolveTables.Start();
        AdvanceShortSolve();
    }

    /// <summary>Each frame: starts the search once the tables are ready, and plays its solution once it is found.</summary>
    private void AdvanceShortSolve()
    {
        if (shortSearch != null)
        {
            if (!shortSearch.IsCompleted) return;
            var search = shortSearch;
            shortSearch = null;
            if (search.IsCompletedSuccessfully)
            {
                ShowShortSolveStatus("");
                PlaySolution(search.Result.Moves);
            }
            else
            {
                ShowShortSolveStatus("Short solve failed: " + (search.Exception?.GetBaseException().Message ?? "stopped"));
            }
            return;
        }
        if (!shortSolveAsked) return;

        TwoPhaseTables? tables = shortSolveTables.Tables;
        if (tables == null)
        {
            // Preparing failed: the request is dropped, the reason stays on screen. The failure is looked at
            // before the progress, so that a preparation failing in between is seen in the next frame.
            Exception? failure = shortSolveTables.Failure;
            if (failure != null)
            {
                shortSolveAsked = false;
                ShowShortSolveStatus("Short solve unavailable: " + failure.Message);
            }
            else
            {
                ShowShortSolveStatus(shortSolveTables.StatusLine);
            }
            return;
        }

        shortSolveAsked = false;
        // The search gets the pieces as they stand now and a solver of its own; the model is not shared with it.
        CubieCube state = CubieCube.FromCube2D(cube2d!);
        TimeSpan budget = ShortSolveBudget;
        ShowShortSolveStatus(ShortSearchText);
        shortSearch = Task.Run(() => new TwoPhaseSolver(tables).Solve(state, budget));
    }

    private void ShowShortSolveStatus(string line)
    {
        if (shortSolveText == null) return;
        shortSolveText.GameObject.SetActive(line.Length > 0);
        shortSolveText.Text = line;
    }
}
