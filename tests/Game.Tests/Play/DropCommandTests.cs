using LiquidPop.Lab;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using R3;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Play;

/// <summary>The tray's drop as a command (for tools and the automatic player) against the finger's drop in the real main scene.</summary>
public class DropCommandTests
{
    [Fact]
    public void A_command_drop_is_refused_and_accepted_exactly_like_a_finger_drop()
    {
        // Two hidden rows; the hole at the top of column 1 leaves it a landing run of two cells for a group of three.
        // Over column 0 the group's bottom Red 4 lands on the Red 6, pops it and the two above fall.
        var level = new PlayLevel(3, 4, 100).Glass(0, 0, Red, 6).Glass(1, 0, Green, 2).Hole(1, 3)
            .Step(ContentPresets.VerticalTriple, (Yellow, 1), (Blue, 1), (Red, 4)).Step(ContentPresets.Single, (Red, 1));

        List<string> Play(bool byFinger)
        {
            using var session = PlaySession.StartLevel(level, tune: c => c.hiddenRowCount = 2);
            var haptics = new HapticsRecorder();
            Haptics.Sink = haptics;
            var events = new List<BoardEvent>();
            using var subscription = session.Map.Events.Stream.Subscribe(events.Add);
            var tray = session.Movement.Shapes.ToArray();
            var seen = new List<string>();
            void Note(string moment) => seen.Add($"{moment}: {See(session, tray, haptics, events)}");

            if (byFinger) session.DragGroupToColumn(1);
            else Assert.Equal(DropResult.NoRoom, session.Movement.DropAt(1));
            Note("refused");
            session.Host.Step(30);
            Note("after the refusal");

            if (byFinger) session.DragGroupToColumn(0);
            else Assert.Equal(DropResult.Dropped, session.Movement.DropAt(0));
            Note("accepted");
            Assert.True(session.WaitForSettle());
            Note("settled");
            return seen;
        }

        var finger = Play(byFinger: true);
        var command = Play(byFinger: false);
        Assert.Equal(finger, command);
        Assert.Contains("popped (0,1) 10|0", command[^1]);
    }

    [Fact]
    public void A_command_drop_keeps_to_the_guided_first_drop_the_input_lock_and_the_board()
    {
        var level = new PlayLevel(4, 5, 10).Glass(0, 0, Red, 6).Step(ContentPresets.Single, (Red, 4)).Step(ContentPresets.Single, (Blue, 3));
        using var session = PlaySession.StartLevel(level, guided: true);
        var movement = session.Movement;
        var piece = movement.Shapes[0].Shape;

        Assert.Equal(DropResult.GuidedColumn, movement.DropAt(0));
        Assert.Equal(0, movement.GroupColumn); // the group was brought over column 0 and stays there
        Assert.Null(piece.Cell);
        Assert.Equal(DropResult.OutOfReach, movement.DropAt(4));
        Assert.Equal(DropResult.OutOfReach, movement.DropAt(-1));

        movement.DisableInput();
        Assert.Equal(DropResult.InputLocked, movement.DropAt(1));
        Assert.Null(piece.Cell);
        movement.EnableInput();

        Assert.Equal(DropResult.Dropped, movement.DropAt(1));
        Assert.Same(session.Map.GetCellAt(1, 0), piece.Cell);
        Assert.Null(movement.TutorialShape);
        Assert.Equal(DropResult.NoGroup, movement.Drop());
        session.WaitForSettle();
        Assert.Equal(10, session.Map.CollectValue);
        Assert.Equal(1, movement.GroupColumn); // the next group shows up where the last one was dropped
    }

    /// <summary>What a player (and the board's events) would tell of the moment, without frame numbers.</summary>
    private static string See(PlaySession session, ShapeInfo[] tray, HapticsRecorder haptics, List<BoardEvent> events)
    {
        var pieces = tray.Select(i => i.Shape.Cell is { } c ? $"({c.Column},{c.Row})" : "tray");
        var markers = tray.Select(i => i.VisualPoint!.ActiveSelf ? "marker" : "-");
        var board = session.Map.Cells.Where(c => !c.IsEmpty).Select(c => $"({c.Column},{c.Row}) {c.GetShape()!.LeftType}{c.GetShape()!.LeftValue}");
        return $"tray {session.Movement.Shapes.Count} [{string.Join(" ", pieces)}] [{string.Join(" ", markers)}] moves {session.Movement.MoveLeft} "
            + $"haptics [{string.Join(",", haptics.Played)}] board [{string.Join(", ", board)}] "
            + $"events [{string.Join("; ", events)}]";
    }
}
