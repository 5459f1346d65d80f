/*
 * Drives the tray on small boards built for each case and checks both the game state and what is
 * shown. Most tests drag a group over a column and look at the pieces' cells, the landing markers,
 * the moves text or the fail type. A refused drop is recognised by what stays the same: the same
 * shapes in the tray, no cell assigned and no light haptic. The continue tests go on from a level
 * that has run out of moves, once through the fail panel and once by calling AddExtraMoves
 * directly.
 */
using LiquidPop.Lab;
using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Play;

/// <summary>The tray played through scripted fingers: the guided first drop, refused drops, landing markers, the moves left and the paid continue.</summary>
public class TrayTests
{
    [Fact]
    public void The_guided_first_drop_ignores_column_0_and_drops_over_column_1()
    {
        var level = new PlayLevel(4, 5, 10).Glass(0, 0, Red, 6).Step(ContentPresets.Single, (Red, 4)).Step(ContentPresets.Single, (Blue, 3));
        using var session = PlaySession.StartLevel(level, guided: true);
        var haptics = new HapticsRecorder();
        // The sink is shared static state, so the recorder is put in before the first drag and
        // hears both drops.
        Haptics.Sink = haptics;
        var piece = session.Movement.Shapes[0].Shape;
        var marker = session.Movement.TutorialShape;
        Assert.NotNull(marker);
        // The marker stands on the bottom cell of column 1, which is where the guided piece has to
        // land.
        Assert.Equal(session.Map.GetCellAt(1, 0)!.Transform.Position, marker.Transform.Position);

        session.DragGroupToColumn(0);
        session.Host.Step(10);
        Assert.Same(piece, Assert.Single(session.Movement.Shapes).Shape);
        Assert.Null(piece.Cell);
        // Column 0 already has a glass in row 0, so row 1 is where a wrongly accepted piece would
        // have come to rest.
        Assert.True(session.Map.IsCellEmpty(0, 1));
        Assert.True(marker.ActiveSelf);
        Assert.DoesNotContain(HapticKind.LightImpact, haptics.Played);

        session.DragGroupToColumn(1);
        Assert.Same(session.Map.GetCellAt(1, 0), piece.Cell);
        // The reference is cleared with the drop itself, while the marker object is checked for
        // being hidden only after the board has settled.
        Assert.Null(session.Movement.TutorialShape);
        session.WaitForSettle();
        Assert.False(marker.ActiveSelf);
        Assert.False(session.Parts.Ui.Screens.TutorialContent!.ActiveSelf);
        Assert.Equal(10, session.Map.CollectValue); // the 4 poured into the 6 and popped at once
    }

    [Fact]
    public void A_drop_without_room_in_a_column_is_refused_and_leaves_everything_in_place()
    {
        // Two hidden rows; the hole at the top of column 1 leaves it a landing run of two cells for a group of three.
        var level = new PlayLevel(3, 4, 100).Glass(1, 0, Green, 2).Hole(1, 3)
            .Step(ContentPresets.VerticalTriple, (Red, 1), (Blue, 1), (Yellow, 1)).Step(ContentPresets.Single, (Red, 1));
        using var session = PlaySession.StartLevel(level, tune: c => c.hiddenRowCount = 2);
        var haptics = new HapticsRecorder();
        Haptics.Sink = haptics;
        // Copied to an array, so the comparison after the drag is with the group as it was and not
        // with a list that may have changed.
        var tray = session.Movement.Shapes.ToArray();
        int movesLeft = session.Movement.MoveLeft;

        session.DragGroupToColumn(1);
        // Taken right after the release; 30 frames later each piece must still be within 0.001 of
        // this place.
        var afterRelease = tray.Select(i => i.Shape.Transform.Position).ToArray();
        session.Host.Step(30);

        Assert.Equal(tray, session.Movement.Shapes);
        Assert.All(tray, i => Assert.Null(i.Shape.Cell));
        Assert.All(tray, i => Assert.True(i.VisualPoint!.ActiveSelf));
        Assert.All(tray.Zip(afterRelease), p => Assert.True(Vector3.Distance(p.First.Shape.Transform.Position, p.Second) < 1e-3f));
        Assert.Equal(movesLeft, session.Movement.MoveLeft);
        // Row 0 is left out because it holds the green glass.
        Assert.All(session.Map.GetCellsInColumn(1).Where(c => c.Row > 0), c => Assert.True(c.IsEmpty));
        Assert.DoesNotContain(HapticKind.LightImpact, haptics.Played);

        session.DragGroupToColumn(0); // the same group is still playable elsewhere
        Assert.Empty(session.Movement.Shapes);
        // Column 0 is empty, so the three pieces fill it from the bottom without a gap. The rows
        // are sorted first, since the order within the group does not matter here.
        Assert.Equal([0, 1, 2], tray.Select(i => i.Shape.Cell!.Row).Order());
    }

    /// <summary>
    /// Pairs of a preset and the column it is held over, each played on the same board.
    /// </summary>
    public static TheoryData<int, int> MarkerCases => new()
    {
        { ContentPresets.Square, 1 },          // over a stack of two and over a hole in row 3
        { ContentPresets.VerticalTriple, 0 },  // an empty column
        { ContentPresets.LTopLeftOpen, 3 },    // a group with a gap
        { ContentPresets.HorizontalTriple, 2 },
    };

    [Theory]
    [MemberData(nameof(MarkerCases))]
    public void Landing_markers_show_the_cells_the_drop_fills(int preset, int column)
    {
        var level = new PlayLevel(5, 6, 100).Glass(1, 0, Green, 2).Glass(1, 1, Yellow, 3).Hole(2, 3).Glass(4, 0, Purple, 1)
            .Step(preset, (Red, 1), (Blue, 1), (Orange, 1), (Pink, 1)).Step(ContentPresets.Single, (Red, 1));
        using var session = PlaySession.StartLevel(level);
        var tray = session.Movement.Shapes.ToArray();

        // Held without letting go, so the markers can be read while they still preview the
        // landing.
        session.DragGroupToColumn(column, release: false);
        // Markers and filled cells are both sorted by x and then y, so the test compares the sets
        // of places and does not ask which piece owns which marker.
        var marked = tray.Select(i => i.VisualPoint!.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        session.Host.Release();

        var filled = tray.Select(i => i.Shape.Cell!.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        Assert.Equal(filled, marked);
        // No piece may land in a locked cell, which matters for the square held next to the hole
        // in column 2.
        Assert.All(tray, i => Assert.False(i.Shape.Cell!.Locked));
    }

    /// <summary>
    /// Reads the text before the first drop and after each one, so three steps give four entries.
    /// The target of 100 is out of reach, so the third drop ends the level as out of moves.
    /// </summary>
    [Fact]
    public void The_moves_left_count_down_3_2_1_0_over_three_drops()
    {
        var level = new PlayLevel(3, 5, 100)
            .Step(ContentPresets.Single, (Red, 1)).Step(ContentPresets.Single, (Blue, 1)).Step(ContentPresets.Single, (Green, 1));
        using var session = PlaySession.StartLevel(level);
        var shown = new List<string> { MovesText(session) };
        for (int column = 0; column < 3; column++)
        {
            session.DropAt(column);
            shown.Add(MovesText(session));
        }
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Equal(FailType.OutOfMoves, session.Status.FailType);
    }

    [Fact]
    public void Extra_moves_of_two_and_a_half_give_three_groups_and_the_level_can_end_again()
    {
        var level = new PlayLevel(3, 5, 100).Step(ContentPresets.Single, (Red, 1));
        // A fraction of a move is rounded up to a whole group: 2.5 gives 3.
        using var session = PlaySession.StartLevel(level, tune: c => c.addMoveCountForContinue = 2.5f);
        session.DropAt(0);
        Assert.Equal(FailType.OutOfMoves, session.Status.FailType);
        // The loss locks the tray, and the same flag is checked again after the continue to show
        // that it has been released.
        Assert.True(session.Movement.InputLocked);

        // The continue of the fail panel, which opens 0.75 s after the loss and grants the extra moves.
        session.Assets.Currency.SetCurrency(100f);
        // 1 s is longer than the 0.75 s the panel takes to open, so it exists when it is looked up
        // on the next line.
        session.Host.StepSeconds(1f);
        GameObject.FindObjectOfType<FailPanel>()!.OnContinueClicked();
        session.Host.StepSeconds(0.3f);
        Assert.Equal(3, session.Movement.Steps.Count);
        Assert.Equal("3", MovesText(session));
        Assert.False(session.Status.GameEnded);
        Assert.False(session.Movement.InputLocked);

        var shown = new List<string>();
        for (int column = 0; column < 3; column++)
        {
            session.DropAt(column);
            shown.Add(MovesText(session));
        }
        Assert.Equal(["2", "1", "0"], shown);
        Assert.True(session.Status.GameEnded);
        // The continue does not exempt the level from ending: once the three extra groups are used
        // up, the same fail type comes again.
        Assert.Equal(FailType.OutOfMoves, session.Status.FailType);
    }

    [Fact]
    public void A_continue_returns_a_group_that_did_not_fit_to_the_pool()
    {
        // No hidden rows: after the first pair, column 0 has one free cell and column 1 none, so the second pair fits nowhere.
        var level = new PlayLevel(2, 3, 100).Glass(1, 0, Green, 1).Glass(1, 1, Yellow, 1).Glass(1, 2, Purple, 1)
            .Step(ContentPresets.VerticalPair, (Red, 1), (Blue, 1)).Step(ContentPresets.VerticalPair, (Orange, 1), (Pink, 1));
        // Both settings matter: without hidden rows the board ends at row 2, and the continue
        // brings two more groups to test the fit with.
        using var session = PlaySession.StartLevel(level, tune: c => { c.hiddenRowCount = 0; c.addMoveCountForContinue = 2f; });
        session.DropAt(0);
        Assert.Equal(FailType.OutOfMoves, session.Status.FailType);
        // The tray still holds the pair that found no room. It is copied now, because the continue
        // replaces the tray's contents.
        var leftover = session.Movement.Shapes.ToArray();
        Assert.Equal(2, leftover.Length);

        // Called directly, without the fail panel, so neither its delay nor a payment takes part.
        session.Movement.AddExtraMoves();
        session.Host.Step();
        // The return shows in the objects being inactive, both the pieces and their landing
        // markers.
        Assert.All(leftover, i => Assert.False(i.Shape.GameObject.ActiveSelf));
        Assert.All(leftover, i => Assert.False(i.VisualPoint!.ActiveSelf));
        Assert.DoesNotContain(session.Movement.Shapes, i => leftover.Contains(i));
        // The new group does not fit either: the move test runs at once and the level ends again.
        Assert.True(session.Status.GameEnded);
        Assert.Equal(FailType.OutOfMoves, session.Status.FailType);
    }

    /// <summary>
    /// Takes the moves left from the text on screen, so the tests check what the player reads and
    /// not just the counter behind it.
    /// </summary>
    private static string MovesText(PlaySession session) => session.Parts.Ui.Progress.LeftMoveText!.Text;
}
