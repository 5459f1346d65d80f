/*
 * Checks the warnings LevelWarnings.Check gives about glasses that stand over empty cells. Each
 * named board is a function that lays glasses and holes on a fresh PlayLevel; the JSON it yields
 * is read back and checked, and the same board must still pass LevelValidator. A last test runs
 * the check over the shipped levels and expects silence.
 */
using LiquidPop.Lab;
using CasualTools.LevelSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.LevelDataTests;

/// <summary>The designer's warnings: a level that plays but does not look as it will play.</summary>
public class LevelWarningsTests
{
    /// <summary>
    /// Build changes the level it is given, so a board is kept as a function and laid anew for each
    /// use. Expected is in the order the warnings must come, and only the lowest glass of a
    /// floating stack is named: with glasses at rows 2 and 3 of column 2, row 3 rests on a glass
    /// and gets no warning.
    /// </summary>
    private static readonly Dictionary<string, (Func<PlayLevel, PlayLevel> Build, string[] Expected)> Boards = new()
    {
        ["standing on the floor and on each other"] = (l => l.Glass(0, 0, Red, 3).Glass(0, 1, Blue, 3).Glass(1, 0, Red, 2), []),
        ["standing on a hole"] = (l => l.Hole(0, 0).Glass(0, 1, Red, 3), []),
        ["over one empty cell"] = (l => l.Glass(1, 1, Red, 3), ["glass at column 1, row 1 stands over the empty cell at row 0"]),
        ["over two empty cells, with another above it"] = (l => l.Glass(2, 2, Red, 3).Glass(2, 3, Blue, 3),
            ["glass at column 2, row 2 stands over the empty cell at row 0"]),
        ["over an empty cell above a hole"] = (l => l.Hole(0, 0).Glass(0, 2, Red, 3), ["glass at column 0, row 2 stands over the empty cell at row 1"]),
        ["two of them"] = (l => l.Glass(0, 1, Red, 3).Glass(1, 2, Blue, 3),
            ["glass at column 0, row 1 stands over the empty cell at row 0", "glass at column 1, row 2 stands over the empty cell at row 0"]),
    };

    public static TheoryData<string> BoardNames => new(Boards.Keys);

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void A_glass_over_an_empty_unlocked_cell_is_named_with_the_row_it_drops_to(string board)
    {
        var (build, expected) = Boards[board];
        var level = LevelJson.Read(build(new PlayLevel(3, 5, 10).Step(ContentPresets.Single, (Red, 1))).Json);
        var warnings = LevelWarnings.Check("level-x.json", level);
        // Comparing the counts first keeps the loop below within both lists and prints the
        // warnings found when they differ.
        Assert.True(expected.Length == warnings.Count, $"{board}: {string.Join("; ", warnings)}");
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.StartsWith("level-x.json: ", warnings[i]);
            Assert.Contains(expected[i], warnings[i]);
        }
        Assert.True(LevelValidator.Check("level-x.json", build(new PlayLevel(3, 5, 10).Step(ContentPresets.Single, (Red, 1))).Json,
            ContentConfigs.CreateGameConfigs()).IsValid, "a warning is not a refusal");
    }

    [Fact]
    public void No_shipped_level_starts_with_a_glass_over_an_empty_cell()
    {
        var warnings = ContentLevels.LoadLevelFiles().SelectMany(f => LevelWarnings.Check(f.Name, LevelJson.Read(f.Text))).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
    }
}
