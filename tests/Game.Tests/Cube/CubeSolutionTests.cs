/*
 * Checks that CubeSolution.Merge shortens a list of quarter turns without changing what it does to
 * a cube. Fixed cases pin down the arithmetic, and seeded random scrambles then check real solver
 * output for leftover merges and for a solved cube.
 */
using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

/// <summary>Merging a solution before it plays: runs of one face modulo four, cascades, and the cube it leaves.</summary>
public class CubeSolutionTests
{
    /// <summary>
    /// A clockwise turn counts 1 and a counter-clockwise one 3, modulo four: -R -R gives 6, which
    /// leaves 2, written R R. In F U -U F the U turns vanish and the two F turns meet. R L R stays,
    /// since L stands between.
    /// </summary>
    [Theory]
    [InlineData("R R R", "-R")]
    [InlineData("R R R R", "")]
    [InlineData("R -R", "")]
    [InlineData("-R -R", "R R")]
    [InlineData("R R", "R R")]
    [InlineData("-R -R -R", "R")]
    [InlineData("F U -U F", "F F")]
    [InlineData("F U -U -F D", "D")]
    [InlineData("R L R", "R L R")]
    [InlineData("F B -D D -B -F", "")]
    [InlineData("", "")]
    public void Consecutive_turns_of_one_face_merge_modulo_four(string moves, string merged)
    {
        // Dropping empty entries makes the empty string an empty list, not a list holding one
        // empty move.
        var input = moves.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var copy = input.ToList();
        Assert.Equal(merged, string.Join(" ", CubeSolution.Merge(input)));
        Assert.Equal(copy, input);
    }

    [Fact]
    public void Merged_solutions_solve_what_the_solver_solves_and_never_hold_two_turns_that_could_merge()
    {
        var random = new Random(77);
        for (int round = 0; round < 300; round++)
        {
            var cube = new Cube2D();
            CubeMoves.Apply(cube, CubeMoves.RandomScramble(random, 30));
            cube.solveCube();
            var merged = CubeSolution.Merge(cube.moveList);
            Assert.True(merged.Count <= cube.moveList.Count);
            for (int i = 1; i < merged.Count; i++)
            {
                // Neighbours of one face only as a half turn: two clockwise quarter turns.
                if (CubeMoves.FaceOf(merged[i]) != CubeMoves.FaceOf(merged[i - 1])) continue;
                Assert.Equal(merged[i], merged[i - 1]);
                Assert.False(merged[i].StartsWith('-'));
                // A third turn of the same face would have merged: R R R is -R.
                Assert.True(i + 1 >= merged.Count || CubeMoves.FaceOf(merged[i + 1]) != CubeMoves.FaceOf(merged[i]));
            }
            // Relies on solveCube recording its turns while leaving this cube scrambled.
            CubeMoves.Apply(cube, merged);
            Assert.True(cube.isSolved(), $"round {round}");
        }
    }
}
