/*
 * Checks the board map's static geometry: the order and position of its cells, its lookups by
 * position and by index, its height queries and the top line. Each test loads a board of its own,
 * from the shared geometry level or from a few words of JSON, asks the map directly and disposes
 * the board at the end. No test steps frames, so the answers describe the board as loaded or as
 * arranged by Place, which puts pieces straight into chosen cells.
 */
using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Board;

/// <summary>The grid's order and geometry, its position queries with their first-wins ties, the height checks and the top line.</summary>
public class BoardGeometryTests
{
    // 4 × 3 visible cells and 5 hidden rows at a spacing of 1.25 (exact in binary, so ties are exact):
    // columns at x = −1.875, −0.625, 0.625, 1.875; rows at y = −1.25 + 1.25 r.
    private static TestBoard Geometry() => TestBoard.Load("geometry", options: new BoardSceneOptions { CellSpace = 1.25f });

    [Fact]
    public void Cells_run_column_by_column_with_rows_ascending_and_sit_on_the_centred_grid()
    {
        using var board = Geometry();
        // Three visible and five hidden rows give 8 cells a column, so index i is column × 8 +
        // row: cell 13 is column 1, row 5, at (−0.625, 5).
        Assert.Equal(4 * 8, board.Map.Cells.Count);
        for (int i = 0; i < board.Map.Cells.Count; i++)
        {
            var cell = board.Map.Cells[i];
            Assert.Equal((i / 8, i % 8), (cell.Column, cell.Row));
            Assert.Equal(new Vector3(-1.875f + 1.25f * cell.Column, -1.25f + 1.25f * cell.Row, 0f), cell.Transform.Position);
        }
        // The line runs from right to left, 0.1 past the grid's half width (4 × 1.25 / 2 = 2.5)
        // and 0.125 above its half height (3 × 1.25 / 2 = 1.875).
        var line = board.Map.TopLine!;
        Assert.Equal(new Vector3(2.6f, 2f, -0.1f), line.GetPosition(0));
        Assert.Equal(new Vector3(-2.6f, 2f, -0.1f), line.GetPosition(1));
    }

    /// <summary>
    /// 1.25 and −1.25 are ties as well, halfway between columns 2 and 3 and columns 0 and 1.
    /// Positions far outside give the edge column, not a failure.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)] // between columns 1 and 2: the first in board order
    [InlineData(1.25f, 2)]
    [InlineData(-1.25f, 0)]
    [InlineData(0.7f, 2)]
    [InlineData(-100f, 0)]
    [InlineData(100f, 3)]
    public void The_column_of_a_position_is_the_nearest_and_the_first_of_equally_near(float x, int column)
    {
        using var board = Geometry();
        Assert.Equal(column, board.Map.GetColumnByPosition(x));
    }

    /// <summary>
    /// −0.625 and 0.625 lie midway between two rows, and the lower row wins.
    /// </summary>
    [Theory]
    [InlineData(-0.625f, 0)]
    [InlineData(0.625f, 1)]
    [InlineData(1000f, 7)] // hidden rows are searched too
    [InlineData(-1000f, 0)]
    public void The_row_of_a_position_covers_the_hidden_rows(float y, int row)
    {
        using var board = Geometry();
        Assert.Equal(row, board.Map.GetRowByPosition(y));
    }

    [Fact]
    public void Lookups_outside_the_grid_find_nothing_and_lines_run_in_board_order()
    {
        using var board = Geometry();
        var map = board.Map;
        Assert.Null(map.GetCellAt(-1, 0));
        Assert.Null(map.GetCellAt(4, 0));
        Assert.Null(map.GetCellAt(0, 8));
        Assert.Null(map.GetCellAt(0, -1));
        Assert.NotNull(map.GetCellAt(3, 7));
        Assert.True(map.IsCellEmpty(2, 1));
        Assert.False(map.IsCellEmpty(0, 0));
        // A cell outside the grid is not empty, so false alone does not prove that a piece is
        // there.
        Assert.False(map.IsCellEmpty(9, 9));

        static int[] Rows(List<Cell> cells) => cells.Select(c => c.Row).ToArray();
        static int[] Columns(List<Cell> cells) => cells.Select(c => c.Column).ToArray();
        // The starting cell is left out, and results ascend in every direction: Down from row 3
        // gives 0, 1, 2, not the nearest first.
        Assert.Equal([2, 3, 4, 5, 6, 7], Rows(map.GetCellsAt(1, 1, QueryCellDirection.Up)));
        Assert.Equal([0, 1, 2], Rows(map.GetCellsAt(2, 3, QueryCellDirection.Down)));
        Assert.Equal([0, 1], Columns(map.GetCellsAt(2, 1, QueryCellDirection.Left)));
        Assert.Equal([2, 3], Columns(map.GetCellsAt(1, 1, QueryCellDirection.Right)));
        Assert.Empty(map.GetCellsAt(0, 0, QueryCellDirection.Left));
        Assert.Empty(map.GetCellsAt(3, 7, QueryCellDirection.Up));
        Assert.Equal(Enumerable.Range(0, 8), Rows(map.GetCellsInColumn(2)));
        Assert.Equal([0, 1, 2, 3], Columns(map.GetCellsInRow(5)));
    }

    [Fact]
    public void The_highest_row_counts_pieces_and_empty_holes_up_to_three_rows_above_the_board()
    {
        using var board = Geometry();
        var map = board.Map;
        Assert.Equal(1, map.GetMaxRow()); // the hole at (2,1)
        Assert.Equal(0, map.GetMaxRowByColumn(0));
        Assert.Equal(1, map.GetMaxRowByColumn(2));
        Assert.Equal(-1, map.GetMaxRowByColumn(3));

        // The board has 3 visible rows, so row 5 is the last one counted. Row 6 is filled first,
        // while column 3 is otherwise empty, so that an unchanged maximum proves it is ignored.
        Place(board, 3, 6); // row Row + 3 is not looked at
        Assert.Equal(1, map.GetMaxRow());
        Place(board, 3, 5);
        Assert.Equal(5, map.GetMaxRow());

        using var empty = TestBoard.FromText("""{ "Column": 2, "Row": 2, "cells": [] }""");
        Assert.Equal(-1, empty.Map.GetMaxRow());
    }

    [Fact]
    public void A_level_without_columns_builds_no_cells_but_places_the_top_line()
    {
        using var board = TestBoard.FromText("""{ "Column": 0, "Row": 6, "cells": [] }""");
        Assert.Empty(board.Map.Cells);
        // With no columns the half width is 0, which leaves only the 0.1 overhang as x.
        float y = 6 * 0.5f * board.Configs.CellSpace + 0.125f;
        Assert.Equal(new Vector3(0.1f, y, -0.1f), board.Map.TopLine!.GetPosition(0));
    }

    /// <summary>
    /// The values fit 1 − free / 3, kept within 0 and 1: with 8 visible rows, a piece in row 6
    /// leaves one free row, hence 2/3.
    /// </summary>
    [Theory]
    [InlineData(4, 0f)] // three or more free visible rows above the highest piece
    [InlineData(6, 0.6666666f)]
    [InlineData(8, 1f)] // a piece in a hidden row
    public void The_top_line_is_coloured_by_the_free_rows_above_the_highest_piece(int highest, float v)
    {
        using var board = TestBoard.FromText("""{ "Column": 3, "Row": 8, "cells": [] }""");
        Place(board, 1, highest);
        board.Map.UpdateTopLine(false);
        var expected = board.Configs.TopLineGradient!.Evaluate(v);
        // The colour is read right after the update, with no frame in between.
        var actual = board.Map.TopLine!.Material.GetColor(Shader.ColorProperty);
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
    }

    /// <summary>
    /// Needs a loaded board, whose pool supplies the shape, and a cell inside the grid, since
    /// GetCellAt gives null elsewhere.
    /// </summary>
    private static void Place(TestBoard board, int column, int row)
    {
        var shape = PoolingSystem.Instance!.InstantiateItem(BoardTemplates.ColorShape)!.GetComponent<ColorShape>()!;
        Piece.L(ShapeColorType.Cyan, 1).ApplyTo(shape);
        shape.Move(board.Map.GetCellAt(column, row)!, false, true, false);
    }
}
