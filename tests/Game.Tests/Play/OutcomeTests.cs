using LiquidPop.Lab;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using R3;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Play;

/// <summary>How a level ends: too high a stack, no moves left, no room for the group, and the steps of a win.</summary>
public class OutcomeTests
{
    [Theory]
    [InlineData(2, false)] // the piece lands in the top visible row: play goes on
    [InlineData(3, true)]  // the piece lands in the first hidden row with the tray empty: lost
    public void A_piece_above_the_visible_rows_loses_the_level_once_the_tray_is_empty(int stacked, bool lost)
    {
        var level = new PlayLevel(3, 3, 100).Step(ContentPresets.Single, (Yellow, 1)).Step(ContentPresets.Single, (Pink, 1));
        var colors = new[] { Red, Green, Blue };
        for (int r = 0; r < stacked; r++) level.Glass(0, r, colors[r], 1);
        using var session = PlaySession.StartLevel(level);
        var events = new List<BoardEvent>();
        using var subscription = session.Map.Events.Stream.Subscribe(events.Add);

        session.DropAt(0);

        Assert.Equal(lost, session.Status.GameEnded);
        Assert.Equal(lost ? FailType.LimitExceeded : FailType.None, session.Status.FailType);
        Assert.Equal(!lost, session.Movement.ShapesAvailable);
        // The board tells the cycle's end with the height reached, then the loss.
        var cycleEnd = events.Last(e => e.Kind == BoardEventKind.CycleEnded);
        Assert.Equal(stacked, cycleEnd.HighestRow);
        if (lost) Assert.Equal((BoardEventKind.LevelLost, FailType.LimitExceeded), (events[^1].Kind, events[^1].FailType));
        else Assert.DoesNotContain(events, e => e.Kind == BoardEventKind.LevelLost);
    }

    [Fact]
    public void The_level_is_out_of_moves_once_the_last_group_has_been_dropped_and_not_before()
    {
        var level = new PlayLevel(3, 4, 100).Step(ContentPresets.Single, (Red, 1)).Step(ContentPresets.Single, (Blue, 1));
        using var session = PlaySession.StartLevel(level);
        session.DropAt(0);
        Assert.True(session.Movement.ShapesAvailable);
        Assert.False(session.Movement.IsLastStep); // cleared by the test that followed the last spawn

        // A late goal delivery tests for the win again while the last group is still in the tray: play goes on.
        session.Map.CheckWon();
        session.Map.CheckWon();
        Assert.False(session.Status.GameEnded);

        session.DropAt(1);
        Assert.True(session.Status.GameEnded);
        Assert.Equal(FailType.OutOfMoves, session.Status.FailType);
        Assert.True(session.Movement.InputLocked);
    }

    [Fact]
    public void A_goal_still_flying_after_the_last_group_has_settled_can_still_win_the_level()
    {
        var level = new PlayLevel(3, 3, 10).Glass(0, 0, Red, 6, CollectableItemType.Star).Goals(1, 0).Step(ContentPresets.Single, (Red, 4));
        using var session = PlaySession.StartLevel(level);
        session.DragGroupToColumn(1);
        Assert.True(session.Host.RunUntil(() => session.Map.IsQuiet && session.Map.CollectValue == 10, 10f));
        Assert.False(session.Status.GameEnded); // the board has settled, the Star is still on its way to its slot

        Assert.True(session.Host.RunUntil(() => session.Status.GameEnded, 5f));
        Assert.Equal(FailType.None, session.Status.FailType);
        Assert.Equal(0, session.Map.Targets[0].Value);
        Assert.Equal(2, LevelSystemPosition());
    }

    [Fact]
    public void A_goal_landing_while_the_last_drop_still_pours_does_not_lose_a_level_that_the_pour_then_wins()
    {
        // The last drop fills the Star glass at once (it pops, its Star flies to its slot); the blue glass on top of
        // it falls next to another blue one and pours five units, which meet the target long after the Star lands.
        var level = new PlayLevel(3, 3, 20).Glass(0, 0, Blue, 5).Glass(1, 0, Red, 6, CollectableItemType.Star).Glass(1, 1, Blue, 5)
            .Goals(1, 0).Step(ContentPresets.Single, (Red, 4));
        using var session = PlaySession.StartLevel(level);
        bool landedMidPour = false;
        session.DragGroupToColumn(2);
        Assert.True(session.Host.RunUntil(() =>
        {
            if (session.Map.Targets[0].Value == 0 && !session.Map.IsQuiet) landedMidPour = true;
            return session.Status.GameEnded || (session.Map.IsQuiet && session.Map.Targets[0].Value == 0);
        }, 20f));
        Assert.True(landedMidPour, "the Star should land while the second pour is still running");
        Assert.True(session.Host.RunUntil(() => session.Status.GameEnded, 5f));

        Assert.Equal(FailType.None, session.Status.FailType);
        Assert.Equal(20, session.Map.CollectValue);
        Assert.Equal(2, LevelSystemPosition());
    }

    [Theory]
    [InlineData(-1, 0f)]         // an empty board: three or more free rows
    [InlineData(4, 0f)]          // eight rows, the highest glass in row 4: three free rows
    [InlineData(6, 0.6666666f)]  // one free row
    [InlineData(7, 1f)]          // the top visible row is taken
    public void The_line_above_the_board_takes_its_colour_from_the_free_rows_above_the_highest_glass(int highest, float v)
    {
        var level = new PlayLevel(3, 8, 100).Step(ContentPresets.Single, (Red, 1));
        var colors = new[] { Red, Green, Blue, Yellow };
        for (int r = 0; r <= highest; r++) level.Glass(0, r, colors[r % colors.Length], 1);
        using var session = PlaySession.StartLevel(level);

        var expected = session.Assets.Configs.TopLineGradient!.Evaluate(v);
        var shown = session.Map.TopLine!.Material.GetColor(Shader.ColorProperty);
        Assert.Equal(expected.r, shown.r, 3);
        Assert.Equal(expected.g, shown.g, 3);
        Assert.Equal(expected.b, shown.b, 3);
    }

    [Theory]
    [InlineData(new[] { 2, 0, 3, 1, 1, 4 }, false)] // the group (two cells, then one) fits at offset 2
    [InlineData(new[] { 2, 0, 0, 1, 1, 0 }, true)]  // nowhere: lost although six cells are free
    public void The_move_test_counts_the_free_cells_under_each_column_of_the_group(int[] free, bool lost)
    {
        const int rows = 4;
        var level = new PlayLevel(free.Length, rows, 100).Step(ContentPresets.LBottomRightOpen, (Red, 1), (Blue, 1), (Green, 1));
        var colors = new[] { Yellow, Purple, Cyan, Orange };
        for (int c = 0; c < free.Length; c++)
            for (int r = 0; r < rows - free[c]; r++) level.Glass(c, r, colors[(c + r) % colors.Length], 1);
        using var session = PlaySession.StartLevel(level, tune: c => c.hiddenRowCount = 0);

        session.Movement.CheckMoves();

        Assert.Equal(lost, session.Status.GameEnded);
        Assert.Equal(lost ? FailType.OutOfMoves : FailType.None, session.Status.FailType);
    }

    [Fact]
    public void A_win_pays_reports_advances_shakes_vibrates_then_raises_won_and_ended()
    {
        var log = new List<(string What, object? Shake)>();
        CameraFeedback? shakes = null;
        void Note(string what) => log.Add((what, shakes?.tween));
        var level = new PlayLevel(3, 3, 10).Glass(0, 0, Red, 6).Step(ContentPresets.Single, (Red, 4)).Step(ContentPresets.Single, (Blue, 1));
        using var session = PlaySession.StartLevel(level, beforeLoad: assets =>
        {
            shakes = assets.CameraFeedback;
            assets.OnCurrencyChanged.Subscribe(_ => Note("reward"));
            assets.LevelSystem.onLevelPassed!.Subscribe(_ => Note("advance"));
            assets.OnGameWon.Subscribe(() => Note("won"));
            assets.OnGameEnded.Subscribe(() => Note("ended"));
        });
        Analytics.Sink = new Sink(Note);
        Haptics.Sink = new Sink(Note);
        float balance = Currency.Value;
        var events = new List<BoardEvent>();
        using var subscription = session.Map.Events.Stream.Subscribe(events.Add);

        session.DropAt(1);

        Assert.Equal(["reward", "completed 2", "advance", "haptic Success", "won", "ended"], log.Select(e => e.What));
        Assert.Equal(balance + session.Assets.Configs.LevelWonCost, Currency.Value);
        Assert.Equal(2, LevelSystemPosition());
        var before = log[2].Shake;
        var after = log[3].Shake;
        Assert.NotNull(after);
        Assert.NotSame(before, after); // the success shake started between the advance and the haptic
        Assert.All(log.Skip(3), e => Assert.Same(after, e.Shake));
        Assert.Equal([BoardEventKind.Popped, BoardEventKind.CycleEnded, BoardEventKind.LevelWon],
            events.Where(e => e.Kind is BoardEventKind.Popped or BoardEventKind.CycleEnded or BoardEventKind.LevelWon).Select(e => e.Kind));
    }

    private static int LevelSystemPosition() => LevelSystem.CurrentLevelIndex;

    /// <summary>Notes level completions and success haptics.</summary>
    private sealed class Sink(Action<string> note) : IAnalytics, IHaptics
    {
        public void LevelStarted(int level) { }
        public void LevelFailed(int level, string reason, float? percentage) => note($"failed {level}");
        public void LevelCompleted(int level) => note($"completed {level}");
        public void ItemObtained(string item, int amount, string source) { }
        public void ItemConsumed(string item, int amount, string source) { }

        public void Play(HapticKind kind)
        {
            if (kind == HapticKind.Success) note($"haptic {kind}");
        }
    }
}
