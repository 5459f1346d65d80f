/*
 * Checks the JSON form of a level and the rules by which LevelData builds its cells and steps. One
 * test writes a level, inspects the raw keys and reads it back; another reads hand-written text
 * with gaps, duplicates and unknown keys. The remaining tests cover blank steps and resizing,
 * where cells are stored column by column.
 */
using System.Text.Json;
using GameAssets.Scripts.Level;
using LiquidPop.Content;

namespace Game.Tests.LevelDataTests;

public class LevelJsonTests
{
    /// <summary>
    /// The order matters here: the three key lists are compared as sequences, so moving a key in
    /// the written JSON fails the test just as a missing one does.
    /// </summary>
    private static readonly string[] LevelKeys =
        ["Column", "Row", "TargetValue", "Difficulty", "cells", "steps", "CollectableItemValues"];

    private static readonly string[] CellKeys =
    [
        "ColumnIndex", "RowIndex", "LeftEmpty", "RightEmpty", "LeftColorType", "RightColorType",
        "LeftColorValue", "RightColorValue", "Locked", "CollectableItemType", "IceCubeIndex", "LockBoxIndex",
        "LockBoxValue",
    ];

    private static readonly string[] StepKeys =
    [
        "PresetIndex", "LeftEmptys", "RightEmptys", "LeftColorTypes", "RightColorTypes", "LeftColorValues",
        "RightColorValues", "CollectableItemTypes",
    ];

    [Fact]
    public void Round_trip_writes_keys_in_declaration_order_and_reads_back_the_same_level()
    {
        var level = new LevelData();
        level.SetColumn(3);
        level.SetRow(2);
        level.SetTargetValue(40);
        // This and the values below differ from what a new level holds, so a field lost on the way
        // through JSON shows up as a default.
        level.Difficulty = LevelDifficulty.Hard;
        // Index 4 is column 2, row 0: with two rows per column, 2 × 2 + 0 = 4. The slot and the
        // coordinates in the record have to agree.
        level.cells![4] = new CellData(2, 0, false, true, ShapeColorType.Pink, ShapeColorType.Grey, 7, 0,
            false, CollectableItemType.Diamond, 2, 0, 0);
        level.CollectableItemValues[1] = 3;
        // The second argument is the number of slots, which sets the length of the step's arrays.
        var step = new ShapeStep(4, 25);
        step.RightEmptys[1] = false;
        step.RightColorTypes[1] = ShapeColorType.Cyan;
        step.RightColorValues[1] = 6;
        step.CollectableItemTypes[2] = CollectableItemType.Star;
        level.steps.Add(step);

        string text = LevelJson.Write(level);

        using (var document = JsonDocument.Parse(text))
        {
            var root = document.RootElement;
            Assert.Equal(LevelKeys, Keys(root));
            Assert.Equal(CellKeys, Keys(root.GetProperty("cells")[0]));
            Assert.Equal(StepKeys, Keys(root.GetProperty("steps")[0]));
            // Enums are stored as numbers, so renumbering LevelDifficulty would change the meaning
            // of existing level files.
            Assert.Equal(JsonValueKind.Number, root.GetProperty("Difficulty").ValueKind);
        }

        var read = LevelJson.Read(text);
        // Equal text shows that reading loses nothing that was written. It cannot reveal a value
        // that Write itself drops, which is why single values are checked below.
        Assert.Equal(text, LevelJson.Write(read));
        Assert.Equal(6, read.CellCount);
        var cell = read.GetCellData(2, 0)!;
        Assert.Equal(ShapeColorType.Pink, cell.LeftColorType);
        Assert.Equal(7, cell.LeftColorValue);
        Assert.Equal(CollectableItemType.Diamond, cell.CollectableItemType);
        Assert.Equal(2, cell.IceCubeIndex);
        Assert.Equal([0, 3], read.CollectableItemValues);
        Assert.Equal(ShapeColorType.Cyan, read.Steps[0].RightColorTypes[1]);
        Assert.Equal(CollectableItemType.Star, read.Steps[0].CollectableItemTypes[2]);
    }

    [Fact]
    public void Reads_keys_in_any_order_ignores_unknown_keys_and_keeps_defaults_for_missing_ones()
    {
        // Two records describe column 2, row 1, with amounts 4 and 9; TargetValue and Difficulty
        // are absent, and most keys of a cell are left out.
        const string text = """
            {
              "author": "designer", "CollectableItemValues": [2, 0],
              "steps": [ { "CollectableItemTypes": [1], "PresetIndex": 3, "note": { "any": [1, 2] } } ],
              "cells": [
                { "RowIndex": 1, "RightColorValue": 4, "Unknown": true, "ColumnIndex": 2, "RightEmpty": false },
                { "ColumnIndex": 2, "RowIndex": 1, "RightColorValue": 9 }
              ],
              "Row": 5, "column": 99, "Column": 4
            }
            """;

        var level = LevelJson.Read(text);

        Assert.Equal(4, level.Column); // keys match exactly: "column" is not "Column"
        Assert.Equal(5, level.Row);
        // No TargetValue key is present, so the default of a new level, 50, remains.
        Assert.Equal(50, level.TargetValue);
        Assert.Equal(LevelDifficulty.Easy, level.Difficulty);
        Assert.Equal([2, 0], level.CollectableItemValues);
        Assert.Equal(3, level.Steps[0].PresetIndex);
        // The array takes the length found in the text, here one entry, and is not padded to the
        // size of the grid.
        Assert.Equal([CollectableItemType.Star], level.Steps[0].CollectableItemTypes);

        var cell = level.GetCellData(2, 1)!;
        Assert.Same(level.cells![0], cell); // the first record of a cell wins
        Assert.Equal(4, cell.RightColorValue);
        Assert.False(cell.RightEmpty);
        // LeftEmpty and both colour types are missing from the record, so they show a cell's
        // defaults: empty, Blue on the left and Red on the right.
        Assert.True(cell.LeftEmpty);
        Assert.Equal(ShapeColorType.Blue, cell.LeftColorType);
        Assert.Equal(ShapeColorType.Red, cell.RightColorType);
        Assert.Null(level.GetCellData(0, 0));
        // With five rows the valid indices are 0 to 4, so row 5 lies outside the board. It gives
        // null, just like the cell at (0, 0) that has no record.
        Assert.Null(level.GetCellData(2, 5));
    }

    [Fact]
    public void Blank_steps_are_one_per_preset_and_a_single_empty_entry_without_a_configuration()
    {
        var level = new LevelData();
        // ResetSteps without an argument takes its presets from the registered configuration, so
        // registration has to come first.
        ContentConfigs.RegisterGameConfigs();
        level.ResetSteps();
        Assert.Equal(Enumerable.Range(0, ContentPresets.Count), level.Steps.Select(s => s.PresetIndex));
        Assert.All(level.Steps, s => Assert.Equal(25, s.LeftColorValues.Length));
        Assert.All(level.Steps, s => Assert.Equal(10, s.LeftColorValues[24]));

        // An explicit null stands for having no configuration: the list then holds one null entry
        // and is not empty, so code walking Steps must expect null.
        level.ResetSteps(null);
        Assert.Equal([null], level.Steps.Cast<ShapeStep?>());
    }

    [Fact]
    public void Setting_the_same_size_keeps_the_cells_and_a_new_size_rebuilds_them_column_by_column()
    {
        var level = new LevelData();
        level.ResetCells();
        var cells = level.cells;
        // A new level is already 6 × 6, so these two calls change nothing and must leave the very
        // same array in place.
        level.SetColumn(6);
        level.SetRow(6);
        Assert.Same(cells, level.cells);

        level.CollectableItemValues[0] = 5;
        level.SetRow(2);
        // Six columns of two rows make 12 cells. The rebuild also clears the goal of 5 set just
        // before.
        Assert.Equal(12, level.CellCount);
        Assert.Equal([0, 0], level.CollectableItemValues);
        // With two rows per column, index 3 is column 1, row 1, because 1 × 2 + 1 = 3.
        Assert.Equal((1, 1), (level.cells![3].ColumnIndex, level.cells[3].RowIndex));
        Assert.All(level.cells, c => Assert.False(c.PlacesPiece));
    }

    /// <summary>
    /// EnumerateObject yields properties in the order of the text, which is what makes the order
    /// comparison possible.
    /// </summary>
    private static string[] Keys(JsonElement element) =>
        element.EnumerateObject().Select(p => p.Name).ToArray();
}
