using CasualTools.LevelSystem;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.LevelProblems;

public class BrokenLevelScreenTests
{
    [Theory]
    [InlineData("{ \"Column\": 4, \"Row\": 5, ")]
    [InlineData("{ \"Column\": 4, \"Row\": 5, \"cells\": [ { \"ColumnIndex\": 0, \"RowIndex\": 0, \"LeftEmpty\": false, \"LeftColorType\": 42, \"LeftColorValue\": 3 } ] }")]
    public void ABrokenLevelShowsItsProblemAndTheNextLevelButtonGoesOnToAPlayableBoard(string brokenText)
    {
        using var host = new HeadlessHost();
        var good = ContentLevels.LoadLevelFiles()[1];
        var assets = GameScene.Register([new LevelFile("level-001.json", brokenText), good]);
        assets.LevelSystem.SetLevel(0);
        host.LoadScene(GameScene.Name);
        host.Step(3);

        Assert.Null(GameObject.FindObjectOfType<Map>());
        var texts = GameObject.FindObjectsOfType<RichText>();
        Assert.Contains(texts, t => t.Text.Contains(LevelProblemScreen.Title));
        Assert.Contains(texts, t => t.Text.Contains("level-001.json"));

        var next = GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Next");
        host.Tap(RectTransform.Of(next.GameObject).ScreenRect.Center);
        host.Step(3);

        Assert.Equal(1, global::Framework.Utilities.LevelSystem.CurrentLevelIndex);
        var map = GameObject.FindObjectOfType<Map>();
        Assert.NotNull(map);
        Assert.True(map.Cells.Count > 0);
    }
}
