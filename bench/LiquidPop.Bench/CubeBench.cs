using System.Diagnostics;
using GameAssets.Scripts.Cube;

namespace LiquidPop.Bench;

/// <summary>
/// Cube solver speed: solves per second on one thread for random 30-turn
/// scrambles, solution lengths (as solved and as played back merged), and
/// allocations of Rotate and solveCube.
/// </summary>
public static class CubeBench
{
    private const int ScrambleCount = 10_000;
    private const int ScrambleLength = 30;
    private const int Rounds = 10;

    public static void Run()
    {
        // Scrambles as (face, clockwise quarter turns): a face uniformly in 0..5,
        // counter-clockwise (three turns) with probability one half.
        var random = new Random(12345);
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
            cube.solveCube();
            total += cube.moveList.Count;
            max = Math.Max(max, cube.moveList.Count);
            // The playback's merged form: every entry is one quarter turn on screen.
            var merged = CubeSolution.Merge(cube.moveList);
            mergedTotal += merged.Count;
            var copy = new Cube2D();
            Scramble(copy, faces[s], turns[s]);
            Apply(copy, merged);
            if (!copy.isSolved()) mergedUnsolved++;
            Apply(cube, cube.moveList);
            if (!cube.isSolved()) unsolved++;
        }

        // Throughput: one model, scrambled, solved, then turned back to solved.
        var model = new Cube2D();
        for (int s = 0; s < 2_000; s++) SolveOnce(model, faces[s], turns[s]);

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
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int solves = Rounds * ScrambleCount;

        // Rotate alone.
        const int rotations = 10_000_000;
        long rotateAllocated = GC.GetAllocatedBytesForCurrentThread();
        long rotateStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < rotations; i++) model.Rotate(i % 6);
        long rotateTicks = Stopwatch.GetTimestamp() - rotateStart;
        rotateAllocated = GC.GetAllocatedBytesForCurrentThread() - rotateAllocated;

        double freq = Stopwatch.Frequency;
        Console.WriteLine($"cube: {ScrambleCount} scrambles of {ScrambleLength} random quarter turns (seed 12345)");
        Console.WriteLine($"  solution length: mean {total / (double)ScrambleCount:F1}, max {max}; unsolved {unsolved}");
        Console.WriteLine($"  played back merged: mean {mergedTotal / (double)ScrambleCount:F1} quarter turns, " +
                          $"{100.0 * (total - mergedTotal) / total:F1} % fewer; unsolved {mergedUnsolved}");
        Console.WriteLine($"  solveCube: {solves / (solveTicks / freq):F0} solves/s ({solveTicks / freq / solves * 1e6:F2} us each), " +
                          $"{solves / (wallTicks / freq):F0}/s with scrambling and undoing; {allocated} bytes allocated in {solves} solves");
        Console.WriteLine($"  Rotate: {rotateTicks / freq / rotations * 1e9:F1} ns each, {rotateAllocated} bytes allocated in {rotations} turns");
    }

    /// <summary>Scrambles the solved model, times one solve, and turns the model back to solved.</summary>
    private static long SolveOnce(Cube2D model, int[] faces, int[] turns)
    {
        Scramble(model, faces, turns);
        long start = Stopwatch.GetTimestamp();
        model.solveCube();
        long ticks = Stopwatch.GetTimestamp() - start;
        model.moveList.Clear();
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
            int face = "RBLFDU".IndexOf(move[^1]);
            int n = move[0] == '-' ? 3 : 1;
            for (int k = 0; k < n; k++) cube.Rotate(face);
        }
    }

    private static void Scramble(Cube2D cube, int[] faces, int[] turns)
    {
        for (int i = 0; i < faces.Length; i++)
        {
            for (int k = 0; k < turns[i]; k++) cube.Rotate(faces[i]);
        }
    }
}
