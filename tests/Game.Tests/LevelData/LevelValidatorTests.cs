/*
 * Checks that the level validator accepts sound levels and describes broken ones in short lines
 * that start with the file name. Most broken files come from one sound level, Fixture, which Edit
 * changes as an object and EditJson changes as JSON before the text goes to LevelValidator.Check.
 * Further tests take a shipped level and alter its size or damage its text, and one runs a very
 * large board against a time limit.
 */
using System.Text.Json.Nodes;
using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;

namespace Game.Tests.LevelDataTests;

public class LevelValidatorTests
{
    /// <summary>
    /// Text is a function, so the file is built only when its test runs. Problem is a fragment the
    /// message must contain, and Configs optionally alters the configuration the level is checked
    /// against.
    /// </summary>
    private sealed record BrokenFile(Func<string> Text, string Problem, Action<GameConfigs>? Configs = null);

    /// <summary>
    /// Each entry makes one change to a sound level or supplies unusable text, and its key also
    /// becomes the file name. Colour 12 lies outside the range, whereas Yellow is a valid colour
    /// whose row is taken out of the configuration, so the two reach different messages. The lock
    /// box entry removes the record at column 3, row 1, one of the four cells the box covers.
    /// </summary>
    private static readonly Dictionary<string, BrokenFile> Broken = new()
    {
        ["not-json"] = new(() => "{ \"Column\": 4,, }", "is not valid JSON"),
        ["not-an-object"] = new(() => "[4, 3]", "is an array, not a JSON object of the level format"),
        ["object-of-another-format"] = new(() => "{ \"name\": \"level 1\", \"grid\": [] }",
            "is a JSON object without any key of the level format"),
        ["key-of-wrong-type"] = new(() => EditJson(j => j["Column"] = "four"),
            "key Column is the text \"four\" but should be a whole number"),
        ["cell-key-of-wrong-type"] = new(() => EditJson(j => j["cells"]![0]!["Locked"] = 1),
            "key cells[0].Locked is the number 1 but should be true or false"),
        ["colour-outside-range"] = new(() => Edit(l => l.cells![0].LeftColorType = (ShapeColorType)12),
            "cells[0] (column 0, row 0): LeftColorType 12 is outside the colours 0–9"),
        ["colour-without-row"] = new(() => Edit(l => l.steps[0].RightColorTypes[0] = ShapeColorType.Yellow),
            "steps[0] slot 0 (grid row 0, column 0): RightColorTypes 3 (Yellow) has no row in the colour table",
            c => c.colorValues = c.colorValues!.Where(row => row.Type != ShapeColorType.Yellow).ToArray()),
        ["item-without-row"] = new(() => Edit(l => l.cells![1].CollectableItemType = (CollectableItemType)7),
            "cells[1] (column 0, row 1): CollectableItemType 7 has no row in the item table"),
        ["preset-outside-range"] = new(() => Edit(l => l.steps[0].PresetIndex = 10),
            "steps[0]: PresetIndex 10 is outside the presets (the presets are 0–9)"),
        ["step-arrays-too-short"] = new(() => Edit(l => l.steps[0].LeftColorValues = new int[3]),
            "steps[0]: LeftColorValues has 3 entries; a step needs one per slot of the 5 × 5 grid (25)"),
        ["lock-box-missing-a-cell"] = new(
            () => Edit(l => l.cells = l.cells!.Where(c => (c.ColumnIndex, c.RowIndex) != (3, 1)).ToArray()),
            "the lock box anchored at cells[8] (column 2, row 2) has no cell record at column 3, row 1"),
        ["item-without-goal"] = new(() => Edit(l => l.CollectableItemValues[0] = 0),
            "cells[0] (column 0, row 0) carries a Star, but CollectableItemValues[0] gives Star no positive goal count"),
        ["cell-amount-outside-range"] = new(() => Edit(l => l.cells![0].RightColorValue = 11),
            "cells[0] (column 0, row 0): RightColorValue 11 is outside the amounts 0–10"),
        ["step-amount-outside-range"] = new(() => Edit(l => l.steps[0].LeftColorValues[0] = -1),
            "steps[0] slot 0 (grid row 0, column 0): LeftColorValues -1 is outside the amounts 0–10"),
    };

    /// <summary>
    /// Only the names are handed to the theory, which looks the entry up itself; the entries hold
    /// delegates, which would not make readable test names.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new(Broken.Keys);

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Names_the_file_and_the_problem_of_a_broken_level(string name)
    {
        var broken = Broken[name];
        var configs = ContentConfigs.CreateGameConfigs();
        // The configuration has to be altered before the check, since the level is judged against
        // it.
        broken.Configs?.Invoke(configs);
        string fileName = name + ".json";

        var check = LevelValidator.Check(fileName, broken.Text(), configs);

        Assert.False(check.IsValid);
        // One change may cause several problems, so it is enough that a single line has both the
        // file name in front and the expected fragment.
        Assert.True(check.Problems.Any(p => p.StartsWith($"{fileName}: ") && p.Contains(broken.Problem)),
            $"expected \"{broken.Problem}\" in:\n{check.Message}");
    }

    [Fact]
    public void Passes_the_unbroken_fixture_and_every_shipped_level()
    {
        var configs = ContentConfigs.CreateGameConfigs();
        // The fixture has to pass first: if it were unsound itself, the broken variants could fail
        // for the wrong reason.
        var fixture = LevelValidator.Check("fixture.json", LevelJson.Write(Fixture()), configs);
        Assert.True(fixture.IsValid, fixture.Message);

        var files = ContentLevels.LoadLevelFiles();
        // Without this an empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(files);
        // Level files must come in ordinal name order, which compares character codes: "10" sorts
        // before "2".
        Assert.Equal(files.Select(f => f.Name).Order(StringComparer.Ordinal), files.Select(f => f.Name));
        foreach (var file in files)
        {
            var check = LevelValidator.Check(file, configs);
            Assert.True(check.IsValid, check.Message);
        }
    }

    /// <summary>
    /// The limits are inclusive: 12 × 20 passes, while 13 columns or 21 rows is one too many. A
    /// null problem marks the case that must pass.
    /// </summary>
    [Theory]
    [InlineData(12, 20, null)]
    [InlineData(13, 6, "Column 13 is more than the 12 columns a portrait window can frame")]
    [InlineData(6, 21, "Row 21 is more than the 20 visible rows a portrait window can frame")]
    [InlineData(200, 200, "Column 200 is more than the 12 columns")]
    [InlineData(1000, 1000, "Row 1000 is more than the 20 visible rows")]
    public void Refuses_a_shipped_level_whose_board_is_larger_than_a_portrait_window_frames(int column, int row, string? problem)
    {
        var shipped = ContentLevels.LoadLevelFiles()[^1];
        // Only the two size keys are changed and the cell records stay as shipped, so the size is
        // what the result turns on.
        var node = JsonNode.Parse(shipped.Text)!;
        node["Column"] = column;
        node["Row"] = row;

        var check = LevelValidator.Check(shipped.Name, node.ToJsonString(), ContentConfigs.CreateGameConfigs());

        if (problem == null)
        {
            Assert.True(check.IsValid, check.Message);
            return;
        }
        Assert.False(check.IsValid);
        Assert.Contains(check.Problems, p => p.StartsWith(shipped.Name + ": ") && p.Contains(problem));
    }

    /// <summary>
    /// The check runs on a pool thread so that WaitAsync can give up after 30 seconds; called
    /// directly, it would block the test before the limit came into force. A timeout fails the test
    /// but does not stop the check.
    /// </summary>
    [Fact]
    public async Task Checks_a_huge_board_of_lock_box_cells_in_one_pass()
    {
        const int side = 600;
        var level = new LevelData { Column = side, Row = side, cells = new CellData[side * side] };
        // Fills 360,000 records in column order. Each has LockBoxIndex 2, a part of a box, and
        // none has the anchor's 1, so every cell is a problem of its own.
        for (int c = 0; c < side; c++)
            for (int r = 0; r < side; r++)
                level.cells[c * side + r] = new CellData(c, r, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0,
                    false, CollectableItemType.None, 0, 2, 0);

        // A bound for a hang, far above the time the check takes; a check that looks every box part up by
        // searching the records takes minutes here.
        var problems = await Task.Run(() => LevelValidator.Validate("huge.json", level, ContentConfigs.CreateGameConfigs()))
            .WaitAsync(TimeSpan.FromSeconds(30));

        // The list is cut at MaxProblems, and one closing line stands for the rest, hence the
        // extra entry.
        Assert.Equal(LevelValidator.MaxProblems + 1, problems.Count);
        Assert.Contains("Column 600 is more than the 12 columns", problems[0]);
        // The problems with the board's size come first, so the first complaint about a box part
        // is at index 2.
        Assert.Contains("without an anchor", problems[2]);
        Assert.EndsWith("more problems", problems[^1]);
    }

    /// <summary>
    /// The first value serves as file name and selects the damage done to the text; the second is a
    /// fragment that must survive the shortening. The last name is long on purpose, to test a
    /// prefix that takes up much of the line.
    /// </summary>
    public static TheoryData<string, string> LongProblems => new()
    {
        { "a-stray-byte-inside-true", "line " },
        { "a-stray-byte-inside-a-number", "line " },
        { "an-unreadable-file", "could not be read" },
        { "a-file-name-" + new string('x', 180), "line " },
    };

    [Theory]
    [MemberData(nameof(LongProblems))]
    public void Cuts_a_long_problem_to_one_short_line_that_keeps_the_file_and_the_position(string name, string kept)
    {
        var shipped = ContentLevels.LoadLevelFiles()[^1];
        string text = shipped.Text;
        string fileName = name + ".json";
        // The number case adds a control character and 5000 digits, and the unreadable case passes
        // a very long error text instead of content. The long file name falls through to the last
        // arm, which puts a non-ASCII character inside true.
        LevelFile file = name switch
        {
            "a-stray-byte-inside-true" => new(fileName, Replace(text, "true", "trxe")),
            "a-stray-byte-inside-a-number" => new(fileName, Replace(text, "\"LockBoxValue\": 0", "\"LockBoxValue\": 0\u0007" + new string('9', 5000))),
            "an-unreadable-file" => new(fileName, "", "the disk said " + string.Join(" ", Enumerable.Repeat("no", 3000))),
            _ => new(fileName, Replace(text, "true", "tr\u00FFue")),
        };

        var check = LevelValidator.Check(file, ContentConfigs.CreateGameConfigs());

        Assert.False(check.IsValid);
        // Text that cannot be parsed gives exactly one problem, with no follow-up complaints about
        // its contents.
        var problem = Assert.Single(check.Problems);
        Assert.StartsWith(fileName + ": ", problem);
        Assert.Contains(kept, problem);
        Assert.DoesNotContain('\n', problem);
        // The control character from the damaged number must not reach the message, which is meant
        // to be shown as one plain line.
        Assert.DoesNotContain('\u0007', problem);
        // Normally MaxProblemLength is the limit. The file name is never cut, so a long one may
        // exceed it: the 197 characters of the longest name, 2 for the colon and space, and half
        // the limit for the problem itself.
        Assert.True(problem.Length <= Math.Max(LevelValidator.MaxProblemLength, fileName.Length + 2 + LevelValidator.MaxProblemLength / 2),
            $"{problem.Length} characters: {problem}");
        // Shortening must leave the position whole, with both numbers, or the fault could not be
        // found in the file.
        if (kept == "line ") Assert.Matches(@"line \d+, character \d+", problem);
    }

    /// <summary>
    /// Replaces the first occurrence only, so the text is damaged in one place. The searched text
    /// must be present: otherwise IndexOf gives -1 and the slice throws.
    /// </summary>
    private static string Replace(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>A small sound level: two glasses, a Star goal, a lock box at the top right, one tray step.</summary>
    private static LevelData Fixture()
    {
        var level = new LevelData();
        level.SetColumn(4);
        level.SetRow(3);
        // The Star in cells[0] needs this positive goal, or the level would not pass.
        level.CollectableItemValues[0] = 1;
        // cells are column-major, three rows per column: index = column × 3 + row
        level.cells![0] = new CellData(0, 0, false, false, ShapeColorType.Red, ShapeColorType.Red, 3, 3,
            false, CollectableItemType.Star, 0, 0, 0);
        level.cells[1] = new CellData(0, 1, false, true, ShapeColorType.Blue, ShapeColorType.Red, 4, 0,
            false, CollectableItemType.None, 1, 0, 0);
        // The box covers four cells: the anchor at index 8 (column 2, row 2), 11 to its right (3,
        // 2), 7 below the anchor (2, 1) and 10 (3, 1). LockBoxIndex numbers these parts 1 to 4,
        // and only the anchor carries the value 20.
        level.cells[8].LockBoxIndex = 1;
        level.cells[8].LockBoxValue = 20;
        level.cells[11].LockBoxIndex = 2;
        level.cells[7].LockBoxIndex = 3;
        level.cells[10].LockBoxIndex = 4;
        // The 25 is one entry per slot of the 5 × 5 step grid; a shorter array is itself a
        // problem.
        var step = new ShapeStep(ContentPresets.Single, 25);
        step.LeftColorTypes[0] = ShapeColorType.Red;
        step.LeftColorValues[0] = 2;
        level.steps.Add(step);
        return level;
    }

    /// <summary>
    /// Suits faults that a LevelData object can hold, such as an undefined enum number or a short
    /// array. A new fixture is built on each call, so changes do not add up.
    /// </summary>
    private static string Edit(Action<LevelData> change)
    {
        var level = Fixture();
        change(level);
        return LevelJson.Write(level);
    }

    /// <summary>
    /// Suits faults the typed object cannot hold, such as text in place of a number, by changing
    /// the JSON after it has been written.
    /// </summary>
    private static string EditJson(Action<JsonNode> change)
    {
        var node = JsonNode.Parse(LevelJson.Write(Fixture()))!;
        change(node);
        return node.ToJsonString();
    }
}
