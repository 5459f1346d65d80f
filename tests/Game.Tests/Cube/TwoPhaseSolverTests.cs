/*
 * Checks the two-phase solver on its own, without a scene, using the tables the fixture built.
 * Small scrambles have known answers, a long seeded run checks each solution by playing it on the
 * cube, and the remaining tests cover the length limit, the time budget and models that cannot be
 * solved. Solutions are looked at in two forms: Turns, where a half turn is one entry, and Moves,
 * where it is two quarter turns.
 */
using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

[Collection(TwoPhaseTablesCollection.Name)]
public class TwoPhaseSolverTests(TwoPhaseTablesFixture fixture)
{
    /// <summary>
    /// Kept tiny because one test solves 500 cubes: at 2 ms each, the budgets add up to about one
    /// second.
    /// </summary>
    private static readonly TimeSpan SmallBudget = TimeSpan.FromMilliseconds(2);

    private readonly TwoPhaseSolver solver = new(fixture.Tables);

    [Fact]
    public void Solved_cube_gives_an_empty_solution()
    {
        TwoPhaseSolution solution = solver.Solve(new Cube2D());
        Assert.Empty(solution.Turns);
        Assert.Empty(solution.Moves);
        // The empty solution must also be reported as the end of the search, not as a result cut
        // off by time.
        Assert.True(solution.ShortestOfSearch);
    }

    public static TheoryData<string, string> QuarterTurns => new()
    {
        { "R", "-R" }, { "-R", "R" }, { "B", "-B" }, { "-B", "B" }, { "L", "-L" }, { "-L", "L" },
        { "F", "-F" }, { "-F", "F" }, { "D", "-D" }, { "-D", "D" }, { "U", "-U" }, { "-U", "U" },
    };

    [Theory]
    [MemberData(nameof(QuarterTurns))]
    public void Single_quarter_turn_gives_its_inverse(string scramble, string inverse)
    {
        TwoPhaseSolution solution = solver.Solve(CubeMoves.Scrambled(scramble));
        Assert.Equal([inverse], solution.Moves);
        Assert.Equal(1, solution.Length);
    }

    /// <summary>
    /// Columns are the scramble, the solution as text, and the moves to play. R2 is one face turn,
    /// but the model plays only quarter turns, so it becomes R R.
    /// </summary>
    [Theory]
    [InlineData("R R", "R2", "R R")]
    [InlineData("U U", "U2", "U U")]
    [InlineData("F F", "F2", "F F")]
    public void Half_turn_is_one_face_turn_played_as_two_quarter_turns(string scramble, string turn, string moves)
    {
        TwoPhaseSolution solution = solver.Solve(CubeMoves.Scrambled(scramble));
        Assert.Equal(turn, solution.ToString());
        Assert.Equal(moves.Split(' '), solution.Moves);
    }

    [Fact]
    public void Every_solution_solves_its_scramble()
    {
        var random = new Random(2024);
        for (int s = 0; s < 500; s++)
        {
            string[] scramble = CubeMoves.RandomScramble(random, 30);
            Cube2D cube = CubeMoves.Scrambled(string.Join(" ", scramble));
            // Solve must leave the caller's cube as it was; otherwise playing the solution on it
            // below would prove nothing.
            string before = CubeMoves.Snapshot(cube);

            TwoPhaseSolution solution = solver.Solve(cube, SmallBudget);

            Assert.Equal(before, CubeMoves.Snapshot(cube));
            Assert.InRange(solution.Length, 1, TwoPhaseSolver.MethodBound);
            // For example, R2 U gives two turns and three moves.
            Assert.Equal(solution.Turns.Sum(t => t.Quarters == 2 ? 2 : 1), solution.Moves.Count);
            // Two neighbouring turns of one face could be written as one or none, so the solution
            // would be longer than needed.
            for (int i = 1; i < solution.Length; i++) Assert.NotEqual(solution.Turns[i - 1].Face, solution.Turns[i].Face);
            CubeMoves.Apply(cube, solution.Moves);
            Assert.True(cube.isSolved(), $"scramble {s}: {string.Join(" ", scramble)}; solution {solution}");
        }
    }

    [Fact]
    public void Too_small_maximum_length_still_gives_a_solution()
    {
        // Nothing of 5 turns solves this scramble; the solver falls back to the first solution it can find.
        Cube2D cube = CubeMoves.Scrambled("R U -F D L -B R F -U L D B -R");
        TwoPhaseSolution solution = solver.Solve(cube, SmallBudget, maxLength: 5);
        // The maximum is a wish and not a guarantee: the result may exceed it, and the flag then
        // says the search did not prove it shortest.
        Assert.True(solution.Length > 5);
        Assert.False(solution.ShortestOfSearch);
        CubeMoves.Apply(cube, solution.Moves);
        Assert.True(cube.isSolved());
    }

    [Fact]
    public void A_short_scramble_is_solved_in_at_most_its_length()
    {
        // With time to search to the end, a scramble of n face turns is never undone in more than n.
        Cube2D cube = CubeMoves.Scrambled("R U U -F D -L");
        TwoPhaseSolution solution = solver.Solve(cube, TimeSpan.FromSeconds(5));
        // The length limit holds only if the search ran to its end, so this is asserted first.
        Assert.True(solution.ShortestOfSearch);
        Assert.InRange(solution.Length, 1, 5);
    }

    [Fact]
    public void Unreachable_model_is_refused()
    {
        // One edge flipped in place on a solved cube, which no sequence of turns can produce.
        var cube = new Cube2D();
        (cube.white[1][2], cube.blue[0][1]) = (cube.blue[0][1], cube.white[1][2]);
        var e = Assert.Throws<ArgumentException>(() => solver.Solve(cube));
        Assert.Contains("flipped", e.Message);
    }
}
