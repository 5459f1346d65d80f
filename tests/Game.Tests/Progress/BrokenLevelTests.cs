/*
 * Gives LevelSystem a single level file with unusable text and checks that GetLevel still returns
 * an empty board while CheckLevel reports the file by name.
 */
using CasualTools.LevelSystem;
using Framework.Utilities;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Progress;

public class BrokenLevelTests
{
    /// <summary>
    /// The cases break at different depths: no JSON, valid JSON with an array at its root, and an
    /// object whose Column is a string.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Column\": \"six\" }")]
    public void An_unreadable_level_file_gives_an_empty_board_and_a_named_problem_instead_of_failing(string text)
    {
        using var host = new HeadlessHost();
        ContentConfigs.RegisterGameConfigs();
        var levels = new LevelSystem();
        levels.SetLevels([new LevelFile("level-001.json", text)]);

        var level = levels.GetLevel();
        var check = levels.CheckLevel();

        Assert.Equal(0, level.Column);
        Assert.Empty(level.Steps);
        Assert.False(check.IsValid);
        Assert.StartsWith("level-001.json", check.Problems[0]);
    }
}
