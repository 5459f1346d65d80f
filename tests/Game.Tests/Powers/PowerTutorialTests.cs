using LiquidPop.Lab;
using System.Numerics;
using CasualTools.LevelSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Powers;

/// <summary>The guided first use of each power, on the level where it unlocks, played through taps in the main scene.</summary>
public class PowerTutorialTests
{
    private static readonly PowerType[] Order = [PowerType.Point, PowerType.Vertical, PowerType.Horizontal, PowerType.Shuffle];

    private static PowerButton ButtonOf(PowerGame game, PowerType type) => type switch
    {
        PowerType.Point => game.Powers.Point,
        PowerType.Vertical => game.Powers.Vertical,
        PowerType.Horizontal => game.Powers.Horizontal,
        _ => game.Powers.Shuffle,
    };

    private static PowerData RecordOf(PowerGame game, PowerType type) => ButtonOf(game, type).Data!;

    private static bool Highlighted(ColorShape glass) => glass.ShapeMask!.ActiveSelf;

    /// <summary>Row 0 holds glasses in columns 0 to 3, column 2 three glasses; no two neighbours share a colour.</summary>
    private static PlayLevel Board() => new PlayLevel(5, 6, 1000)
        .Glass(0, 0, Red, 2).Glass(0, 1, Yellow, 2).Glass(1, 0, Green, 2).Glass(2, 0, Blue, 2).Glass(2, 1, Red, 2).Glass(2, 2, Green, 2)
        .Glass(3, 0, Yellow, 3)
        .Step(ContentPresets.Single, (Purple, 1)).Step(ContentPresets.Single, (Pink, 1)).Step(ContentPresets.Single, (Cyan, 1));

    [Fact]
    public void The_arrow_points_at_the_button_then_only_the_guided_row_fires_the_power_and_the_tutorial_is_done_for_good()
    {
        // The Shuffle power unlocks on the same level as the Horizontal one here: only the first of them is taught.
        using var game = PowerGame.Start(Board(), position: 7, tutorials: true, tune: c => c.ShuffleData!.Configure(showLevelIndex: 7));
        var panel = game.Panel;
        var analytics = (AnalyticsRecorder)Analytics.Sink;

        // First stage: two uses given, the view darkened with no glass highlighted, the tray locked, the arrow on the
        // Horizontal button and the other buttons covered.
        Assert.Equal(2, game.Horizontal.Value);
        Assert.Contains(analytics.Events, e => e is { Kind: AnalyticsEventKind.ItemObtained, Item: "horizontal_power" });
        Assert.Same(game.Powers.Horizontal, panel.TutorialButton);
        Assert.True(game.Powers.Horizontal.TutorialShown);
        Assert.Equal(new[] { true, true, false, true }, Order.Select(t => ButtonOf(game, t).Masked));
        Assert.True(game.MaskShown);
        Assert.All(game.Glasses().Values, g => Assert.False(Highlighted(g)));
        Assert.True(game.Movement.InputLocked);
        Assert.False(game.Shuffle.IsTutorialCompleted);
        Assert.Equal(0, game.Shuffle.Value);

        // Every other button ignores clicks (the Shuffle button, with none owned, would open the purchase popup).
        foreach (var other in new[] { game.Powers.Point, game.Powers.Vertical, game.Powers.Shuffle }) game.Click(other);
        Assert.False(game.Powers.Purchase.IsShown);
        Assert.Null(game.Action.Data);
        Assert.Same(game.Horizontal, panel.TutorialData);
        Assert.False(game.Action.TapTutorial.ActiveSelf);

        // Second stage: the pointed button is covered too, the glasses of row 0 are highlighted and the hint bounces
        // over the middle of them.
        game.Click(game.Powers.Horizontal);
        Assert.False(game.Powers.Horizontal.TutorialShown);
        Assert.All(Order, t => Assert.True(ButtonOf(game, t).Masked));
        Assert.Null(panel.TutorialData);
        Assert.Same(game.Horizontal, game.Action.TutorialData);
        Assert.True(game.Armed);
        var glasses = game.Glasses();
        Assert.All(glasses, kv => Assert.Equal(kv.Key.Item2 == 0, Highlighted(kv.Value)));
        var row = new[] { 0, 1, 2, 3 }.Select(c => game.Map.GetCellAt(c, 0)!.Transform.Position).ToArray();
        var rest = new Vector3(row.Average(p => p.X), row[0].Y, row[0].Z) + game.Action.Settings.TutorialOffset;
        var hint = game.Action.TapTutorial;
        Assert.True(hint.ActiveSelf);
        var bounce = game.Action.Settings.TutorialPosition;
        var seen = new List<float>();
        for (int i = 0; i < 70; i++)
        {
            game.Host.Step();
            var off = hint.Transform.Position - rest;
            float along = Vector3.Dot(off, bounce) / bounce.LengthSquared();
            Assert.True((off - bounce * along).Length() < 1e-3f, "the hint moves along its bounce");
            seen.Add(along);
        }
        Assert.InRange(seen.Min(), -0.01f, 0.1f);
        Assert.InRange(seen.Max(), 0.9f, 1.01f);

        // All four buttons ignore clicks now; a glass of another row does nothing.
        foreach (var other in Order.Select(t => ButtonOf(game, t))) game.Click(other);
        Assert.False(game.Powers.Purchase.IsShown);
        Assert.True(game.Armed);
        game.TapGlass(0, 1);
        Assert.True(game.Armed);
        Assert.Equal(2, game.Horizontal.Value);
        Assert.False(game.Horizontal.IsTutorialCompleted);

        // A glass of row 0, any column, fires it: one use taken, the flag saved, the hint gone, the mask lifted.
        game.TapGlass(3, 0);
        Assert.False(game.Armed);
        Assert.Equal(1, game.Horizontal.Value);
        Assert.True(game.Horizontal.IsTutorialCompleted);
        Assert.False(hint.ActiveSelf);
        Assert.Null(game.Action.TutorialData);
        game.Host.StepSeconds(ShapeMask.FadeDuration + 0.05f);
        Assert.False(game.MaskShown);
        Assert.False(game.Movement.InputLocked);
        Assert.All(Order, t => Assert.False(ButtonOf(game, t).Masked));
        Assert.Contains(analytics.Events, e => e is { Kind: AnalyticsEventKind.ItemConsumed, Item: "horizontal_power" });
        game.Host.StepSeconds(1.5f);
        Assert.True(game.Map.CollectValue >= 7, "row 0 popped");
        Assert.Equal(0, game.Shuffle.Value);
        Assert.False(game.Shuffle.IsTutorialCompleted);

        // The next start on this level teaches the Shuffle power, whose flag is still unset.
        Reload(game, () => game.Session.Parts.Ui.FailPanel.OnRestartClicked());
        Assert.Same(game.Powers.Shuffle, game.Panel.TutorialButton);
        Assert.Equal(2, game.Shuffle.Value);
        Assert.Equal(1, game.Horizontal.Value);
    }

    public static TheoryData<PowerType, int, (int, int), (int, int), (int, int)> Touch_powers => new()
    {
        // power, level, the hint's glass (the row's middle for the Horizontal power), a touch that does nothing, a touch that fires
        { PowerType.Point, 3, (2, 0), (1, 0), (2, 0) },
        { PowerType.Vertical, 5, (2, 2), (1, 0), (2, 0) },
        { PowerType.Horizontal, 7, (-1, 0), (2, 1), (1, 0) },
    };

    [Theory]
    [MemberData(nameof(Touch_powers))]
    public void The_hint_shows_the_guided_target_and_only_a_touch_on_it_fires_the_power(PowerType type, int position, (int, int) hinted, (int, int) ignored, (int, int) fires)
    {
        using var game = PowerGame.Start(Board(), position: position, tutorials: true);
        var record = RecordOf(game, type);
        Assert.Same(record, game.Panel.TutorialData);
        game.Click(ButtonOf(game, type));

        var settings = game.Action.Settings;
        var targets = game.Glasses().Where(kv => type switch
        {
            PowerType.Point => kv.Key == settings.PointTutorialCell,
            PowerType.Vertical => kv.Key.Item1 == settings.VerticalTutorialColumn,
            _ => kv.Key.Item2 == settings.HorizontalTutorialRow,
        }).Select(kv => kv.Key).ToHashSet();
        Assert.All(game.Glasses(), kv => Assert.Equal(targets.Contains(kv.Key), Highlighted(kv.Value)));
        var at = hinted.Item1 >= 0
            ? game.Map.GetCellAt(hinted.Item1, hinted.Item2)!.Transform.Position
            : new Vector3(targets.Average(t => game.Map.GetCellAt(t.Item1, t.Item2)!.Transform.Position.X), game.Map.CellCenter(0, 0).Y, 0f);
        var offset = game.Action.TapTutorial.Transform.Position - (at + settings.TutorialOffset);
        Assert.True(Vector3.Cross(offset, settings.TutorialPosition).Length() < 1e-3f && offset.Length() <= settings.TutorialPosition.Length() + 1e-3f,
            $"the hint is at {game.Action.TapTutorial.Transform.Position}, not over {at}");

        game.TapGlass(ignored.Item1, ignored.Item2);
        Assert.True(game.Armed);
        Assert.False(game.Action.UseOn(game.Map.GetCellAt(ignored.Item1, ignored.Item2)!.GetShape()), "the keys cannot fire it there either");
        Assert.Equal(2, record.Value);
        Assert.NotNull(game.Map.GetCellAt(ignored.Item1, ignored.Item2)!.GetShape());

        game.TapGlass(fires.Item1, fires.Item2);
        Assert.False(game.Armed);
        Assert.Equal(1, record.Value);
        Assert.True(record.IsTutorialCompleted);
        game.Host.StepSeconds(2f);
        Assert.True(game.Map.CollectValue >= 2, "the power popped its target");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shuffle_tutorial_fires_when_its_button_is_pressed_unless_the_board_has_fewer_than_three_glasses(bool enough)
    {
        var level = new PlayLevel(5, 6, 1000).Glass(0, 0, Red, 2).Glass(1, 0, Green, 2).Step(ContentPresets.Single, (Purple, 1));
        if (enough) level.Glass(2, 0, Blue, 2);
        using var game = PowerGame.Start(level, position: 9, tutorials: true);
        Assert.Same(game.Powers.Shuffle, game.Panel.TutorialButton);
        Assert.Equal(2, game.Shuffle.Value);

        game.Click(game.Powers.Shuffle);
        Assert.False(game.Powers.ShuffleButton.ActiveSelf);
        Assert.False(game.Action.TapTutorial.ActiveSelf);
        Assert.Equal(enough, game.Action.CubeModel.ActiveSelf);
        Assert.Equal(enough ? 1 : 2, game.Shuffle.Value);
        Assert.Equal(enough, game.Shuffle.IsTutorialCompleted);
        Assert.Equal(!enough, game.Armed);
        game.Host.StepSeconds(game.Action.Settings.CubeDuration + 0.1f);
        Assert.False(game.Action.CubeModel.ActiveSelf);
        Assert.Equal(!enough, game.MaskShown);
    }

    [Fact]
    public void Replaying_the_level_sets_two_uses_again_and_leaving_it_mid_tutorial_leaves_the_flag_unset_and_no_mask()
    {
        using var game = PowerGame.Start(Board(), position: 3, tutorials: true);
        Assert.Equal(2, game.Point.Value);

        // The fail panel's restart, before the power was used: the tutorial runs again with two uses, not four.
        Reload(game, () => game.Session.Parts.Ui.FailPanel.OnRestartClicked());
        Assert.Equal(2, game.Point.Value);
        Assert.Same(game.Powers.Point, game.Panel.TutorialButton);
        Assert.True(game.MaskShown);
        Assert.True(game.Movement.InputLocked, "the restarted tutorial keeps the tray locked");

        // Into the second stage, then back to the level before: no mask, no hint, a free tray, the flag unset.
        game.Click(game.Powers.Point);
        Assert.True(game.Action.TapTutorial.ActiveSelf);
        Reload(game, () => game.Session.Parts.Ui.Settings.LoadPreviousLevel());
        Assert.Equal(2, LevelSystem.VirtualLevelIndex);
        Assert.Null(game.Panel.TutorialData);
        Assert.False(game.MaskShown);
        Assert.False(game.Action.TapTutorial.ActiveSelf);
        Assert.False(game.Movement.InputLocked);
        Assert.All(Order, t => Assert.False(ButtonOf(game, t).Masked));
        Assert.False(game.Point.IsTutorialCompleted);
        Assert.Equal(2, game.Point.Value);
        int moves = game.Movement.MoveLeft;
        game.Session.DropAt(4);
        Assert.Equal(moves - 1, game.Movement.MoveLeft);
    }

    /// <summary>Leaves the level by <paramref name="leave"/> and steps until the reloaded main scene shows its first group.</summary>
    private static void Reload(PowerGame game, Action leave)
    {
        var old = game.Map;
        leave();
        Assert.True(game.Host.RunUntil(() => GameScene.Last is { } parts && parts.Map != old && parts.Map.IsAlive
            && Movement.Instance is { ShapesAvailable: true }, 10f));
        game.Host.StepSeconds(UIHandler.FadeDuration + 0.1f);
    }
}
