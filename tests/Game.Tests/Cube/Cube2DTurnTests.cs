/*
 * Checks the cube model's quarter turns, starting layout and face getters by calling Cube2D
 * directly, with no scene. CubeMoves supplies scrambled cubes and text snapshots, so an unchanged
 * cube is proved by comparing two strings. The geometric check labels the stickers uniquely, turns
 * one face and compares the result with a separate 3D reference built from Vec, FaceAxis,
 * PiecePlace, StickerPlace and Undo. Faces are numbered 0 to 5 as R, B, L, F, D, U, and FaceAxis,
 * the colour lists and the switch arms depend on that order.
 */
using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

public class Cube2DTurnTests
{
    /// <summary>
    /// Moves are parted by single spaces because CubeMoves.Scrambled splits on one. On a solved
    /// cube the nine stickers of a face are alike, so a wrong move within the face could go unseen;
    /// a mixed cube shows it.
    /// </summary>
    private const string Scramble = "R U -F D D L -B U -R F -L D B";

    public static TheoryData<int> Faces => new() { 0, 1, 2, 3, 4, 5 };

    [Fact]
    public void New_cube_holds_the_solved_piece_layout()
    {
        var c = new Cube2D();
        // The first three of the snapshot's nine grids are cube1, cube2 and cube3, the piece
        // layers from front to back. Rows end at ';' and cells at ',', so the third name is
        // cube1[0][2].
        Assert.Equal(
            "Corner Piece 7,Edge Piece 12,Corner Piece 2;Edge Piece 7,Center Piece 4,Edge Piece 4;Corner Piece 8,Edge Piece 11,Corner Piece 3|" +
            "Edge Piece 5,Center Piece 6,Edge Piece 1;Center Piece 3,Void,Center Piece 1;Edge Piece 6,Center Piece 5,Edge Piece 2|" +
            "Corner Piece 5,Edge Piece 9,Corner Piece 1;Edge Piece 8,Center Piece 2,Edge Piece 3;Corner Piece 6,Edge Piece 10,Corner Piece 4",
            string.Join("|", CubeMoves.Snapshot(c).Split('|').Take(3)));
        Assert.True(c.isSolved());
        Assert.Empty(c.moveList);
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Four_turns_restore_every_grid(int face)
    {
        var c = CubeMoves.Scrambled(Scramble);
        string before = CubeMoves.Snapshot(c);
        for (int i = 0; i < 4; i++)
        {
            c.Rotate(face);
            // Without this a Rotate that did nothing would pass: the state has to differ after
            // one, two and three turns.
            if (i < 3) Assert.NotEqual(before, CubeMoves.Snapshot(c));
        }
        Assert.Equal(before, CubeMoves.Snapshot(c));
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Turn_and_inverse_cancel(int face)
    {
        var c = CubeMoves.Scrambled(Scramble);
        string before = CubeMoves.Snapshot(c);
        // CubeMoves.FaceOf maps this letter back to the same face number. Apply plays "-R" as
        // three clockwise turns, so the pair makes 1 + 3 = 4 quarter turns.
        string letter = "RBLFDU"[face].ToString();
        CubeMoves.Apply(c, letter);
        CubeMoves.Apply(c, "-" + letter);
        Assert.Equal(before, CubeMoves.Snapshot(c));
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Any_single_turn_unsolves(int face)
    {
        var c = new Cube2D();
        c.Rotate(face);
        Assert.False(c.isSolved());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Other_face_numbers_do_nothing(int face)
    {
        var c = CubeMoves.Scrambled(Scramble);
        string before = CubeMoves.Snapshot(c);
        c.Rotate(face);
        Assert.Equal(before, CubeMoves.Snapshot(c));
        Assert.Null(c.getFace(face));
    }

    [Fact]
    public void R_then_U_returns_to_start_after_105_repetitions()
    {
        var c = new Cube2D();
        int repetitions = 0;
        // The body runs before the check because a new cube is already solved, and the limit of
        // 200 ends the loop if turns are broken. On a real cube R U brings the corners back after
        // 15 repetitions and the edges after 7, so both first agree at 15 × 7 = 105.
        do
        {
            c.Rotate(0);
            c.Rotate(5);
            repetitions++;
        }
        while (!c.isSolved() && repetitions < 200);
        Assert.Equal(105, repetitions);
    }

    [Fact]
    public void Centres_and_core_never_move()
    {
        var c = new Cube2D();
        var random = new Random(5);
        for (int i = 0; i < 500; i++)
        {
            c.Rotate(random.Next(6));
            Assert.Equal("Void", c.cube2[1][1]);
            Assert.Equal("Center Piece 1", c.cube2[1][2]);
            Assert.Equal("Center Piece 2", c.cube3[1][1]);
            Assert.Equal("Center Piece 3", c.cube2[1][0]);
            Assert.Equal("Center Piece 4", c.cube1[1][1]);
            Assert.Equal("Center Piece 5", c.cube2[2][1]);
            Assert.Equal("Center Piece 6", c.cube2[0][1]);
            // Listed in face-number order, and read from the cube again after the turn so that
            // replaced arrays would be noticed.
            string[][][] faces = [c.blue, c.orange, c.green, c.red, c.yellow, c.white];
            string[] colours = ["blue", "orange", "green", "red", "yellow", "white"];
            for (int f = 0; f < 6; f++) Assert.Equal(colours[f], faces[f][1][1]);
        }
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Turn_moves_stickers_and_pieces_like_a_real_cube(int face)
    {
        // Label every sticker uniquely, turn, and compare each cell with an
        // independent 3D reference of the same quarter turn.
        var c = new Cube2D();
        // The facing direction N is part of the key because the three stickers of a corner share
        // one position.
        var labelAt = new Dictionary<(Vec P, Vec N), string>();
        foreach (var (name, grid) in StickerGrids(c))
        {
            for (int r = 0; r < 3; r++)
            {
                for (int k = 0; k < 3; k++)
                {
                    grid[r][k] = $"{name}[{r}][{k}]";
                    labelAt[StickerPlace(name, r, k)] = grid[r][k];
                }
            }
        }
        // Taken before the turn and read again after it, so the piece comparison relies on Rotate
        // writing into these same outer arrays.
        string[][][] layers = [c.cube1, c.cube2, c.cube3];
        var pieceAt = new Dictionary<Vec, string>();
        for (int l = 0; l < 3; l++)
            for (int r = 0; r < 3; r++)
                for (int k = 0; k < 3; k++)
                    pieceAt[PiecePlace(l, r, k)] = layers[l][r][k];

        c.Rotate(face);

        Vec axis = FaceAxis[face];
        foreach (var (name, grid) in StickerGrids(c))
        {
            for (int r = 0; r < 3; r++)
            {
                for (int k = 0; k < 3; k++)
                {
                    var (p, n) = StickerPlace(name, r, k);
                    // The sticker now here came from the place the inverse turn maps here to.
                    if (p.Dot(axis) == 1)
                    {
                        p = Undo(axis, p);
                        n = Undo(axis, n);
                    }
                    Assert.True(labelAt[(p, n)] == grid[r][k], $"{name}[{r}][{k}] holds {grid[r][k]}, a real cube has {labelAt[(p, n)]}");
                }
            }
        }
        for (int l = 0; l < 3; l++)
        {
            for (int r = 0; r < 3; r++)
            {
                for (int k = 0; k < 3; k++)
                {
                    Vec p = PiecePlace(l, r, k);
                    Vec from = p.Dot(axis) == 1 ? Undo(axis, p) : p;
                    Assert.True(pieceAt[from] == layers[l][r][k], $"cube{l + 1}[{r}][{k}] holds {layers[l][r][k]}, a real cube has {pieceAt[from]}");
                }
            }
        }
    }

    [Fact]
    public void Get_face_returns_copies_of_the_layers()
    {
        var c = CubeMoves.Scrambled(Scramble);
        string before = CubeMoves.Snapshot(c);
        string[][] back = c.getFace(1)!;
        string[][] front = c.getFace(3)!;
        Assert.Equal(c.cube3, back);
        Assert.Equal(c.cube1, front);
        Assert.NotSame(c.cube3, back);
        Assert.NotSame(c.cube1, front);
        // NotSame covers just the outer array; writing into a row shows that the rows are copies
        // as well.
        back[0][0] = "changed";
        front[1][2] = "changed";
        Assert.Equal(before, CubeMoves.Snapshot(c));
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Get_face_lists_the_nine_pieces_of_that_face(int face)
    {
        var c = CubeMoves.Scrambled(Scramble);
        string[][][] layers = [c.cube1, c.cube2, c.cube3];
        // Where a face cuts across the layers, j counts them from front to back, while i is the
        // row on blue and green and the column on yellow and white. So getFace(5)[0][2] is
        // cube3[0][0].
        Func<int, int, string> expected = face switch
        {
            0 => (i, j) => layers[j][i][2],
            1 => (i, j) => c.cube3[i][j],
            2 => (i, j) => layers[j][i][0],
            3 => (i, j) => c.cube1[i][j],
            4 => (i, j) => layers[j][2][i],
            _ => (i, j) => layers[j][0][i],
        };
        string[][] own = face switch
        {
            0 => c.getBlueFace(),
            1 => c.getOrangeFace(),
            2 => c.getGreenFace(),
            3 => c.getRedFace(),
            4 => c.getYellowFace(),
            _ => c.getWhiteFace(),
        };
        string[][] got = c.getFace(face)!;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Assert.Equal(expected(i, j), got[i][j]);
                Assert.Equal(expected(i, j), own[i][j]);
            }
        }
    }

    [Fact]
    public void Sticker_getters_return_the_live_grids()
    {
        var c = new Cube2D();
        Assert.Same(c.white, c.GetWhiteFaceTiles());
        Assert.Same(c.red, c.GetRedFaceTiles());
        Assert.Same(c.yellow, c.GetYellowFaceTiles());
        Assert.Same(c.orange, c.GetOrangeFaceTiles());
        Assert.Same(c.blue, c.GetBlueFaceTiles());
        Assert.Same(c.green, c.GetGreenFaceTiles());
    }

    // ---- 3D reference: x right (blue), y up (white), z front (red) ----------

    internal readonly record struct Vec(int X, int Y, int Z)
    {
        /// <summary>
        /// With a unit axis this gives 1 for the layer on that face, 0 for the middle layer and -1
        /// for the opposite one.
        /// </summary>
        public int Dot(Vec o) => X * o.X + Y * o.Y + Z * o.Z;
    }

    private static readonly Vec[] FaceAxis =
    [
        new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0), new(0, 0, 1), new(0, -1, 0), new(0, 1, 0),
    ];

    /// <summary>Counter-clockwise quarter turn about the axis (the inverse of the face's clockwise turn).</summary>
    private static Vec Undo(Vec a, Vec v)
    {
        // v' = a×v + a(a·v)
        var cross = new Vec(a.Y * v.Z - a.Z * v.Y, a.Z * v.X - a.X * v.Z, a.X * v.Y - a.Y * v.X);
        // The cross product loses the part of v along the axis, and a·d puts it back. With a =
        // (1,0,0) and v = (1,1,0) the cross product is (0,0,1) and d is 1, giving (1,0,1).
        int d = a.Dot(v);
        return new Vec(cross.X + a.X * d, cross.Y + a.Y * d, cross.Z + a.Z * d);
    }

    /// <summary>
    /// Layer 0 is the front, row 0 the top and column 0 the left, with the cube's middle at the
    /// origin, so cube1[0][2] sits at (1,1,1).
    /// </summary>
    private static Vec PiecePlace(int layer, int row, int col) => new(col - 1, 1 - row, 1 - layer);

    /// <summary>Where a sticker cell sits, each face seen from outside.</summary>
    private static (Vec P, Vec N) StickerPlace(string face, int r, int c) => face switch
    {
        "red" => (new(c - 1, 1 - r, 1), new(0, 0, 1)),
        "blue" => (new(1, 1 - r, 1 - c), new(1, 0, 0)),
        "orange" => (new(1 - c, 1 - r, -1), new(0, 0, -1)),
        "green" => (new(-1, 1 - r, c - 1), new(-1, 0, 0)),
        "white" => (new(c - 1, 1, r - 1), new(0, 1, 0)),
        _ => (new(c - 1, -1, 1 - r), new(0, -1, 0)),
    };

    /// <summary>
    /// The names must be those StickerPlace matches on, because its last arm treats any other name
    /// as yellow. The arrays are the cube's own, so labels written through them land in the model.
    /// </summary>
    private static (string, string[][])[] StickerGrids(Cube2D c) =>
        [("white", c.white), ("red", c.red), ("blue", c.blue), ("orange", c.orange), ("green", c.green), ("yellow", c.yellow)];
}
