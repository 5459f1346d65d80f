/*
 * Plays the main scene with simulated keys and checks the tray's column, landing marker, drops,
 * repeat timing and hand-over to and from the mouse. TapKey stands for short presses, while
 * Input.Feed.SetKey holds a key over many frames. KeyPlayer turns a target column into taps and a
 * drop, and AutoPlayer uses it to win a whole level. Drops are confirmed by the cell a piece ends
 * up in, and refusals by the tray keeping its shapes.
 */
using LiquidPop.Lab;
using System.Numerics;
using CasualTools.LevelSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Desktop;

/// <summary>The main scene played with the keyboard alone: the tray, the drop and its refusal, held keys, the pointer taking over.</summary>
public class KeyboardPlayTests
{
    private static DesktopControls Keys() => GameObject.FindObjectOfType<DesktopControls>()!;

    [Fact]
    public void A_whole_level_is_won_from_the_menu_to_the_next_level_with_keys_alone()
    {
        var levels = PlaySession.ShippedLevels;
        using var s = PlaySession.Start(levels, position: 1, menu: true);
        var host = s.Host;
        int starts = 0;
        // Counts game starts from the event itself, so a start that happens too early or twice is
        // noticed.
        using var _ = s.Assets.OnGameStarted.Subscribe(() => starts++);
        Assert.True(s.Parts.Ui.MenuPanel.ActiveSelf);
        host.StepSeconds(0.5f);
        // Time spent on the menu must not start the game; only the key may.
        Assert.Equal(0, starts);

        host.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => starts == 1, 2f));
        host.StepSeconds(0.5f);
        Assert.False(s.Parts.Ui.MenuPanel.ActiveSelf);

        var keys = new KeyPlayer(s);
        // AutoPlayer picks the columns and hands each drop to the key player, so its whole
        // strategy runs on key taps.
        var player = new AutoPlayer(s, dropAt: keys.DropAt);
        Assert.Equal(PlayOutcome.Won, player.Play());
        Assert.True(player.Drops > 0);
        // The level index moves on with the win itself, before the success panel is answered.
        Assert.Equal(2, LevelSystem.CurrentLevelIndex);

        var success = s.Parts.Ui.SuccessPanel;
        Assert.True(host.RunUntil(() => success.GameObject.ActiveSelf, 3f));
        host.StepSeconds(0.3f);
        // Kept so that the next level's tray can be told apart from this one.
        var played = s.Movement;
        host.TapKey(Key.Enter);
        // The next level loads behind the loading cover and opens on the menu; Enter plays it.
        Assert.True(host.RunUntil(() => GameScene.Last?.Ui.MenuPanel is { ActiveSelf: true } && Movement.Instance is { ShapesAvailable: true }
            && !ReferenceEquals(Movement.Instance, played), 5f));
        host.StepSeconds(0.5f);
        // The new level waits on its menu, so the count stays at 1 until Enter is tapped again.
        Assert.Equal(1, starts);
        host.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => starts == 2, 2f));
        // No finger or pointer is down at the end, as expected when only keys were used.
        Assert.Empty(Input.Fingers);
        Assert.False(Input.Feed.PointerDown);
    }

    [Fact]
    public void Arrows_move_the_group_one_column_at_a_time_with_the_same_landing_markers_as_a_drag_and_a_full_column_refuses_the_drop()
    {
        // Column 2 is full up to its hidden rows: any drop over it is refused.
        var level = new PlayLevel(4, 4, 100).Step(ContentPresets.Single, (Red, 1)).Step(ContentPresets.Single, (Blue, 1));
        // Alternating colours keep neighbouring glasses from matching, so the column stays full
        // and does not pour together.
        for (int row = 0; row < 4; row++) level.Glass(2, row, row % 2 == 0 ? Green : Yellow, 1);
        // Hidden rows would leave space above the fourth glass; with none, four glasses fill the
        // column.
        using var s = PlaySession.StartLevel(level, tune: c => c.hiddenRowCount = 0);
        var tray = s.Movement;
        var keys = new KeyPlayer(s);

        // Going to 0, then 3, then 1 crosses the full column 2 in both directions.
        foreach (int column in new[] { 0, 3, 1 })
        {
            while (tray.GroupColumn != column)
            {
                int before = tray.GroupColumn;
                var markerBefore = tray.Shapes[0].VisualPoint!.Transform.Position;
                keys.Tap(column > tray.GroupColumn ? Key.D : Key.A);
                Assert.Equal(1, Math.Abs(tray.GroupColumn - before));
                // The landing marker shows the cell the piece would land in, as during a drag; over the full column,
                // which has no cell above its stack, it stays where it was.
                var marker = tray.Shapes[0].VisualPoint!.Transform.Position;
                // The other columns are empty, so a piece there would land in row 0.
                Assert.Equal(tray.GroupColumn == 2 ? markerBefore : s.Map.GetCellAt(tray.GroupColumn, 0)!.Transform.Position, marker);
            }
        }

        while (tray.GroupColumn != 2) keys.Tap(tray.GroupColumn < 2 ? Key.RightArrow : Key.LeftArrow);
        // A copy, because the tray's own list changes once the group drops.
        var group = tray.Shapes.ToArray();
        foreach (var key in new[] { Key.Space, Key.DownArrow, Key.Enter })
        {
            s.Host.TapKey(key);
            s.Host.Step(5);
            Assert.Equal(group, tray.Shapes);
            // A piece without a cell was never placed on the board, so the refusal left no trace.
            Assert.All(group, i => Assert.Null(i.Shape.Cell));
        }
        keys.Tap(Key.LeftArrow);
        s.Host.TapKey(Key.DownArrow);
        Assert.Empty(tray.Shapes);
        // One column to the left there is room, and the very piece refused before lands in row 0.
        Assert.Same(s.Map.GetCellAt(1, 0), group[0].Shape.Cell);
    }

    [Fact]
    public void A_held_arrow_moves_at_once_then_repeats_at_a_steady_rate_without_skipping_a_column()
    {
        var level = new PlayLevel(12, 6, 100).Step(ContentPresets.Single, (Red, 1)).Step(ContentPresets.Single, (Blue, 1));
        using var s = PlaySession.StartLevel(level);
        var tray = s.Movement;
        while (tray.GroupColumn > 0) s.Host.TapKey(Key.LeftArrow);

        var columns = new List<(float Time, int Column)>();
        // The key is set down directly and stays down across frames, unlike a tap.
        Input.Feed.SetKey(Key.RightArrow, true);
        float t = 0f;
        while (t < 2f)
        {
            s.Host.Step();
            t += s.Host.FrameTime;
            // Records the column after every frame with its time, so both skipped columns and
            // timing can be read from one run.
            columns.Add((t, tray.GroupColumn));
        }
        Input.Feed.SetKey(Key.RightArrow, false);
        s.Host.Step();

        // The first frame already shows column 1: the first move does not wait for the repeat
        // delay.
        Assert.Equal(1, columns[0].Column);
        Assert.All(columns.Zip(columns.Skip(1)), p => Assert.InRange(p.Second.Column - p.First.Column, 0, 1));
        // Keeps the times at which the column changed. The move to column 1 is in the first sample
        // and so has no earlier one to differ from, which makes moves[0] the first repeat.
        var moves = columns.Zip(columns.Skip(1)).Where(p => p.Second.Column != p.First.Column).Select(p => p.Second.Time).ToList();
        Assert.InRange(moves[0], DesktopControls.RepeatDelay - 0.02f, DesktopControls.RepeatDelay + 0.04f);
        // Gaps between repeats may be off by a few hundredths of a second, since moves can only
        // happen on whole frames.
        foreach (var (a, b) in moves.Zip(moves.Skip(1)))
            Assert.InRange(b - a, DesktopControls.RepeatInterval - 0.02f, DesktopControls.RepeatInterval + 0.04f);
        // Two seconds are enough to reach the last of the twelve columns, where the group stops
        // although the key is still held.
        Assert.Equal(11, tray.GroupColumn);
        int last = tray.GroupColumn;
        s.Host.StepSeconds(0.5f);
        Assert.Equal(last, tray.GroupColumn);
    }

    [Fact]
    public void While_the_mouse_holds_the_group_keys_wait_and_once_it_is_lifted_they_move_it_from_where_the_mouse_left_it()
    {
        var level = new PlayLevel(6, 6, 100).Step(ContentPresets.Single, (Red, 1)).Step(ContentPresets.Single, (Blue, 1));
        using var s = PlaySession.StartLevel(level);
        var tray = s.Movement;
        // The button stays down, so the mouse owns the group while the keys are tried.
        s.DragGroupToColumn(1, release: false);
        s.Host.TapKey(Key.RightArrow);
        s.Host.TapKey(Key.Space);
        Assert.Equal(1, tray.GroupColumn);
        Assert.Single(tray.Shapes);

        // The mouse lifted after the hold drops where it held the group; the keys then have the next group.
        var first = tray.Shapes[0].Shape;
        // Lifting the mouse is itself a drop, and it lands in column 1 because the Right tap had
        // no effect.
        s.Host.Release();
        Assert.Same(s.Map.GetCellAt(1, 0), first.Cell);
        // The next group can be moved only after the first drop has settled.
        s.WaitForSettle();
        int spawned = tray.GroupColumn;
        s.Host.TapKey(Key.RightArrow);
        Assert.Equal(spawned + 1, tray.GroupColumn);

        // And the mouse takes the group back at once from where the keys left it.
        var second = tray.Shapes[0].Shape;
        s.DragGroupToColumn(4, release: true);
        Assert.Same(s.Map.GetCellAt(4, 0), second.Cell);
    }

    [Fact]
    public void Keys_during_a_drop_and_its_pours_do_nothing_to_the_next_group_and_a_locked_tray_ignores_them()
    {
        var level = new PlayLevel(5, 6, 100).Glass(0, 0, Red, 5)
            .Step(ContentPresets.Single, (Red, 3)).Step(ContentPresets.Single, (Blue, 1)).Step(ContentPresets.Single, (Green, 1));
        using var s = PlaySession.StartLevel(level);
        var tray = s.Movement;
        var keys = new KeyPlayer(s);
        // The red 3 lands on the red 5 and pours, which keeps the tray busy for a while.
        Assert.Equal(DropResult.Dropped, keys.DropAt(0));

        // While the piece falls and pours, every key the tray knows finds nothing to move or drop.
        int frames = 0;
        while (!tray.ShapesAvailable && frames++ < 600)
        {
            var key = (frames % 4) switch { 0 => Key.RightArrow, 1 => Key.Space, 2 => Key.LeftArrow, _ => Key.DownArrow };
            Input.Feed.SetKey(key, frames % 2 == 0);
            s.Host.Step();
        }
        // Releases the keys and steps once, so that nothing held can move the new group during the
        // checks below.
        foreach (var k in new[] { Key.RightArrow, Key.Space, Key.LeftArrow, Key.DownArrow }) Input.Feed.SetKey(k, false);
        s.Host.Step();
        // The loop can also end at its limit of 600 frames, so the tray's readiness is confirmed
        // here.
        Assert.True(tray.ShapesAvailable);
        int spawnColumn = tray.GroupColumn;
        s.WaitForSettle();
        Assert.Equal(spawnColumn, tray.GroupColumn);
        Assert.Single(tray.Shapes);

        tray.DisableInput();
        keys.Tap(Key.RightArrow);
        keys.Tap(Key.Space);
        Assert.Equal(spawnColumn, tray.GroupColumn);
        Assert.Single(tray.Shapes);
        tray.EnableInput();
        keys.Tap(Key.RightArrow);
        // Exactly one column further: the taps made while input was disabled were dropped, not
        // saved up for later.
        Assert.Equal(spawnColumn + 1, tray.GroupColumn);
    }
}
