/*
 * Runs the real game scene headless with a level that cannot be played and checks the problem
 * screen shown in place of the board. The tests register their own level files, choose the first
 * with SetLevel and only then load the scene, because the scene starts on the level chosen by
 * then. One test leaves the screen by its button and reaches a playable board; the other overfills
 * the screen to check its layout and scrolling.
 */
using CasualTools.LevelSystem;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.LevelProblems;

public class BrokenLevelScreenTests
{
    /// <summary>
    /// The first text is JSON cut off in the middle; the second is well formed but holds the colour
    /// number 42, so both a parse failure and a failed content check must lead to the same screen.
    /// </summary>
    [Theory]
    [InlineData("{ \"Column\": 4, \"Row\": 5, ")]
    [InlineData("{ \"Column\": 4, \"Row\": 5, \"cells\": [ { \"ColumnIndex\": 0, \"RowIndex\": 0, \"LeftEmpty\": false, \"LeftColorType\": 42, \"LeftColorValue\": 3 } ] }")]
    public void A_broken_level_shows_its_problem_and_the_next_level_button_goes_on_to_a_playable_board(string brokenText)
    {
        using var host = new HeadlessHost();
        var good = ContentLevels.LoadLevelFiles()[1];
        // The broken level sits at index 0 and a shipped one at index 1, so the button has a good
        // level to go on to.
        var assets = GameScene.Register([new LevelFile("level-001.json", brokenText), good]);
        assets.LevelSystem.SetLevel(0);
        host.LoadScene(GameScene.Name);
        host.Step(3);

        // No board may have been built from the broken data.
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

    [Fact]
    public void Many_long_problems_scroll_in_a_window_between_the_title_and_a_button_that_stays_on_screen()
    {
        using var host = new HeadlessHost();
        var shipped = ContentLevels.LoadLevelFiles();
        // Thirty glasses with a colour and an amount out of range: more problems than the checker lists.
        var node = System.Text.Json.Nodes.JsonNode.Parse(shipped[^1].Text)!;
        // The loop needs at least 30 cells in the last shipped level. Each gets two bad values, a
        // left colour from 40 to 69 and a right amount of 99.
        var cells = node["cells"]!.AsArray();
        for (int i = 0; i < 30; i++)
        {
            cells[i]!["LeftColorType"] = 40 + i;
            cells[i]!["RightColorValue"] = 99;
        }
        string name = "level-with-a-long-name-" + new string('x', 60) + ".json";
        var assets = GameScene.Register([new LevelFile(name, node.ToJsonString()), shipped[1]]);
        assets.LevelSystem.SetLevel(0);
        host.LoadScene(GameScene.Name);
        host.Step(3);

        var view = GameObject.Find("Problems View")!;
        Assert.NotNull(view.GetComponent<RectMask>());
        var scroll = view.GetComponent<ScrollRect>()!;
        var viewRect = RectTransform.Of(view).ScreenRect;
        var contentRect = scroll.Content!.ScreenRect;
        var text = scroll.Content.GetComponentsInChildren<RichText>().Single();
        Assert.True(text.WordWrap);
        // The list stops at MaxProblems, and one more line follows it.
        Assert.Equal(LevelValidator.MaxProblems + 1, text.Text.Split('\n').Length);
        // The name has no spaces of its own, so removing those from the shown text joins the
        // broken pieces again.
        Assert.Contains(name, text.Text.Replace(" ", "")); // a name longer than a line is broken so that it wraps
        Assert.True(contentRect.Height > viewRect.Height * 2, $"content {contentRect.Height} in a view of {viewRect.Height}");
        Assert.Contains(GameObject.FindObjectsOfType<RichText>(), t => t.Text == LevelProblemScreen.ScrollHint);

        // The button lies on the screen and below the window of problems; the title above it.
        var next = RectTransform.Of(GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Next").GameObject).ScreenRect;
        var title = RectTransform.Of(GameObject.Find("Title")!).ScreenRect;
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        // Two opposite corners inside the screen mean that the whole button is inside.
        Assert.True(screen.Contains(new(next.X, next.Y)) && screen.Contains(new(next.X + next.Width, next.Y + next.Height)), $"button at {next}");
        // Y grows upwards here: the button's top edge must not pass the window's bottom edge, and
        // below, the window's top edge must not pass the title's bottom edge.
        Assert.True(next.Y + next.Height <= viewRect.Y, $"button {next} overlaps the problems {viewRect}");
        Assert.True(viewRect.Y + viewRect.Height <= title.Y, $"title {title} overlaps the problems {viewRect}");

        // The wheel over the window scrolls down through the problems; a drag brings the first line back.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // The pointer has to be over the window before the wheel is turned. The position runs from
        // 1 at the top to 0 at the bottom, and 200 notches, one a frame, are enough to reach the
        // end.
        Input.Feed.SetPointerPosition(viewRect.Center);
        for (int i = 0; i < 200; i++)
        {
            Input.Feed.AddScroll(-1f);
            host.Step();
        }
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The drag goes down across 80 % of the window's height, pulling the content with it
        // towards earlier lines; the 60 frames after it let any movement left over play out.
        host.Drag(viewRect.Center + new System.Numerics.Vector2(0f, viewRect.Height * 0.4f), viewRect.Center - new System.Numerics.Vector2(0f, viewRect.Height * 0.4f), 0.3f);
        host.Step(60);
        Assert.True(scroll.VerticalNormalizedPosition > 0.2f, $"at {scroll.VerticalNormalizedPosition} after the drag");
    }
}
