/*
 * Plays the hammer, knife and rocket on boards written in code and checks when glasses pop, what
 * is left alone and how a level ends. A test builds a PlayLevel, starts it through PowerGame with
 * owned counts and often fixed durations, clicks a power button to arm it, then touches a glass.
 * The host steps the time, so effects are measured from the touch, in a loop or through PopTimes,
 * and compared by AssertAt. Sounds, haptics, analytics and time are read through statics, not
 * through the game object.
 */
using LiquidPop.Lab;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Powers;

/// <summary>The hammer, the knife and the rocket on the board: what pops and when, and what they leave alone.</summary>
public class PowerEffectTests
{
    /// <summary>
    /// Length in seconds of the step that the tolerances assume. AssertAt accepts half a frame
    /// early to one and a half late, so an expected 0.6 passes from about 0.592 to 0.625.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A time measured from the frame of a touch: a delayed call started by the touch first counts in the next frame
    /// and lands on the first frame at or after its time.
    /// </summary>
    private static void AssertAt(float expected, float actual) => Assert.InRange(actual, expected - 0.5f * Frame, expected + 1.5f * Frame);

    /// <summary>
    /// Indexed by column for the rocket's row: columns 0 to 4 take Red to Purple, so the Orange
    /// glass placed above column 2 can be told from them.
    /// </summary>
    private static readonly ShapeColorType[] Colors = [Red, Green, Blue, Yellow, Purple, Cyan, Orange];

    /// <summary>
    /// The cases put the pop after the end of the flight, before it and exactly at it, which shows
    /// that the pop follows the action time alone.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f)]
    [InlineData(0.9f, 0.3f)]
    [InlineData(0.45f, 0.45f)]
    public void The_hammer_pops_the_touched_glass_after_its_action_time_whatever_its_flight_time(float flight, float action)
    {
        var level = new PlayLevel(5, 6, 1000).Glass(1, 0, Red, 4).Glass(3, 0, Blue, 4).Step(ContentPresets.Single, (Yellow, 1)).Step(ContentPresets.Single, (Pink, 1));
        using var game = PowerGame.Start(level, counts: (1, 0, 0), settings: s => s with { HammerDuration = flight, HammerActionDuration = action });
        var tray = game.Movement.Shapes.Select(i => i.Shape).ToList();
        int moves = game.Movement.MoveLeft;
        game.Click(game.Powers.Point);
        // Drops the sounds and, below, the haptics of the button click, so that what is found
        // later belongs to the strike.
        AudioMixer.ClearHistory();
        var haptics = (HapticsRecorder)Haptics.Sink;
        haptics.Clear();
        var rig = game.Session.Parts.Ui.Rig.Root!;

        bool hammerSeen = false, hammerGoneInTime = true, shaken = false;
        var times = new Dictionary<(int, int), float>();
        var cell = game.Map.GetCellAt(1, 0)!;
        game.Host.Press(game.ScreenOf(1, 0));
        float start = Time.TimeSinceStart;
        game.Host.Release();
        Assert.Equal(0, game.Point.Value); // counted at the touch
        Assert.False(game.Armed);
        // Runs half a second past the later of the two times, 1.1 s in the first case, so that a
        // hammer left visible is noticed as well as a late pop.
        while (Time.TimeSinceStart - start < Math.Max(flight, action) + 0.5f)
        {
            float t = Time.TimeSinceStart - start;
            if (game.Action.HammerModel.ActiveSelf) hammerSeen = true;
            if (t > flight + 2f * Frame && game.Action.HammerModel.ActiveSelf) hammerGoneInTime = false;
            // Keeps the first frame in which the cell is empty. If the glass never pops, the
            // lookup after the loop throws and the test fails.
            if (!times.ContainsKey((1, 0)) && cell.IsEmpty) times[(1, 0)] = t;
            if (rig.LocalPosition != System.Numerics.Vector3.Zero) shaken = true;
            game.Host.Step();
        }

        AssertAt(action, times[(1, 0)]);
        Assert.True(hammerSeen);
        Assert.True(hammerGoneInTime);
        Assert.True(shaken);
        Assert.Contains(AudioMixer.History, r => r.Clip == PowerSounds.Hammer);
        Assert.Contains(AudioMixer.History, r => r.Clip == ContentSounds.Claim);
        Assert.Contains(HapticKind.MediumImpact, haptics.Played);
        Assert.NotNull(game.Map.GetCellAt(3, 0)!.GetShape());
        Assert.Equal(tray, game.Movement.Shapes.Select(i => i.Shape));
        // A power use costs no move, and the 4 units of the popped glass go to the collected
        // amount.
        Assert.Equal(moves, game.Movement.MoveLeft);
        Assert.Equal(4, game.Map.CollectValue);
        Assert.Contains(((AnalyticsRecorder)Analytics.Sink).Events, e => e is { Kind: AnalyticsEventKind.ItemConsumed, Item: "point_power", Amount: 0, Source: "Other" });
    }

    [Fact]
    public void The_knife_pops_a_column_of_six_visible_and_three_hidden_rows_from_the_top_on_its_way_down()
    {
        // Column 2 holds three glasses of different colours; the neighbours stay clear of pours.
        var level = new PlayLevel(5, 6, 1000).Glass(2, 0, Red, 2).Glass(2, 1, Green, 2).Glass(2, 2, Blue, 2).Glass(0, 0, Yellow, 2)
            .Step(ContentPresets.Single, (Purple, 1)).Step(ContentPresets.Single, (Cyan, 1));
        using var game = PowerGame.Start(level, counts: (0, 1, 0), settings: s => s with { KnifeDuration = 1f }, tune: c => c.hiddenRowCount = 3);
        // The hidden rows take their share of the cut time although they hold no glass here.
        Assert.Equal(9, game.Map.GetCellsInColumn(2).Count);
        var tray = game.Movement.Shapes.Select(i => i.Shape).ToList();
        int moves = game.Movement.MoveLeft;
        game.Click(game.Powers.Vertical);

        // The touch is on the middle glass, yet the whole column must go; (0, 0) is watched as a
        // control outside it. The 2 s also outlast the knife, which the check on its model needs.
        var times = game.PopTimes(2, 1, 2f, [(2, 0), (2, 1), (2, 2), (0, 0)]);

        // Line index i (top first, n = 9) pops at K/2 + K/2 · i/9: row r is index 8 − r.
        AssertAt(0.5f + 0.5f * 8 / 9, times[(2, 0)]);
        // The three times are about 0.944, 0.889 and 0.833 s. They lie 0.056 s apart, more than
        // the two-frame window of AssertAt (0.033 s), so the windows can't overlap and the order
        // from the top is proved too.
        AssertAt(0.5f + 0.5f * 7 / 9, times[(2, 1)]);
        AssertAt(0.5f + 0.5f * 6 / 9, times[(2, 2)]);
        Assert.False(times.ContainsKey((0, 0)));
        Assert.False(game.Action.KnifeModel.ActiveSelf);
        Assert.Equal(tray, game.Movement.Shapes.Select(i => i.Shape));
        Assert.Equal(moves, game.Movement.MoveLeft);
        Assert.Equal(0, game.Vertical.Value);
    }

    [Fact]
    public void The_knife_is_shown_growing_then_cutting_down_the_column_and_hidden_a_quarter_second_after_the_cut()
    {
        var level = new PlayLevel(5, 6, 1000).Glass(2, 0, Red, 2).Step(ContentPresets.Single, (Purple, 1));
        using var game = PowerGame.Start(level, counts: (0, 1, 0), settings: s => s with { KnifeDuration = 1f });
        game.Click(game.Powers.Vertical);
        var knife = game.Action.KnifeModel.Transform;
        var column = game.Map.GetCellsInColumn(2);
        game.TapGlass(2, 0);
        Assert.True(knife.GameObject.ActiveSelf);
        Assert.True(knife.LocalScale.X < 0.5f);
        // Past the half-way point of 0.5 s, so the growth is complete. Only X is compared, because
        // the knife is already moving down.
        game.Host.StepSeconds(0.6f);
        Assert.True(knife.GameObject.ActiveSelf);
        Assert.Equal(1f, knife.LocalScale.X, 3);
        Assert.Equal(column[0].Transform.Position.X + game.Action.Settings.KnifeStartOffset.X, knife.Position.X, 3);
        // 1.1 s after the tap the cut is over, and the knife still rests at its end offset from
        // the column's first cell.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(column[0].Transform.Position.Y + game.Action.Settings.KnifeEndOffset.Y, knife.Position.Y, 2);
        Assert.True(knife.GameObject.ActiveSelf);
        game.Host.StepSeconds(0.25f);
        Assert.False(knife.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A touch in column 0 or column 4 must give the same times, since it picks the row and not the
    /// start of the sweep.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_rocket_sweeps_the_whole_row_from_column_0_whichever_glass_is_touched(int touched)
    {
        var level = new PlayLevel(5, 6, 1000).Step(ContentPresets.Single, (Pink, 1)).Step(ContentPresets.Single, (Brown, 1));
        for (int c = 0; c < 5; c++) level.Glass(c, 0, Colors[c], 2);
        level.Glass(2, 1, Orange, 2);
        using var game = PowerGame.Start(level, counts: (0, 0, 1), settings: s => s with { RocketDuration = 1f });
        var tray = game.Movement.Shapes.Select(i => i.Shape).ToList();
        game.Click(game.Powers.Horizontal);
        var first = game.Map.GetCellAt(0, 0)!.Transform.Position + game.Action.Settings.RocketStartOffset;

        // 1.6 s covers the 1 s sweep and the half second that the trail lingers, so rocket and
        // trail must both be hidden afterwards.
        var times = game.PopTimes(touched, 0, 1.6f, [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)]);

        // With five columns in 1 s, column c pops at c/5: 0, 0.2, 0.4, 0.6 and 0.8 s. PopTimes
        // keeps the first change of a cell, so the orange glass falling into column 2 later
        // doesn't alter its time.
        for (int c = 0; c < 5; c++) AssertAt(0.2f * c, times[(c, 0)]);
        Assert.False(game.Action.RocketModel.ActiveSelf);
        Assert.False(game.Action.RocketFX.ActiveSelf);
        Assert.Same(game.Action.RocketModel.Transform, game.Action.RocketFX.Transform.Parent);
        // The orange glass above the row fell into the freed cell at the end of the sweep; the tray is as it was.
        Assert.Equal(Orange, game.Map.GetCellAt(2, 0)!.GetShape()?.LeftType);
        Assert.Equal(tray, game.Movement.Shapes.Select(i => i.Shape));
        Assert.Equal(0, game.Horizontal.Value);
        Assert.True(first.X < game.Map.CellCenter(0, 0).X);
    }

    [Fact]
    public void The_rocket_starts_at_column_0_with_its_trail_and_reaches_the_far_end_when_the_sweep_ends()
    {
        var level = new PlayLevel(5, 6, 1000).Glass(4, 0, Red, 2).Step(ContentPresets.Single, (Pink, 1));
        using var game = PowerGame.Start(level, counts: (0, 0, 1), settings: s => s with { RocketDuration = 1f });
        var settings = game.Action.Settings;
        game.Click(game.Powers.Horizontal);
        var rocket = game.Action.RocketModel.Transform;
        var trail = game.Action.RocketFX.Transform;
        game.TapGlass(4, 0);
        Assert.True(rocket.GameObject.ActiveSelf && trail.GameObject.ActiveSelf);
        // During the flight the trail hangs on the power component and not on the rocket, which
        // lets it outlast the rocket. The sweep test checks that it is handed back.
        Assert.Same(game.Action.Transform, trail.Parent);
        // The band reaches further right than left, because the rocket may already have moved a
        // little during the tap.
        Assert.InRange(rocket.Position.X, game.Map.CellCenter(0, 0).X + settings.RocketStartOffset.X - 0.1f, game.Map.CellCenter(0, 0).X + settings.RocketStartOffset.X + 0.2f);
        Assert.Equal(rocket.Position.X + settings.RocketFXOffset.X, trail.Position.X, 3);
        game.Host.StepSeconds(0.98f);
        Assert.Equal(game.Map.CellCenter(4, 0).X + settings.RocketEndOffset.X, rocket.Position.X, 1);
        game.Host.StepSeconds(0.1f);
        Assert.False(rocket.GameObject.ActiveSelf);
        Assert.True(trail.GameObject.ActiveSelf); // lingers half a second
        game.Host.StepSeconds(0.5f);
        Assert.False(trail.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The target of 8 equals the two glasses of 4 in column 1, so one knife use collects all of it
    /// without a single drop.
    /// </summary>
    [Fact]
    public void A_power_that_pops_the_rest_of_the_target_wins_the_level()
    {
        var level = new PlayLevel(5, 6, 8).Glass(1, 0, Red, 4).Glass(1, 1, Blue, 4).Step(ContentPresets.Single, (Yellow, 1)).Step(ContentPresets.Single, (Pink, 1));
        using var game = PowerGame.Start(level, counts: (0, 1, 0));
        game.Click(game.Powers.Vertical);
        game.TapGlass(1, 0);
        game.Host.StepSeconds(1.5f * game.Action.Settings.KnifeDuration + 0.1f);

        Assert.True(game.Session.Status.GameEnded);
        Assert.True(game.Session.Map.Filled);
        Assert.Equal(FailType.None, game.Session.Status.FailType);
        Assert.Contains(((AnalyticsRecorder)Analytics.Sink).Events, e => e.Kind == AnalyticsEventKind.LevelCompleted);
    }

    [Fact]
    public void A_power_on_a_board_where_the_tray_group_then_fits_nowhere_loses_the_level_out_of_moves()
    {
        // A full 3 × 3 board without hidden rows and a vertical pair in the tray: one popped glass leaves one free cell.
        var level = new PlayLevel(3, 3, 1000).Step(ContentPresets.VerticalPair, (Pink, 1)).Step(ContentPresets.Single, (Brown, 1));
        var colors = new[] { Red, Green, Blue, Yellow, Purple, Cyan, Orange, Grey, Red };
        // The colour index is 4c + r modulo 9; the touched cell (1, 2) gets index 6, Orange.
        for (int c = 0; c < 3; c++)
            for (int r = 0; r < 3; r++)
                level.Glass(c, r, colors[(c * 3 + r + c) % colors.Length], 1);
        using var game = PowerGame.Start(level, counts: (1, 0, 0), tune: c => c.hiddenRowCount = 0);
        // A full board is not yet a loss at the start, so the end found below is brought about by
        // the pop.
        Assert.False(game.Session.Status.GameEnded);
        game.Click(game.Powers.Point);
        // The top row is touched so that no glass lies above to fall into the gap: the free cell
        // stays at (1, 2), too small for the vertical pair.
        game.TapGlass(1, 2);
        game.Host.StepSeconds(game.Action.Settings.HammerActionDuration + 0.1f);

        Assert.True(game.Session.Status.GameEnded);
        Assert.Equal(FailType.OutOfMoves, game.Session.Status.FailType);
        Assert.True(game.Map.GetCellAt(1, 2)!.IsEmpty);
    }

    [Fact]
    public void A_long_press_that_fires_a_power_never_drops_or_drags_the_tray_group()
    {
        var level = new PlayLevel(5, 6, 1000).Glass(1, 0, Red, 4).Step(ContentPresets.Single, (Yellow, 1)).Step(ContentPresets.Single, (Pink, 1));
        using var game = PowerGame.Start(level, counts: (1, 0, 0));
        var tray = game.Movement.Shapes.Select(i => i.Shape).ToList();
        float x = game.Movement.GroupPosition.X;
        game.Click(game.Powers.Point);
        // The finger stays down for 1.2 s, long enough to be taken for a drag of the tray, so the
        // group and its X position are compared before and after.
        game.Host.Hold(game.ScreenOf(1, 0), 1.2f);
        game.Host.StepSeconds(1f);

        Assert.True(game.Map.GetCellAt(1, 0)!.IsEmpty);
        Assert.Equal(tray, game.Movement.Shapes.Select(i => i.Shape));
        Assert.Equal(x, game.Movement.GroupPosition.X, 3);
        Assert.False(game.Movement.InputLocked);
    }

    /// <summary>
    /// The restart button goes through the loader, which stops the tweens; a bare scene load has to
    /// leave nothing behind without that help.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reload_while_the_knife_cuts_leaves_nothing_of_the_power_running_in_the_new_scene(bool throughRestartButton)
    {
        var level = new PlayLevel(5, 6, 1000).Glass(2, 0, Red, 2).Glass(2, 1, Green, 2).Step(ContentPresets.Single, (Yellow, 1));
        using var game = PowerGame.Start(level, counts: (0, 2, 0));
        var old = game.Session.Parts;
        game.Click(game.Powers.Vertical);
        game.TapGlass(2, 1);
        // Stops in the middle of the use, with the knife showing and one of the two uses already
        // spent. The reload must neither refund that use nor take the other.
        game.Host.StepSeconds(0.3f);
        Assert.True(old.PowerAction.KnifeModel.ActiveSelf);

        // A restart as the fail panel's button asks for it (the loader stops every tween), or a bare reload of the scene.
        if (throughRestartButton) game.Session.Parts.Ui.FailPanel.OnRestartClicked();
        else SceneManager.LoadScene(GameScene.Name);
        // A different GameScene.Last is not enough: the new tray must hold its shapes as well.
        Assert.True(game.Host.RunUntil(() => GameScene.Last != old && Movement.Instance is { ShapesAvailable: true }, 5f));
        var fresh = GameScene.Last!;
        // Gives a pop left over from the old scene time to land before the new glasses are
        // checked.
        game.Host.StepSeconds(2f);

        Assert.NotNull(fresh.Map.GetCellAt(2, 0)!.GetShape());
        Assert.NotNull(fresh.Map.GetCellAt(2, 1)!.GetShape());
        Assert.False(fresh.PowerAction.KnifeModel.ActiveSelf);
        Assert.Equal(1, game.Vertical.Value);
        // Kill returns the number of tweens it stopped, so zero means that none was left on the
        // old component.
        Assert.Equal(0, Tweens.Kill(old.PowerAction));

        // The new scene's knife works: the power component of the new scene takes the touch.
        if (!fresh.Ui.GamePanel.ActiveSelf) fresh.Ui.Menu.OnClickedLevelPlayButton();
        // PowerGame.Start waited out the loading cover of the first load only; taps in the
        // reloaded scene need a wait of their own.
        game.Host.StepSeconds(1f);
        game.Click(game.Powers.Vertical);
        Assert.True(game.Armed);
        game.TapGlass(2, 1);
        game.Host.StepSeconds(1.5f * game.Action.Settings.KnifeDuration + 0.1f);
        Assert.Null(fresh.Map.GetCellAt(2, 0)!.GetShape());
        Assert.Equal(0, game.Vertical.Value);
    }
}
