/*
 * Tests EditorLevel, the level record the editor edits, directly and without a scene: Paint,
 * Resize, Undo and the constructor that takes a LevelData. Nearly every resulting board also goes
 * through LevelValidator.Validate with the shared Configs and must give an empty list, so an edit
 * has to leave a valid level and not just the expected cells. BoardWithBox and BoxCells give the
 * lock box tests their start and their count. The last test covers EditorProblem.Parse, which
 * turns a checker line back into a cell or step.
 */
using CasualTools.LevelSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Content.Editor;

namespace Game.Tests.Editor;

/// <summary>The editor's level record: lock boxes stay whole, files with gaps are completed, and what the checker makes of the result.</summary>
public class EditorLevelTests
{
    private static readonly GameAssets.Scripts.GameConfigs Configs = ContentConfigs.CreateGameConfigs();

    private static EditorLevel BoardWithBox()
    {
        // The painted cell is the box's left column and upper row, so a box put at (1, 2) takes
        // columns 1–2 and rows 1–2.
        var level = new EditorLevel(Configs, 4, 4);
        Assert.True(level.Paint(1, 2, new EditorBrush { Tool = EditorTool.LockBox, LockBoxThreshold = 25 }));
        return level;
    }

    /// <summary>
    /// Index 1 and the higher indexes of a box's other cells all count, so a whole box gives 4.
    /// </summary>
    private static int BoxCells(EditorLevel level) => level.Level.cells!.Count(c => c.LockBoxIndex > 0);

    [Theory]
    [InlineData(EditorTool.Glass, 2, 1)]
    [InlineData(EditorTool.Hole, 1, 2)]
    [InlineData(EditorTool.Empty, 2, 2)]
    public void Painting_any_cell_of_a_lock_box_takes_the_whole_box_off(EditorTool tool, int column, int row)
    {
        var level = BoardWithBox();
        Assert.Equal(4, BoxCells(level));
        Assert.Empty(LevelValidator.Validate("x", level.Level, Configs));
        level.Paint(column, row, new EditorBrush { Tool = tool });
        Assert.Equal(0, BoxCells(level));
        Assert.Empty(LevelValidator.Validate("x", level.Level, Configs));
    }

    [Theory]
    [InlineData(3, 2)] // no column to its right
    [InlineData(1, 0)] // no row below
    public void A_lock_box_that_would_reach_off_the_board_is_not_painted(int column, int row)
    {
        var level = new EditorLevel(Configs, 4, 4);
        Assert.False(level.Paint(column, row, new EditorBrush { Tool = EditorTool.LockBox }));
        // A refused paint must not leave an undo entry that changes nothing.
        Assert.False(level.CanUndo);
    }

    [Fact]
    public void Shrinking_the_board_keeps_the_cells_that_fit_and_takes_off_a_box_it_cuts()
    {
        var level = BoardWithBox();
        level.Paint(0, 0, new EditorBrush());
        // Two columns keep column 1 and lose column 2, half of the box, so its remaining cells
        // must be cleared too. 2 × 4 leaves 8 cells.
        Assert.True(level.Resize(2, 4));
        Assert.True(EditorLevel.IsGlass(level.Level.GetCellData(0, 0)));
        Assert.Equal(0, BoxCells(level));
        Assert.Equal(8, level.Level.CellCount);
        Assert.Empty(LevelValidator.Validate("x", level.Level, Configs));
        Assert.True(level.Undo());
        Assert.Equal(4, BoxCells(level));
    }

    [Fact]
    public void A_file_with_missing_and_doubled_cell_records_and_short_step_arrays_opens_complete()
    {
        // Both records name cell (1, 1) of a 3 × 2 board, so one is surplus and five cells have no
        // record.
        var file = new LevelData { Column = 3, Row = 2, cells = [new CellData(1, 1, false, true, ShapeColorType.Green, ShapeColorType.Red, 4, 0, false, CollectableItemType.None, 0, 0, 0),
            new CellData(1, 1, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0, true, CollectableItemType.None, 0, 0, 0)] };
        file.steps.Add(new ShapeStep { PresetIndex = 0, LeftEmptys = [false], LeftColorValues = [3] });
        var level = new EditorLevel(Configs, file);
        Assert.Equal(6, level.Level.CellCount);
        var kept = level.Level.GetCellData(1, 1)!;
        // The first record wins: Green 4 and unlocked, not the locked Blue one.
        Assert.Equal((ShapeColorType.Green, 4, false), (kept.LeftColorType, kept.LeftColorValue, kept.Locked));
        Assert.Equal(EditorLevel.SlotCount, level.Level.steps[0].RightColorValues.Length);
        Assert.Equal(3, level.Level.steps[0].LeftColorValues[0]);
        Assert.Empty(LevelValidator.Validate("x", level.Level, Configs));
        // Completing a file on opening is not an edit, so there is nothing to undo.
        Assert.False(level.CanUndo);
    }

    [Fact]
    public void A_problem_line_gives_the_cell_or_step_it_names()
    {
        var cell = EditorProblem.Parse("f.json: cells[3] (column 2, row 5): LeftColorValue 11 is outside the amounts 0–10", "f.json", false);
        // The cell comes from the words in brackets, not from the list index 3.
        Assert.Equal(((int, int)?)(2, 5), cell.Cell);
        Assert.Null(cell.Step);
        Assert.StartsWith("cells[3]", cell.Text);
        var step = EditorProblem.Parse("f.json: steps[4] slot 0 (grid row 0, column 0): LeftColorTypes 12 is outside the colours 0–9", "f.json", false);
        Assert.Equal(4, step.Step);
        // "Column 0 and Row 3" is the board's size and must not be taken for a cell.
        var none = EditorProblem.Parse("f.json: Column 0 and Row 3: the board needs at least one column and one row", "f.json", false);
        Assert.Null(none.Cell);
        Assert.Null(none.Step);
    }
}
