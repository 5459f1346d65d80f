/*
 * Presses Esc, Enter, the power keys and the arrows while different panels are open, and checks
 * that the topmost panel takes the key and nothing beneath it reacts. Most tests start a session
 * on a small board, bring up a panel by playing or by a key, wait for its animation, then tap and
 * read the result. Reloads are recognised by Movement.Instance becoming a different object.
 * Balances, power counts and the tray's column and shapes serve as witnesses that a key did one
 * thing only.
 */
using LiquidPop.Lab;
using CasualTools.LevelSystem;
using Framework.Utilities;
using Game.Tests.Powers;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Desktop;

/// <summary>Esc and Enter on every panel of the main scene, and on the screen of a level that cannot be played.</summary>
public class KeyPanelTests
{
    private static PlayLevel Board(int moves = 2)
    {
        var level = new PlayLevel(5, 6, 1000).Glass(0, 0, Red, 3).Glass(2, 0, Green, 3).Glass(4, 0, Blue, 3);
        var colours = new[] { Yellow, Purple, Cyan, Orange, Pink, Brown };
        // None of the six step colours equals a glass on the board, so drops do not pour. The
        // modulo starts the list again when more than six moves are asked for.
        for (int i = 0; i < moves; i++) level.Step(ContentPresets.Single, (colours[i % colours.Length], 1));
        return level;
    }

    /// <summary>
    /// The closed card is inactive, so a search of active objects alone would miss it.
    /// </summary>
    private static ControlsPanel Card() => GameObject.FindObjectOfType<ControlsPanel>(includeInactive: true)!;

    private static Button Named(GameObject root, string name) => DesktopKeys.FindButton(root, name);

    [Fact]
    public void Esc_opens_and_shuts_the_settings_drawer_and_Enter_or_Esc_shuts_the_Controls_card_it_opens()
    {
        using var s = PlaySession.StartLevel(Board());
        var host = s.Host;
        var settings = s.Parts.Ui.Settings;
        host.StepSeconds(0.3f);

        host.TapKey(Key.Escape);
        host.StepSeconds(0.3f);
        Assert.True(settings.SettingsIsEnabled);
        host.TapKey(Key.Escape);
        host.StepSeconds(0.3f);
        Assert.False(settings.SettingsIsEnabled);

        host.TapKey(Key.Escape);
        host.StepSeconds(0.3f);
        var card = Card();
        foreach (var shut in new[] { Key.Enter, Key.Escape })
        {
            // Press reports whether the button took the click, so a covered or missing button
            // fails here and not later at the card.
            Assert.True(UiInput.Press(Named(settings.GameObject, "Controls Button")));
            host.StepSeconds(0.3f);
            Assert.True(card.IsOpen);
            Assert.True(card.GameObject.ActiveInHierarchy);
            // Over the card, the tray keys and the drawer wait.
            int column = s.Movement.GroupColumn;
            host.TapKey(Key.RightArrow);
            host.TapKey(Key.Space);
            Assert.Equal(column, s.Movement.GroupColumn);
            Assert.Single(s.Movement.Shapes);

            host.TapKey(shut);
            host.StepSeconds(0.3f);
            Assert.False(card.IsOpen);
            Assert.False(card.GameObject.ActiveInHierarchy);
            // One key press closes one layer: the card goes and the drawer under it stays open.
            Assert.True(settings.SettingsIsEnabled);
        }
        host.TapKey(Key.Escape);
        host.StepSeconds(0.3f);
        Assert.False(settings.SettingsIsEnabled);
    }

    [Fact]
    public void On_the_menu_Esc_does_nothing_and_Enter_plays_and_on_the_success_panel_Esc_does_nothing_and_Enter_goes_on()
    {
        // One drop into the red glass pops it and wins.
        var level = new PlayLevel(4, 5, 10).Glass(0, 0, Red, 6).Step(ContentPresets.Single, (Red, 4)).Step(ContentPresets.Single, (Blue, 3));
        // The same file stands in all three positions, so the win has a next level to go to.
        var file = new LevelFile("level-test.json", level.Json);
        using var s = PlaySession.Start([file, file, file], 1, menu: true);
        var host = s.Host;
        host.StepSeconds(0.5f);
        host.TapKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.True(s.Parts.Ui.MenuPanel.ActiveSelf);
        Assert.False(s.Parts.Ui.Settings.SettingsIsEnabled);

        host.TapKey(Key.Enter);
        host.StepSeconds(0.6f);
        Assert.False(s.Parts.Ui.MenuPanel.ActiveSelf);
        // This player drops with Enter, the key that has just closed the menu, so its second role
        // is tested too.
        Assert.Equal(DropResult.Dropped, new KeyPlayer(s, Key.Enter).DropAt(0));
        var success = s.Parts.Ui.SuccessPanel;
        Assert.True(host.RunUntil(() => success.GameObject.ActiveSelf, 10f));
        host.StepSeconds(0.3f);

        var played = s.Movement;
        host.TapKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.True(success.GameObject.ActiveSelf);
        // The same tray object means that no new level was loaded; the Enter below must replace
        // it.
        Assert.Same(played, Movement.Instance);

        host.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => Movement.Instance is { } next && next != played, 3f));
        Assert.Equal(2, LevelSystem.CurrentLevelIndex);
    }

    [Theory]
    [InlineData(250f, true)]
    [InlineData(50f, false)]
    public void On_the_fail_panel_Enter_takes_the_paid_continue_while_it_is_offered_and_affordable_and_restarts_otherwise(float balance, bool continues)
    {
        // The balance is set before the scene loads. With a single move on the board, one drop
        // uses up the level.
        using var s = PlaySession.StartLevel(Board(moves: 1), beforeLoad: a => a.Currency.SetCurrency(balance));
        var host = s.Host;
        var keys = new KeyPlayer(s);
        Assert.Equal(DropResult.Dropped, keys.DropAt(1));
        var fail = s.Parts.Ui.FailPanel;
        Assert.True(host.RunUntil(() => fail.GameObject.ActiveSelf, 10f));
        host.StepSeconds(0.3f);
        // The continue is offered at both balances, so what differs between the two cases is
        // whether it can be paid.
        Assert.True(fail.ContinueEnabled);

        host.TapKey(Key.Escape);
        host.StepSeconds(0.3f);
        Assert.True(fail.GameObject.ActiveSelf);

        var played = s.Movement;
        Assert.Equal(100f, fail.ContinueCost);
        // The controls list their panels in order, and the first open one must be the fail panel
        // before Enter is tried.
        Assert.Equal("Fail Panel", GameObject.FindObjectOfType<DesktopControls>()!.Panels.First(p => p.IsOpen).Name);
        host.TapKey(Key.Enter);
        host.StepSeconds(0.5f);
        if (continues)
        {
            // Continuing costs 100, so 250 becomes 150, and the same tray goes on with new moves
            // instead of a reload.
            Assert.Equal(balance - fail.ContinueCost, Currency.Value);
            Assert.False(fail.GameObject.ActiveSelf);
            Assert.True(played.MoveLeft > 0);
            Assert.True(played.ShapesAvailable);

            // Out of moves again: no second offer, so Enter restarts.
            for (int guard = 0; guard < 20 && !s.Status.GameEnded; guard++)
            {
                // Takes the best-ranked column each time, so the added moves are used up without
                // filling a column and losing for another reason.
                var column = new AutoPlayer(s).RankColumns().First();
                Assert.Equal(DropResult.Dropped, keys.DropAt(column));
                s.WaitForSettle();
            }
            // A different kind of failure would show the same panel but would not test a second
            // time out of moves.
            Assert.Equal(FailType.OutOfMoves, s.Status.FailType);
            Assert.True(host.RunUntil(() => fail.GameObject.ActiveSelf, 10f));
            host.StepSeconds(0.3f);
            Assert.False(UiInput.IsReachable(Named(fail.GameObject, "Continue Button")));
            host.TapKey(Key.Enter);
        }
        // The restart reloads the level straight into the game.
        Assert.True(host.RunUntil(() => Movement.Instance is { } next && next != played, 3f));
        host.StepSeconds(0.5f);
        // The restart itself is free: 250 ends at 150 after the one continue, and 50 stays at 50.
        Assert.Equal(continues ? balance - 100f : balance, Currency.Value);
        Assert.Equal(1, LevelSystem.CurrentLevelIndex);
        Assert.False(GameScene.Last!.Ui.MenuPanel.ActiveSelf);
        Assert.Equal(DropResult.Dropped, new KeyPlayer(s).DropAt(1));
    }

    [Fact]
    public void The_power_keys_open_the_purchase_popup_where_Esc_shuts_it_and_Enter_buys_and_Esc_disarms_an_armed_power()
    {
        using var game = PowerGame.Start(Board(), currency: 250f);
        var host = game.Host;
        var purchase = game.Powers.Purchase;
        var point = game.Configs.PointData!;

        // The session starts with no uses of this power, so its key leads to the purchase popup
        // instead of arming it.
        host.TapKey(Key.Digit1);
        host.StepSeconds(0.3f);
        Assert.True(purchase.IsShown);
        host.TapKey(Key.RightArrow);
        host.TapKey(Key.Escape);
        host.StepSeconds(0.4f);
        Assert.False(purchase.IsShown);
        // Closing with Esc must neither add uses nor take money.
        Assert.Equal((0, 250f), (point.Value, Currency.Value));

        host.TapKey(Key.Digit1);
        host.StepSeconds(0.3f);
        host.TapKey(Key.Enter);
        host.StepSeconds(0.4f);
        Assert.False(purchase.IsShown);
        // The purchase adds three uses for 100, taking the balance from 250 to 150.
        Assert.Equal((3, 150f), (point.Value, Currency.Value));
        // Buying does not arm the power; it takes another press of the key.
        Assert.Null(game.Panel.Data);

        host.TapKey(Key.Digit1);
        host.StepSeconds(PowerPanel.InfoFadeDuration + 0.05f);
        Assert.True(game.Armed);
        Assert.Same(point, game.Panel.Data);
        // Armed, the other power keys are ignored as their buttons are.
        host.TapKey(Key.Digit2);
        host.StepSeconds(0.3f);
        Assert.Same(point, game.Panel.Data);

        host.TapKey(Key.Escape);
        host.StepSeconds(0.4f);
        Assert.Null(game.Panel.Data);
        Assert.False(game.Armed);
        Assert.Equal(3, point.Value);
        // Esc was used up by disarming, so it must not open the drawer as well.
        Assert.False(game.Session.Parts.Ui.Settings.SettingsIsEnabled);
    }

    [Fact]
    public void An_armed_power_is_aimed_with_the_arrows_or_the_stick_from_glass_to_glass_and_fired_with_Enter()
    {
        using var game = PowerGame.Start(Board(), counts: (2, 0, 0));
        var host = game.Host;
        var keys = GameObject.FindObjectOfType<DesktopControls>()!;
        // The marker is inactive until a power is armed, so inactive renderers are searched, and
        // Single demands exactly one of that name.
        var marker = GameObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Single(r => r.GameObject.Name == "Power Target").GameObject;
        Assert.False(marker.ActiveSelf);
        int column = game.Movement.GroupColumn;
        // Keeps the glasses as they were before firing, keyed by column and row; later calls to
        // Glasses read the board afresh.
        var glasses = game.Glasses();

        host.TapKey(Key.Digit1);
        host.StepSeconds(PowerPanel.InfoFadeDuration + 0.05f);
        Assert.True(game.Armed);
        // One more frame lets the controls pick a target after the power has become armed.
        host.Step();
        // The marker starts on the highest glass under the tray group, or the nearest column's.
        Assert.Same(glasses[(2, 0)], keys.PowerTarget);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(glasses[(2, 0)].Transform.Position.X, marker.Transform.Position.X, 3);

        // Right goes from column 2 to 4 and a second Right stays there, as nothing lies beyond; Up
        // finds no glass above. A and Left then walk back through 2 to 0, skipping the empty
        // columns.
        foreach (var (key, at) in new[] { (Key.RightArrow, (4, 0)), (Key.RightArrow, (4, 0)), (Key.UpArrow, (4, 0)), (Key.A, (2, 0)), (Key.LeftArrow, (0, 0)) })
        {
            host.TapKey(key);
            Assert.Same(glasses[at], keys.PowerTarget);
        }
        // A gamepad's stick steps once per push, however long it is held.
        Input.Feed.SetGamepadConnected(0, true);
        Input.Feed.SetGamepadAxis(0, GamepadAxis.LeftX, 0.9f);
        // A repeating stick would have reached column 4 in half a second; one step from column 0
        // stops at 2.
        host.StepSeconds(0.5f);
        Assert.Same(glasses[(2, 0)], keys.PowerTarget);
        // The stick has to return to the centre before another push counts.
        Input.Feed.SetGamepadAxis(0, GamepadAxis.LeftX, 0f);
        host.Step();
        Input.Feed.SetGamepadAxis(0, GamepadAxis.LeftX, -0.9f);
        host.Step();
        Input.Feed.SetGamepadAxis(0, GamepadAxis.LeftX, 0f);
        host.Step();
        Assert.Same(glasses[(0, 0)], keys.PowerTarget);
        // Aiming moves nothing of the tray.
        Assert.Equal(column, game.Movement.GroupColumn);
        Assert.Single(game.Movement.Shapes);

        host.TapKey(Key.Enter);
        host.StepSeconds(3f);
        // The glass under the marker is gone and its neighbour is untouched, so the power struck
        // the aimed cell.
        Assert.False(game.Glasses().ContainsKey((0, 0)));
        Assert.True(game.Glasses().ContainsKey((2, 0)));
        Assert.Equal(1, game.Point.Value);
        Assert.Null(game.Panel.Data);
        Assert.False(marker.ActiveSelf);
        // The Enter that fires must not also drop the waiting group.
        Assert.Single(game.Movement.Shapes);
    }

    [Fact]
    public void The_obstacle_information_goes_with_Enter_as_with_a_lifted_finger()
    {
        // Starts on the level whose obstacle information is shown over the board as it opens.
        using var game = PowerGame.Start(Board(), ContentConfigs.IceCubeTutorialLevel);
        var overlay = game.Session.Parts.Ui.Screens.TutorialInformation!;
        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.True(game.Session.Parts.Ui.Screens.TutorialInformationWaiting);
        int column = game.Movement.GroupColumn;

        game.Host.TapKey(Key.Enter);
        game.Host.StepSeconds(0.4f);
        Assert.False(overlay.GameObject.ActiveSelf);
        // Enter only dismisses the overlay; the group is still in the tray and in the same column.
        Assert.Single(game.Movement.Shapes);
        Assert.Equal(column, game.Movement.GroupColumn);
        Assert.False(game.Session.Parts.Ui.Settings.SettingsIsEnabled);

        // With the overlay gone, the tray accepts keys again.
        game.Host.TapKey(Key.LeftArrow);
        Assert.Equal(column - 1, game.Movement.GroupColumn);
    }

    [Fact]
    public void On_the_screen_of_a_level_that_cannot_be_played_Enter_goes_on_to_the_next_level()
    {
        // Builds the host by hand, since no tray or map will exist for a play session to work
        // with.
        using var host = new HeadlessHost();
        var good = ContentLevels.LoadLevelFiles()[1];
        // The first file is cut off in the middle of its JSON and cannot be parsed; the second is
        // a level that loads normally.
        var assets = GameScene.Register([new LevelFile("level-001.json", "{ \"Column\": 4, "), good]);
        assets.LevelSystem.SetLevel(0);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        // The absence of a map is the sign that the level was not built.
        Assert.Null(GameObject.FindObjectOfType<Map>());

        host.TapKey(Key.Escape);
        // Esc has no way out of this screen, so after it there must still be no map.
        host.Step(3);
        Assert.Null(GameObject.FindObjectOfType<Map>());
        host.TapKey(Key.Enter);
        host.Step(3);
        // The index moves from 0 to 1 and a map now exists, so the next level was really built.
        Assert.Equal(1, LevelSystem.CurrentLevelIndex);
        Assert.NotNull(GameObject.FindObjectOfType<Map>());
    }
}
