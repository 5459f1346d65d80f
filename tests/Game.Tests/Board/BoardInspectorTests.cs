/*
 * Plays drops on a headless board and checks what the inspector shows by reading back the canvas
 * texts and the active line renderers. A test loads a level or scene first, because the inspector
 * is then looked up through the static GameObject search and the texts come from the static
 * Canvas. The main test follows one pour from start to quiet, so its steps depend on their order:
 * drop, wait for the pour, open, read, run out, close. The other tests cover the start option, the
 * scenes that carry an inspector, and set-up without a map.
 */
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Board;

/// <summary>The board inspector (F3) on a real board, drawn in headless frames.</summary>
public class BoardInspectorTests
{
    [Fact]
    public void F3_shows_the_running_pours_the_glasses_and_the_latest_events_and_hides_them_again()
    {
        using var board = TestBoard.Load("pop-then-fall");
        var inspector = GameObject.FindObjectOfType<BoardInspector>();
        Assert.NotNull(inspector);
        Assert.False(inspector.Visible);
        Assert.DoesNotContain(Texts(), t => t.Contains("Board inspector"));

        // The 4 red units land beside the red 6 at (1,0). Together they make 10, which pops, and
        // the glass above then falls.
        board.Drop(0, 0, Piece.L(Red, 4));
        // The pour is awaited while the inspector is still hidden, so pours are counted before the
        // key is tapped. A wait that runs out of its 5 seconds returns false and fails here, not
        // in a later check.
        Assert.True(board.Host.RunUntil(() => inspector.RunningPours > 0, 5f));
        board.Host.TapKey(BoardInspector.ToggleKey);
        Assert.True(inspector.Visible);

        // One arrow, in red, from the left half of the glass at (1,0) to the left half of the glass at (0,0), with
        // the units it has still to send; every glass has its amounts.
        var texts = Texts();
        // The landing came before the panel was opened, so events must be recorded while it is
        // hidden too.
        Assert.Contains(texts, t => t.Contains("Board inspector") && t.Contains("pour 1 (1,0)L→(0,0)L 6 Red") && t.Contains("landed (0,0)"));
        var arrows = Lines(inspector).Where(l => l.GameObject.Name == "Pour").ToList();
        var arrow = Assert.Single(arrows);
        var red = board.Configs.ColorValues.First(r => r.Type == Red).Color;
        Assert.Equal((red.r, red.g, red.b), (arrow.StartColor.r, arrow.StartColor.g, arrow.StartColor.b));
        // Half a glass is addressed by its centre moved 0.22 of a cell space to the left, so the
        // expected ends scale with the map's spacing.
        float s = board.Map.GetSpace();
        AssertNear(board.Map.CellCenter(1, 0) + new Vector3(-0.22f * s, 0f, 0f), arrow.GetPosition(0));
        // The target is the second point from the end. A change in the number of points after it
        // breaks this index.
        AssertNear(board.At(0, 0)!.Transform.Position + new Vector3(-0.22f * s, 0f, 0f), arrow.GetPosition(arrow.PositionCount - 2));
        Assert.Contains(texts, t => t.StartsWith('×') && t.Length > 1);
        Assert.Contains("4|0", texts);
        Assert.Contains("2|0", texts);

        // Drawn in every frame until the board is quiet (the host rethrows anything the game throws).
        board.RunUntilQuiet(eachFrame: () => Texts());
        // Lines returns only active renderers, so an arrow may remain as a hidden object once its
        // pour has ended.
        Assert.DoesNotContain(Lines(inspector), l => l.GameObject.Name == "Pour");
        var latest = inspector.RecentEvents;
        // The pop and fall make enough events to fill the list to its limit, and the newest event
        // stands last.
        Assert.Equal(BoardInspector.EventsShown, latest.Count);
        Assert.Equal(BoardEventKind.CycleEnded, latest[^1].Kind);
        texts = Texts();
        Assert.Contains(texts, t => t.Contains("cycle ended, highest row 0") && t.Contains("highest row 0"));
        Assert.Contains("2|0", texts); // the Blue that fell
        // 4 + 6 units stood in the popped glass, so a leftover label would read 10|0.
        Assert.DoesNotContain("10|0", texts);

        board.Host.TapKey(BoardInspector.ToggleKey);
        Assert.False(inspector.Visible);
        Assert.DoesNotContain(Texts(), t => t.Contains("Board inspector"));
        // Hiding must switch off the drawn lines as well as the panel's text.
        Assert.Empty(Lines(inspector));
    }

    [Fact]
    public void The_board_scene_can_show_the_inspector_from_the_start()
    {
        // No key is tapped here: the option alone opens the panel. The untouched level reports
        // highest row 1, which the first test sees drop to 0 after the pop.
        using var board = TestBoard.Load("pop-then-fall", options: new BoardSceneOptions { ShowInspector = true });
        board.Host.Step();
        Assert.True(GameObject.FindObjectOfType<BoardInspector>()!.Visible);
        Assert.Contains(Texts(), t => t.Contains("Board inspector") && t.Contains("highest row 1"));
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("Board")]
    [InlineData("PourShowcase")]
    public void Every_board_scene_has_an_inspector_that_F3_shows(string scene)
    {
        using var host = new HeadlessHost();
        // Both registrations come before the scene is loaded by its name.
        LiquidPop.Content.Art.BoardViewerCommandLine.Register(null, out _);
        GameScene.Register();
        host.LoadScene(scene);
        host.Step(3);
        var inspector = GameObject.FindObjectOfType<BoardInspector>();
        Assert.NotNull(inspector);
        // The inspector must be linked to the very map that the scene made current, not to an
        // equal one.
        Assert.Same(GameAssets.Scripts.Map.Instance, inspector.Map);
        Assert.False(inspector.Visible);
        host.TapKey(BoardInspector.ToggleKey);
        // Thirty frames run with the panel open, so an exception in any of them would fail the
        // test.
        host.Step(30);
        Assert.True(inspector.Visible);
        Assert.Contains(Texts(), t => t.Contains("Board inspector"));
    }

    [Fact]
    public void An_inspector_without_a_board_fails_at_set_up_naming_itself_and_the_board()
    {
        using var host = new HeadlessHost();
        var inspector = new GameObject("Board Inspector").AddComponent<BoardInspector>();
        // The null! only quiets the compiler; Configure still receives null. Assert.Throws wants
        // exactly this exception type, and the owner is the class name, not the object's name with
        // its space.
        var error = Assert.Throws<CasualTools.Utilities.MissingLinkException>(() => inspector.Configure(null!));
        Assert.Equal(("BoardInspector", "map"), (error.Owner, error.LinkName));
    }

    /// <summary>
    /// Takes a snapshot of the rich texts the canvas would draw now. It has to be called again
    /// after frames have run, since an earlier list does not change.
    /// </summary>
    private static List<string> Texts()
    {
        var items = new List<UiDrawItem>();
        Canvas.CollectDrawItems(items);
        return items.Select(i => i.Graphic).OfType<RichText>().Select(t => t.PlainText).ToList();
    }

    private static IEnumerable<LineRenderer> Lines(BoardInspector inspector) =>
        inspector.GameObject.GetComponentsInChildren<LineRenderer>().Where(l => l.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Compares X and Y only, each to within 0.001, so a difference in depth is ignored.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f, $"expected {expected}, was {actual}");
    }
}
