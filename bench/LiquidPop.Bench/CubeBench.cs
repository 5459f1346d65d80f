/*
 * Measures two cube solvers on one seeded set of 10,000 scrambles and checks solutions by
 * replaying them outside the timed sections. Run solves each scramble once for length and
 * correctness, then times repeated solves on one reused model, then Rotate alone, and finally
 * calls ShortSolves, which compares both solvers on the first 1,000 scrambles. A scramble is a
 * pair of parallel arrays, face index and number of clockwise quarter turns; a solution is a list
 * of strings that Apply or Play turns into Rotate calls. Scramble assumes a solved cube, so
 * SolveOnce must bring the shared model back to solved before its next use.
 */
using System.Diagnostics;
using GameAssets.Scripts.Cube;

namespace LiquidPop.Bench;

/// <summary>
/// Cube solver speed: solves per second on one thread for random 30-turn
/// scrambles, solution lengths (as solved and as played back merged), and
/// allocations of Rotate and solveCube; then the short (two-phase) solver beside
/// it: lengths, time per solve, its tables' build time, size and cache load time.
/// </summary>
public static class CubeBench
{
    private const int ScrambleCount = 10_000;
    private const int ScrambleLength = 30;
    /// <summary>
    /// Ten rounds over 10,000 scrambles make 100,000 timed solves.
    /// </summary>
    private const int Rounds = 10;

    public static void Run()
    {
        // Scrambles as (face, clockwise quarter turns): a face uniformly in 0..5,
        // counter-clockwise (three turns) with probability one half.
        var random = new Random(12345);
        // Entry i of faces[s] and turns[s] together is one turn. Generating them up front keeps
        // the random numbers out of the timings and gives both solvers the same input.
        var faces = new int[ScrambleCount][];
        var turns = new int[ScrambleCount][];
        for (int s = 0; s < ScrambleCount; s++)
        {
            faces[s] = new int[ScrambleLength];
            turns[s] = new int[ScrambleLength];
            for (int i = 0; i < ScrambleLength; i++)
            {
                faces[s][i] = random.Next(6);
                turns[s][i] = random.Next(2) == 0 ? 1 : 3;
            }
        }

        // Solution lengths, and a check that every solution solves its scramble.
        long total = 0;
        long mergedTotal = 0;
        int max = 0;
        int unsolved = 0;
        int mergedUnsolved = 0;
        for (int s = 0; s < ScrambleCount; s++)
        {
            var cube = new Cube2D();
            Scramble(cube, faces[s], turns[s]);
            // Records the moves in moveList but leaves the cube scrambled. The replay below and
            // the undoing in SolveOnce both depend on that.
            cube.solveCube();
            total += cube.moveList.Count;
            max = Math.Max(max, cube.moveList.Count);
            // The playback's merged form: every entry is one quarter turn on screen.
            var merged = CubeSolution.Merge(cube.moveList);
            mergedTotal += merged.Count;
            // Each replay uses up a scrambled cube, so the merged form needs a second one with the
            // same scramble.
            var copy = new Cube2D();
            Scramble(copy, faces[s], turns[s]);
            Apply(copy, merged);
            if (!copy.isSolved()) mergedUnsolved++;
            // Walks the cube's own list while turning that cube, which works only as long as
            // Rotate does not touch moveList: a List throws when it changes during foreach.
            Apply(cube, cube.moveList);
            if (!cube.isSolved()) unsolved++;
        }

        // Throughput: one model, scrambled, solved, then turned back to solved.
        var model = new Cube2D();
        // Untimed solves, so that compiling the code and growing the model's move list happen
        // before the counters start.
        for (int s = 0; s < 2_000; s++) SolveOnce(model, faces[s], turns[s]);

        // Sums the solveCube calls alone, whereas wallTicks spans the whole loop with scrambling
        // and undoing. The two give the two rates printed.
        long solveTicks = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long wallStart = Stopwatch.GetTimestamp();
        for (int round = 0; round < Rounds; round++)
        {
            for (int s = 0; s < ScrambleCount; s++)
            {
                solveTicks += SolveOnce(model, faces[s], turns[s]);
            }
        }
        long wallTicks = Stopwatch.GetTimestamp() - wallStart;
        // The variable changes meaning here, from the starting count to the difference.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int solves = Rounds * ScrambleCount;

        // Rotate alone.
        const int rotations = 10_000_000;
        long rotateAllocated = GC.GetAllocatedBytesForCurrentThread();
        long rotateStart = Stopwatch.GetTimestamp();
        // Cycles through the six faces. The model ends in an arbitrary state, so it must not go
        // back to SolveOnce after this.
        for (int i = 0; i < rotations; i++) model.Rotate(i % 6);
        long rotateTicks = Stopwatch.GetTimestamp() - rotateStart;
        rotateAllocated = GC.GetAllocatedBytesForCurrentThread() - rotateAllocated;

        // Ticks divided by this are seconds. At 1,000,000,000 ticks per second, 100,000 solves
        // taking 2,000,000,000 ticks are 2 s: 50,000 solves/s, 20.00 us each.
        double freq = Stopwatch.Frequency;
        Console.WriteLine($"cube: {ScrambleCount} scrambles of {ScrambleLength} random quarter turns (seed 12345)");
        Console.WriteLine($"  solution length: mean {total / (double)ScrambleCount:F1}, max {max}; unsolved {unsolved}");
        Console.WriteLine($"  played back merged: mean {mergedTotal / (double)ScrambleCount:F1} quarter turns, " +
                          $"{100.0 * (total - mergedTotal) / total:F1} % fewer; unsolved {mergedUnsolved}");
        Console.WriteLine($"  solveCube: {solves / (solveTicks / freq):F0} solves/s ({solveTicks / freq / solves * 1e6:F2} us each), " +
                          $"{solves / (wallTicks / freq):F0}/s with scrambling and undoing; {allocated} bytes allocated in {solves} solves");
        Console.WriteLine($"  Rotate: {rotateTicks / freq / rotations * 1e9:F1} ns each, {rotateAllocated} bytes allocated in {rotations} turns");

        ShortSolves(faces, turns);
    }

    /// <summary>
    /// The two-phase solver beside the layer-by-layer one on the first 1,000 scrambles: lengths, time per solve,
    /// and the tables' build time, size and cache load time.
    /// </summary>
    private static void ShortSolves(int[][] faces, int[][] turns)
    {
        // Must not exceed ScrambleCount, as the scramble arrays are indexed directly.
        const int count = 1_000;
        const int builds = 3;
        const int loads = 5;

        // Tables: built on this one thread (median of three builds), then written to and read from a cache file.
        var buildMs = new List<double>();
        long buildAllocated = 0;
        TwoPhaseTables tables = null!;
        for (int i = 0; i < builds; i++)
        {
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            tables = TwoPhaseTables.Build();
            buildMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Overwritten by each build, so the printed figure is that of the last one. The
            // counter covers only the current thread, which suits a build that runs on it.
            buildAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A new, empty folder ensures that the only cache found is the one saved below.
        string folder = Directory.CreateTempSubdirectory("liquidpop-bench-").FullName;
        var loadMs = new List<double>();
        long fileBytes;
        try
        {
            TwoPhaseTableCache.Save(tables, Path.Combine(folder, TwoPhaseTableCache.FileName));
            fileBytes = new FileInfo(Path.Combine(folder, TwoPhaseTableCache.FileName)).Length;
            for (int i = 0; i < loads; i++)
            {
                TableLoadResult loaded = TwoPhaseTableCache.LoadOrBuild(folder);
                // LoadOrBuild can also build the tables, and that time would then pass for a load
                // time. Throwing stops the benchmark, and the finally block still removes the
                // folder.
                if (loaded.Origin != TableOrigin.Loaded) throw new InvalidOperationException($"cache not loaded: {loaded.Problem}");
                loadMs.Add(loaded.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // Layer by layer on the same scrambles.
        var layerMs = new double[count];
        long layerTotal = 0;
        int layerMax = 0, layerUnsolved = 0;
        for (int s = 0; s < count; s++)
        {
            var cube = new Cube2D();
            Scramble(cube, faces[s], turns[s]);
            long start = Stopwatch.GetTimestamp();
            cube.solveCube();
            layerMs[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            layerTotal += cube.moveList.Count;
            layerMax = Math.Max(layerMax, cube.moveList.Count);
            Play(cube, cube.moveList);
            if (!cube.isSolved()) layerUnsolved++;
        }

        // Two-phase with the default budget, a tenth of it, and none (the first solution found).
        var solver = new TwoPhaseSolver(tables);
        // One untimed solve first, so that start-up costs do not fall on the first measured
        // scramble.
        solver.Solve(new Cube2D(), TwoPhaseSolver.DefaultBudget);
        TimeSpan[] budgets = [TwoPhaseSolver.DefaultBudget, TwoPhaseSolver.DefaultBudget / 10, TimeSpan.Zero];
        // ToArray runs the measurements once, here. Left lazy, the query would solve everything
        // again for each of the three table lines that read rows.
        var rows = budgets.Select(b => ShortRun(solver, faces, turns, count, b)).ToArray();

        Console.WriteLine($"short solve (two-phase) beside layer by layer, first {count} of the scrambles above:");
        // Header cells come from budgets and value cells from rows, in the same order; the widths
        // 27 and 42 must match on every line to keep the columns aligned.
        Console.WriteLine($"  {"",-27}{"layer by layer",-27}" + string.Concat(budgets.Select(b => $"{(b == TimeSpan.Zero ? "two-phase, first found" : $"two-phase, {b.TotalMilliseconds:F0} ms budget"),-42}")));
        Console.WriteLine($"  {"length mean / max",-27}{$"{layerTotal / (double)count:F1} / {layerMax} quarter turns",-27}" +
                          string.Concat(rows.Select(r => $"{$"{r.FaceMean:F2} / {r.FaceMax} face turns ({r.QuarterMean:F1} quarter)",-42}")));
        Console.WriteLine($"  {"time per solve mean / p95",-27}{$"{layerMs.Average():F3} / {Percentile(layerMs, 0.95):F3} ms",-27}" +
                          string.Concat(rows.Select(r => $"{$"{r.Ms.Average():F1} / {Percentile(r.Ms, 0.95):F1} ms (max {r.Ms.Max():F1})",-42}")));
        Console.WriteLine($"  {"unsolved",-27}{layerUnsolved,-27}" + string.Concat(rows.Select(r => $"{r.Unsolved,-42}")));
        Console.WriteLine($"  tables: build {Median(buildMs):F0} ms on one thread (median of {builds}: {string.Join(", ", buildMs.Select(m => m.ToString("F0")))}), " +
                          $"{tables.SizeInBytes / 1e6:F1} MB held, {buildAllocated / 1e6:F1} MB allocated while building; " +
                          $"cache file {fileBytes / 1e6:F1} MB, load {Median(loadMs):F0} ms (median of {loads})");
    }

    /// <summary>
    /// Ms keeps one time per scramble in scramble order; Percentile sorts a copy.
    /// </summary>
    private sealed record ShortRow(double FaceMean, int FaceMax, double QuarterMean, double[] Ms, int Unsolved);

    /// <summary>
    /// Solves the first count scrambles with one budget and replays each result.
    /// </summary>
    private static ShortRow ShortRun(TwoPhaseSolver solver, int[][] faces, int[][] turns, int count, TimeSpan budget)
    {
        var ms = new double[count];
        long faceTotal = 0, quarterTotal = 0;
        int faceMax = 0, unsolved = 0;
        for (int s = 0; s < count; s++)
        {
            var cube = new Cube2D();
            Scramble(cube, faces[s], turns[s]);
            TwoPhaseSolution solution = solver.Solve(cube, budget);
            // The solver's own elapsed time, so scrambling and replaying are left out.
            ms[s] = solution.Elapsed.TotalMilliseconds;
            faceTotal += solution.Length;
            // Each entry of Moves is played as one quarter turn, so a half turn takes two entries
            // here, while Length is reported in face turns.
            quarterTotal += solution.Moves.Count;
            faceMax = Math.Max(faceMax, solution.Length);
            Play(cube, solution.Moves);
            if (!cube.isSolved()) unsolved++;
        }
        return new ShortRow(faceTotal / (double)count, faceMax, quarterTotal / (double)count, ms, unsolved);
    }

    private static void Play(Cube2D cube, IEnumerable<string> moves)
    {
        // Iterates over a copy, so the moves may be the cube's own list whatever Rotate does to
        // it.
        foreach (string move in moves.ToArray())
        {
            // The position in the string is the face index Rotate expects: R 0, B 1, L 2, F 3, D
            // 4, U 5. The move "-F" therefore calls Rotate(3) three times, which equals one
            // counter-clockwise quarter turn.
            int face = "RBLFDU".IndexOf(move[^1]);
            for (int k = 0; k < (move[0] == '-' ? 3 : 1); k++) cube.Rotate(face);
        }
    }

    private static double Percentile(double[] values, double p)
    {
        double[] sorted = values.Order().ToArray();
        // Nearest rank: 1,000 values at 0.95 give index 949, the 950th smallest. An empty array
        // would fail, so there must be at least one value.
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        // The middle value for an odd count, index 1 of 3 or 2 of 5; an even count would give the
        // upper middle one.
        return sorted[sorted.Length / 2];
    }

    /// <summary>Scrambles the solved model, times one solve, and turns the model back to solved.</summary>
    private static long SolveOnce(Cube2D model, int[] faces, int[] turns)
    {
        Scramble(model, faces, turns);
        long start = Stopwatch.GetTimestamp();
        model.solveCube();
        long ticks = Stopwatch.GetTimestamp() - start;
        // Clear keeps the list's capacity, so later solves can reuse it without allocating.
        model.moveList.Clear();
        // Undoes the scramble from its last turn to its first. Each face gets the turns missing to
        // a full four: 1 is undone by 3, and 3 by 1.
        for (int i = faces.Length - 1; i >= 0; i--)
        {
            for (int k = 0; k < 4 - turns[i]; k++) model.Rotate(faces[i]);
        }
        return ticks;
    }

    private static void Apply(Cube2D cube, List<string> moves)
    {
        foreach (string move in moves)
        {
            // Decodes a move as Play does, but reads the list directly without copying it.
            int face = "RBLFDU".IndexOf(move[^1]);
            int n = move[0] == '-' ? 3 : 1;
            for (int k = 0; k < n; k++) cube.Rotate(face);
        }
    }

    private static void Scramble(Cube2D cube, int[] faces, int[] turns)
    {
        for (int i = 0; i < faces.Length; i++)
        {
            // Three clockwise calls stand for a counter-clockwise turn, since Rotate turns one way
            // only.
            for (int k = 0; k < turns[i]; k++) cube.Rotate(faces[i]);
        }
    }
}
