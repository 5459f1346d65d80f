/*
 * Tests the cube solver on scrambles made by CubeMoves, both stage by stage and as a whole.
 * solveCross and solveF2L leave their turns applied to the model, so those tests read the faces
 * afterwards; solveCube puts the model back and leaves its result only in moveList, so
 * AssertSolves replays that list on a second cube.
 */
using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

public class Cube2DSolverTests
{
    [Fact]
    public void Solved_cube_adds_no_moves()
    {
        var c = new Cube2D();
        c.solveCube();
        Assert.Empty(c.moveList);
        Assert.True(c.isSolved());
    }

    [Fact]
    public void Moves_are_appended_to_what_the_list_holds()
    {
        var c = CubeMoves.Scrambled("F R D -B L");
        c.solveCube();
        int length = c.moveList.Count;
        // The first solve left the cube scrambled as before, so the second finds the same moves
        // again and the list holds them twice.
        c.solveCube();
        Assert.Equal(2 * length, c.moveList.Count);
        Assert.Equal(c.moveList.Take(length), c.moveList.Skip(length));
    }

    [Fact]
    public void Flipped_cross_edge_in_its_home_is_taken_out_and_brought_back()
    {
        // The other three cross edges are solved; "Edge Piece 12" is home, white facing front.
        var c = CubeMoves.Scrambled("F -U R U");
        Assert.Equal("Edge Piece 12", c.cube1[0][1]);
        Assert.Equal("white", c.red[0][1]);

        c.solveCross();

        // The first F takes the edge out of its home, as it can't be flipped in place, and the
        // last two turns of F bring it back the right way round.
        Assert.Equal(["F", "-R", "-D", "R", "F", "F"], c.moveList);
        Assert.True(CrossSolved(c));
    }

    [Fact]
    public void Twisted_corner_in_its_home_is_pending()
    {
        // Cross solved; "Corner Piece 1" is home but twisted.
        var c = CubeMoves.Scrambled("R -D -R -B -D B");
        Assert.Equal("Corner Piece 1", c.cube3[0][2]);
        Assert.NotEqual("white", c.white[0][2]);

        // With the cross already solved this adds nothing, so the list checked below starts with
        // the moves of solveF2L.
        c.solveCross();
        Assert.Empty(c.moveList);
        c.solveF2L();

        // Positioning from cube3[0][2], then the alignment under its home.
        Assert.Equal(["-B", "-D", "B", "D"], c.moveList.Take(4));
        Assert.Equal("Corner Piece 1", c.cube3[0][2]);
        Assert.Equal("white", c.white[0][2]);
        Assert.Equal("blue", c.blue[0][2]);
        Assert.Equal("orange", c.orange[0][0]);
    }

    [Fact]
    public void Middle_edge_dropped_into_its_own_home_is_still_placed()
    {
        // Here taking out an earlier middle edge drops a pending one into its own
        // home place; it has to be taken out and inserted like any other.
        AssertSolves("B -F -L R -U -L".Split(' '));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_scrambles_are_solved_and_the_model_is_restored(int seed)
    {
        // One generator runs through all 250 scrambles of a seed, which makes 1000 over the four
        // seeds. A failure prints its scramble, so it can be replayed alone with AssertSolves.
        var random = new Random(seed);
        for (int i = 0; i < 250; i++)
        {
            AssertSolves(CubeMoves.RandomScramble(random, 30));
        }
    }

    private static void AssertSolves(string[] scramble)
    {
        var c = new Cube2D();
        CubeMoves.Apply(c, scramble);
        // Taken after the scramble and before the solve, so that the comparison shows whether
        // solveCube restored the model.
        string before = CubeMoves.Snapshot(c);

        c.solveCube();

        string text = string.Join(" ", scramble);
        Assert.True(before == CubeMoves.Snapshot(c), $"model changed by the solve of {text}");
        // Scrambles may turn U, but a solution has to do without it.
        Assert.DoesNotContain(c.moveList, m => m is "U" or "-U");
        var copy = new Cube2D();
        CubeMoves.Apply(copy, scramble);
        CubeMoves.Apply(copy, c.moveList);
        Assert.True(copy.isSolved(), $"not solved: {text}");
    }

    /// <summary>
    /// Tests the place of each of the four white edges and both of its stickers, because an edge
    /// can be in its home and still be flipped.
    /// </summary>
    private static bool CrossSolved(Cube2D c) =>
        c.cube2[0][2] == "Edge Piece 1" && c.white[1][2] == "white" && c.blue[0][1] == "blue"
        && c.cube2[0][0] == "Edge Piece 5" && c.white[1][0] == "white" && c.green[0][1] == "green"
        && c.cube3[0][1] == "Edge Piece 9" && c.white[0][1] == "white" && c.orange[0][1] == "orange"
        && c.cube1[0][1] == "Edge Piece 12" && c.white[2][1] == "white" && c.red[0][1] == "red";
}
