/*
 * Checks the board overlay from the outside, through the texts the canvas collects and the lines
 * that are active under the overlay's object. The longest test opens the overlay in the middle of
 * a pour, compares its arrow with the positions on the map, lets the board come to rest and closes
 * the overlay again. Shorter tests open it by option, find it in three scenes and configure it
 * without a map. Lookups are static, so a host or board has to be running before the overlay or
 * its texts are sought.
 */
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Board;

/// <summary>The board overlay (F3) on a real board, drawn in headless frames.</summary>
public class BoardOverlayTests
{
    [Fact]
    public void F3_shows_the_running_pours_the_glasses_and_the_latest_events_and_hides_them_again()
    {
        using var board = TestBoard.Load("pop-then-fall");
        var overlay = GameObject.FindObjectOfType<BoardOverlay>();
        Assert.NotNull(overlay);
        Assert.False(overlay.Visible);
        Assert.DoesNotContain(Texts(), t => t.Contains("Board overlay"));

        // A red 4 lands next to a red 6, so the pour fills the dropped glass to 10 and it pops.
        board.Drop(0, 0, Piece.L(Red, 4));
        // RunningPours has to rise while the overlay is still invisible. The result is asserted
        // because RunUntil gives false when 5 seconds pass without a pour.
        Assert.True(board.Host.RunUntil(() => overlay.RunningPours > 0, 5f));
        board.Host.TapKey(BoardOverlay.ToggleKey);
        Assert.True(overlay.Visible);

        // One arrow, in red, from the left half of the glass at (1,0) to the left half of the glass at (0,0), with
        // the units it has still to send; every glass has its amounts.
        var texts = Texts();
        // All three parts must stand in one text. The 6 is the full amount of the source, so the
        // key has to be tapped before any unit is sent.
        Assert.Contains(texts, t => t.Contains("Board overlay") && t.Contains("pour 1 (1,0)L→(0,0)L 6 Red") && t.Contains("landed (0,0)"));
        var arrows = Lines(overlay).Where(l => l.GameObject.Name == "Pour").ToList();
        // Single fails on two arrows as well as on none: one pour must give one line.
        var arrow = Assert.Single(arrows);
        var red = board.Configs.ColorValues.First(r => r.Type == Red).Color;
        Assert.Equal((red.r, red.g, red.b), (arrow.StartColor.r, arrow.StartColor.g, arrow.StartColor.b));
        float s = board.Map.GetSpace();
        AssertNear(board.Map.CellCenter(1, 0) + new Vector3(-0.22f * s, 0f, 0f), arrow.GetPosition(0));
        // The start was measured from the cell's centre, but the end is measured from the landed
        // glass itself. Both are moved 0.22 of the spacing toward the left half.
        AssertNear(board.At(0, 0)!.Transform.Position + new Vector3(-0.22f * s, 0f, 0f), arrow.GetPosition(arrow.PositionCount - 2));
        Assert.Contains(texts, t => t.StartsWith('×') && t.Length > 1);
        // Labels give left and right amounts: the dropped glass holds 4 and nothing on its right.
        Assert.Contains("4|0", texts);
        Assert.Contains("2|0", texts);

        // Drawn in every frame until the board is quiet (the host rethrows anything the game throws).
        board.RunUntilQuiet(eachFrame: () => Texts());
        Assert.DoesNotContain(Lines(overlay), l => l.GameObject.Name == "Pour");
        var latest = overlay.RecentEvents;
        // The count is exact, so the list must be full and must not grow past EventsShown. Its
        // last entry is the newest.
        Assert.Equal(BoardOverlay.EventsShown, latest.Count);
        Assert.Equal(BoardEventKind.CycleEnded, latest[^1].Kind);
        texts = Texts();
        Assert.Contains(texts, t => t.Contains("cycle ended, highest row 0") && t.Contains("highest row 0"));
        Assert.Contains("2|0", texts); // the Blue that fell
        // The popped glass had reached 10 on the left, so its label must be gone with it.
        Assert.DoesNotContain("10|0", texts);

        board.Host.TapKey(BoardOverlay.ToggleKey);
        Assert.False(overlay.Visible);
        Assert.DoesNotContain(Texts(), t => t.Contains("Board overlay"));
        // Closing has to deactivate the lines too, as they are separate from the canvas texts.
        Assert.Empty(Lines(overlay));
    }

    [Fact]
    public void The_board_scene_can_show_the_overlay_from_the_start()
    {
        // The overlay is visible without a key tap, and one step is enough for its text. Row 1 is
        // still occupied because nothing has been dropped.
        using var board = TestBoard.Load("pop-then-fall", options: new BoardSceneOptions { ShowOverlay = true });
        board.Host.Step();
        Assert.True(GameObject.FindObjectOfType<BoardOverlay>()!.Visible);
        Assert.Contains(Texts(), t => t.Contains("Board overlay") && t.Contains("highest row 1"));
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("Board")]
    [InlineData("PourShowcase")]
    public void Every_board_scene_has_an_overlay_that_F3_shows(string scene)
    {
        using var host = new HeadlessHost();
        LiquidPop.Content.Art.BoardViewerCommandLine.Register(null, out _);
        GameScene.Register();
        host.LoadScene(scene);
        // A few frames pass before the lookup, so that the scene can finish starting.
        host.Step(3);
        var overlay = GameObject.FindObjectOfType<BoardOverlay>();
        Assert.NotNull(overlay);
        // Compares references: the overlay must watch the scene's current map.
        Assert.Same(GameAssets.Scripts.Map.Instance, overlay.Map);
        Assert.False(overlay.Visible);
        host.TapKey(BoardOverlay.ToggleKey);
        // The overlay stays open for 30 frames, so a failure that shows only after the first drawn
        // frame is caught as well.
        host.Step(30);
        Assert.True(overlay.Visible);
        Assert.Contains(Texts(), t => t.Contains("Board overlay"));
    }

    [Fact]
    public void An_overlay_without_a_board_fails_at_set_up_naming_itself_and_the_board()
    {
        using var host = new HeadlessHost();
        var overlay = new GameObject("Board Overlay").AddComponent<BoardOverlay>();
        // The component is added by hand, outside a board scene, so Configure is the first to meet
        // the missing map. The error must carry the class name and the parameter's name.
        var error = Assert.Throws<CasualTools.Utilities.MissingLinkException>(() => overlay.Configure(null!));
        Assert.Equal(("BoardOverlay", "map"), (error.Owner, error.LinkName));
    }

    /// <summary>
    /// Keeps only RichText graphics and strips them to plain text, so the checks do not depend on
    /// markup. Each call reads the current state.
    /// </summary>
    private static List<string> Texts()
    {
        var items = new List<UiDrawItem>();
        Canvas.CollectDrawItems(items);
        return items.Select(i => i.Graphic).OfType<RichText>().Select(t => t.PlainText).ToList();
    }

    /// <summary>
    /// The query is lazy and runs again each time it is enumerated. Inactive lines are left out,
    /// which makes "no line" mean none shown.
    /// </summary>
    private static IEnumerable<LineRenderer> Lines(BoardOverlay overlay) =>
        overlay.GameObject.GetComponentsInChildren<LineRenderer>().Where(l => l.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Depth is not compared. X and Y must each differ by less than 0.001, so an error of 0.002 on
    /// one axis fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f, $"expected {expected}, was {actual}");
    }
}
