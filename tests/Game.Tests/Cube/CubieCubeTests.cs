/*
 * Checks the conversion between the sticker model, Cube2D, and the piece model, CubieCube, in both
 * directions. Solved, scrambled and random states must survive the round trip, and a face turn
 * must give the same result whichever model makes it. Damaged models must be refused with a
 * reason. RandomState supplies states directly as pieces, so those cases do not depend on the
 * model's own turns.
 */
using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

public class CubieCubeTests
{
    /// <summary>
    /// The same number selects the face in Cube2D.Rotate and in CubieCube.FaceTurns, so both must
    /// keep one order.
    /// </summary>
    public static TheoryData<int> Faces => new() { 0, 1, 2, 3, 4, 5 };

    [Fact]
    public void Solved_model_reads_as_solved_pieces()
    {
        var pieces = CubieCube.FromCube2D(new Cube2D());
        Assert.True(pieces.IsSolved);
        Assert.Equal(new CubieCube(), pieces);
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Reading_commutes_with_every_turn(int face)
    {
        // Reading after the model's own turn equals turning the read pieces by that face's turn.
        var random = new Random(100 + face);
        for (int round = 0; round < 50; round++)
        {
            Cube2D cube = CubeMoves.Scrambled(string.Join(" ", CubeMoves.RandomScramble(random, 25)));
            // Read before the model turns; Multiply then changes these pieces in place, so the two
            // paths meet only at the comparison.
            CubieCube before = CubieCube.FromCube2D(cube);
            cube.Rotate(face);
            before.Multiply(CubieCube.FaceTurns[face]);
            Assert.Equal(before, CubieCube.FromCube2D(cube));
        }
    }

    [Fact]
    public void Scrambled_models_round_trip_through_pieces()
    {
        var random = new Random(7);
        for (int round = 0; round < 200; round++)
        {
            Cube2D cube = CubeMoves.Scrambled(string.Join(" ", CubeMoves.RandomScramble(random, 30)));
            CubieCube pieces = CubieCube.FromCube2D(cube);
            Assert.Null(pieces.Problem());
            // Compares snapshots of the models, so a piece state that reads as valid but writes
            // other stickers or names still fails.
            Assert.Equal(CubeMoves.Snapshot(cube), CubeMoves.Snapshot(pieces.ToCube2D()));
        }
    }

    [Fact]
    public void Random_piece_states_round_trip_through_the_model()
    {
        // Any valid piece state, also ones far from short scrambles, is written and read back unchanged,
        // and the written model turns like the pieces do.
        var random = new Random(11);
        for (int round = 0; round < 200; round++)
        {
            CubieCube state = RandomState(random);
            Cube2D cube = state.ToCube2D();
            Assert.Equal(state, CubieCube.FromCube2D(cube));

            int face = random.Next(6);
            cube.Rotate(face);
            state.Multiply(CubieCube.FaceTurns[face]);
            Assert.Equal(state, CubieCube.FromCube2D(cube));
        }
    }

    public static TheoryData<string, string> Damage => new()
    {
        // How the model is damaged, and a word the reason must contain.
        { "twist", "twisted" },
        { "flip", "flipped" },
        { "swap", "swapped" },
        { "name", "holds" },
        { "colour", "belong to no" },
        { "centre", "centre" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Models_that_turns_cannot_reach_are_refused(string damage, string reason)
    {
        Cube2D cube = CubeMoves.Scrambled("R U -F D L");
        switch (damage)
        {
            // Cycling three stickers twists one corner where it stands, so the corner twists no
            // longer add up to a multiple of three, which every face turn preserves.
            case "twist":
                // Turn the corner at white[2][2] / blue[0][0] / red[0][2] in its place.
                (cube.white[2][2], cube.blue[0][0], cube.red[0][2]) = (cube.red[0][2], cube.white[2][2], cube.blue[0][0]);
                break;
            // Exchanging the two stickers of one edge makes the number of flipped edges odd, while
            // face turns keep it even.
            case "flip":
                (cube.white[1][2], cube.blue[0][1]) = (cube.blue[0][1], cube.white[1][2]);
                break;
            // Two edges trade places and take their flips along, so the flip total stays valid.
            // Only the edge permutation's parity changes, and it no longer matches that of the
            // corners.
            case "swap":
            {
                CubieCube pieces = CubieCube.FromCube2D(cube);
                (pieces.ep[0], pieces.ep[1]) = (pieces.ep[1], pieces.ep[0]);
                (pieces.eo[0], pieces.eo[1]) = (pieces.eo[1], pieces.eo[0]);
                pieces.WriteTo(cube);
                break;
            }
            // Only the piece names trade places; the stickers stay, so names and colours disagree.
            case "name":
                (cube.cube1[0][1], cube.cube3[0][1]) = (cube.cube3[0][1], cube.cube1[0][1]);
                break;
            // No edge carries one colour twice, so this pair matches no piece at all.
            case "colour":
                // Two white stickers on one edge.
                cube.white[1][2] = "white";
                cube.blue[0][1] = "white";
                break;
            // Face turns leave centres in place, so a centre of another colour cannot come from a
            // scramble.
            case "centre":
                cube.red[1][1] = "blue";
                break;
        }
        // Both entry points are checked: one returns the reason, the other throws for the same
        // model.
        Assert.False(CubieCube.TryFromCube2D(cube, out _, out string? problem));
        Assert.Contains(reason, problem);
        Assert.Throws<ArgumentException>(() => CubieCube.FromCube2D(cube));
    }

    /// <summary>A uniformly random reachable piece state.</summary>
    internal static CubieCube RandomState(Random random)
    {
        var c = new CubieCube();
        byte[] corners = Enumerable.Range(0, 8).Select(i => (byte)i).ToArray();
        byte[] edges = Enumerable.Range(0, 12).Select(i => (byte)i).ToArray();
        random.Shuffle(corners);
        random.Shuffle(edges);
        // A face turn changes corner and edge parity together, so reachable states have equal
        // parities. Exchanging any two edges flips the edge parity: with odd corners and even
        // edges, the exchange makes both odd.
        if (CubieCube.Parity(corners) != CubieCube.Parity(edges)) (edges[0], edges[1]) = (edges[1], edges[0]);
        corners.CopyTo(c.cp, 0);
        edges.CopyTo(c.ep, 0);
        // Twist and flip are drawn as whole-state indices from 0 to count minus one, not piece by
        // piece, since independent draws could break the totals.
        CubeCoordinates.SetTwist(c, random.Next(CubeCoordinates.TwistCount));
        CubeCoordinates.SetFlip(c, random.Next(CubeCoordinates.FlipCount));
        return c;
    }
}
