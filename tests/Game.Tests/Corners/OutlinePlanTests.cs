/*
 * Checks the pure planning step of the board outline: which tiles CornerHandler.Plan returns,
 * where they sit and which four quarter types each one shows. The tests go through the local Plan
 * helper, which stands in for a board with two callbacks, one for the state of a cell and one for
 * its centre, so no scene or host is needed. Open boards are checked for the outer frame alone,
 * boards with locked cells for the inner tiles and for the changes they cause in the frame.
 */
using System.Numerics;
using GameAssets.Scripts;
using static GameAssets.Scripts.CornerType;

namespace Game.Tests.Corners;

public class OutlinePlanTests
{
    private const float Space = 1.075f;
    /// <summary>
    /// These rows count as part of the board in the cell lookup, so the space above the visible
    /// rows is not an outside edge. That is why the expected plans have top corners but no top edge
    /// tiles.
    /// </summary>
    private const int HiddenRows = 5;

    /// <summary>The outline of a board with the board's own geometry; hidden rows sit above the visible ones.</summary>
    private static List<CornerTile> Plan(int column, int row, params (int C, int R)[] locked)
    {
        // The lookup has three answers: true for locked, false for open and null for outside the
        // board. The second callback centres the visible rows on the origin: with 3 columns,
        // column 0 is at -1.075 and column 1 at 0.
        var lockedSet = locked.ToHashSet();
        return CornerHandler.Plan(column, row, Space,
            (c, r) => c >= 0 && c < column && r >= 0 && r < row + HiddenRows ? lockedSet.Contains((c, r)) : null,
            (c, r) => new Vector3((column - 1) * Space * -0.5f + c * Space, (row - 1) * Space * -0.5f + r * Space, 0f));
    }

    /// <summary>
    /// Finds a tile by position within a small tolerance, as the centres are computed floats. It
    /// fails on no match and also on two, so each lookup proves that the spot is not covered twice.
    /// </summary>
    private static CornerTile TileAt(List<CornerTile> tiles, float x, float y) =>
        Assert.Single(tiles, t => MathF.Abs(t.Position.X - x) < 1e-4f && MathF.Abs(t.Position.Y - y) < 1e-4f);

    [Fact]
    public void A_single_open_cell_gets_its_three_edges_and_four_corner_tiles_in_order()
    {
        var tiles = Plan(1, 1);

        // The list is compared index by index, so the order is part of the check: bottom, left and
        // right edge, then the upper and the lower corners. The upper corners' size of 6 matches
        // (rows + 2) * 2 for one row; the lower ones take one cell spacing.
        var expected = new (float X, float Y, CornerType[] Types, CornerSide Side, float Size)[]
        {
            (0, -Space, [TopRight, TopLeft, BottomRightFlat, BottomLeftFlat], CornerSide.None, 0),
            (-Space, 0, [RightTop, TopLeftFlat, RightBottom, BottomLeftFlat], CornerSide.None, 0),
            (Space, 0, [TopRightFlat, LeftTop, BottomRightFlat, LeftBottom], CornerSide.None, 0),
            (-Space, Space, [TopRightInCorner, TopLeft, RightBottom, BottomLeftFlat], CornerSide.LeftUp, 6),
            (Space, Space, [TopRight, TopLeftInCorner, BottomRightFlat, LeftBottom], CornerSide.RightUp, 6),
            (-Space, -Space, [TopRightOutCorner, TopLeftFlat, BottomRightFlat, BottomLeftFlat], CornerSide.LeftBottom, Space),
            (Space, -Space, [TopRightFlat, TopLeftOutCorner, BottomRightFlat, BottomLeftFlat], CornerSide.RightBottom, Space),
        };
        Assert.Equal(expected.Length, tiles.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(new Vector3(expected[i].X, expected[i].Y, 0f), tiles[i].Position);
            Assert.Equal(expected[i].Types, tiles[i].Types);
            Assert.Equal(expected[i].Side, tiles[i].Side);
            Assert.Equal(expected[i].Size, tiles[i].SideSize, 5);
        }
    }

    [Fact]
    public void An_open_board_gets_only_standard_edges_and_no_inner_tiles()
    {
        var tiles = Plan(3, 2);

        // Three below, two on each side, two top and two bottom corners.
        Assert.Equal(11, tiles.Count);
        Assert.Equal(3, tiles.Count(t => t.Types.SequenceEqual([TopRight, TopLeft, BottomRightFlat, BottomLeftFlat])));
        Assert.Equal(2, tiles.Count(t => t.Types.SequenceEqual([RightTop, TopLeftFlat, RightBottom, BottomLeftFlat])));
        Assert.Equal(2, tiles.Count(t => t.Types.SequenceEqual([TopRightFlat, LeftTop, BottomRightFlat, LeftBottom])));
        // The box holds the six cell centres, at most 1.075 across and 0.5375 up or down, and
        // leaves out the frame, whose side tiles are at 2.15 and bottom tiles at -1.6125.
        Assert.DoesNotContain(tiles, t => MathF.Abs(t.Position.X) < 1.5f * Space && MathF.Abs(t.Position.Y) < Space);
    }

    [Theory]
    // One locked cell among open ones: the frame turns round all four corners.
    [InlineData(3, 3, new[] { 1, 1 }, 1, 1, new[] { TopRightInCorner, TopLeftInCorner, BottomRightInCorner, BottomLeftInCorner })]
    // Two locked cells side by side: no border along the side they share.
    [InlineData(4, 3, new[] { 1, 1, 2, 1 }, 1, 1, new[] { TopRight, TopLeftInCorner, BottomRight, BottomLeftInCorner })]
    [InlineData(4, 3, new[] { 1, 1, 2, 1 }, 2, 1, new[] { TopRightInCorner, TopLeft, BottomRightInCorner, BottomLeft })]
    // Two locked cells one above the other: the lower one's top and the upper one's bottom run on.
    [InlineData(3, 4, new[] { 1, 1, 1, 2 }, 1, 1, new[] { RightTop, LeftTop, BottomRightInCorner, BottomLeftInCorner })]
    [InlineData(3, 4, new[] { 1, 1, 1, 2 }, 1, 2, new[] { TopRightInCorner, TopLeftInCorner, RightBottom, LeftBottom })]
    public void A_locked_cell_gets_an_inner_tile_shaped_by_its_neighbours(int column, int row, int[] locked, int c, int r, CornerType[] expected)
    {
        // Attribute arguments can't hold tuples, so the locked cells come as a flat list of column
        // and row pairs: 1, 1, 2, 1 means (1, 1) and (2, 1).
        var lockedCells = locked.Chunk(2).Select(p => (p[0], p[1])).ToArray();
        var tiles = Plan(column, row, lockedCells);

        var tile = TileAt(tiles, (column - 1) * Space * -0.5f + c * Space, (row - 1) * Space * -0.5f + r * Space);
        Assert.Equal(expected, tile.Types);
        // Counts the tiles over the cell area, one for each locked cell. The frame's sides and
        // bottom lie a full spacing further out, so the 0.01 margin takes in cells on the rim but
        // no frame tile.
        Assert.Equal(lockedCells.Length, tiles.Count(t => MathF.Abs(t.Position.X) < (column - 1) * 0.5f * Space + 0.01f
            && t.Position.Y > -(row - 1) * 0.5f * Space - 0.01f));
    }

    [Fact]
    public void A_locked_bottom_left_cell_flattens_the_frame_next_to_it()
    {
        var tiles = Plan(3, 3, (0, 0));
        float x0 = -Space, y0 = -Space;

        // The outer corner goes flat and the border bends inwards: the tiles below and left of the
        // hole each take the out-corner quarter that the frame's corner normally has, and the
        // hole's own tile gets the same four types as a top left frame corner.
        Assert.Equal([TopRightFlat, TopLeftFlat, BottomRightFlat, BottomLeftFlat], TileAt(tiles, x0 - Space, y0 - Space).Types);
        Assert.Equal([TopRightOutCorner, TopLeftFlat, BottomRightFlat, BottomLeftFlat], TileAt(tiles, x0, y0 - Space).Types);
        Assert.Equal([TopRightOutCorner, TopLeftFlat, BottomRightFlat, BottomLeftFlat], TileAt(tiles, x0 - Space, y0).Types);
        Assert.Equal([TopRightInCorner, TopLeft, RightBottom, BottomLeftFlat], TileAt(tiles, x0, y0).Types);
    }
}
