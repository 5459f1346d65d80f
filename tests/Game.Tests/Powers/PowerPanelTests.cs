/*
 * Drives the power panel through taps and checks purchases, level locks, arming and disarming, and
 * which touches the board and the tray accept meanwhile. Tests start the shared Board through
 * PowerGame with a level position, money and owned counts. Click waits until the info box has
 * faded in, so a power that can arm is armed when it returns; Tap does not wait, and the tests
 * that look into a fade rely on that. Results are read back from the panel, its buttons, the
 * purchase popup and the count records.
 */
using LiquidPop.Lab;
using CasualTools.Utilities;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Powers;

/// <summary>The power panel played through taps: purchases, locks, arming and disarming, and the tray while a power is armed.</summary>
public class PowerPanelTests
{
    /// <summary>Three single glasses on a 5 × 6 board, far from any pour, and two single-glass steps.</summary>
    private static PlayLevel Board() => new PlayLevel(5, 6, 1000)
        .Glass(0, 0, Red, 3).Glass(2, 0, Green, 3).Glass(4, 0, Blue, 3)
        .Step(ContentPresets.Single, (Yellow, 1)).Step(ContentPresets.Single, (Purple, 1));

    /// <summary>
    /// Starts with exactly 100 + 200 + 300, so the last purchase must go through with the balance
    /// equal to the price.
    /// </summary>
    [Fact]
    public void Purchases_cost_100_200_and_300_each_give_3_uses_and_the_last_one_leaves_exactly_nothing()
    {
        using var game = PowerGame.Start(Board(), currency: 600f);
        var button = game.Powers.Horizontal;
        var popup = game.Powers.Purchase;
        var events = (AnalyticsRecorder)Analytics.Sink;
        float[] balances = [500f, 300f, 0f];
        for (int i = 0; i < 3; i++)
        {
            Assert.True(button.PurchaseShown);
            game.Click(button);
            Assert.True(popup.IsShown);
            Assert.Equal(($"{100 * (i + 1)}$", "x3", GameFunc.FormatCurrency(Currency.Value, 3) + "$", false),
                (popup.CostText, popup.CountText, popup.CurrencyText, popup.Locked));

            game.Tap(game.PopupButton("Purchase Button"));
            game.Host.StepSeconds(0.3f);

            Assert.Equal(balances[i], Currency.Value);
            Assert.Equal(3, game.Horizontal.Value);
            Assert.False(popup.IsShown);
            // Buying does not arm the power; that takes another click.
            Assert.False(game.Armed);
            Assert.False(game.MaskShown);
            Assert.Equal(("3", true), (button.CountText, button.CountShown));
            // Used up elsewhere, so that the button offers the next purchase.
            game.Horizontal.SetValue(0);
            // The count was changed without the panel, so the panel must refresh before the next
            // round looks for the purchase sign on the button.
            game.Panel.UpdateValues();
        }
        Assert.Equal(400, game.Horizontal.Cost);
        Assert.Equal(3, events.Events.Count(e => e is { Kind: AnalyticsEventKind.ItemObtained, Item: "horizontal_power", Amount: PowerPanel.ItemLevel, Source: PowerPanel.ItemReason }));
    }

    [Fact]
    public void With_too_little_money_the_buy_button_is_covered_and_neither_the_popup_nor_the_buy_step_sells()
    {
        using var game = PowerGame.Start(Board(), currency: 99f);
        var popup = game.Powers.Purchase;
        game.Click(game.Powers.Vertical);
        Assert.True(popup.IsShown);
        Assert.True(popup.Locked);

        // The balance is 1 short of the price of 100. Three ways are tried, from the outside in:
        // the covered button, the popup's own method and the panel's buying step. Balance, count
        // and price must survive them all.
        game.Tap(game.PopupButton("Purchase Button"));
        popup.Purchase();
        game.Panel.Buy(game.Vertical);
        game.Host.StepSeconds(0.3f);

        Assert.Equal((99f, 0, 100), (Currency.Value, game.Vertical.Value, game.Vertical.Cost));
        Assert.True(popup.IsShown);

        // The close button shuts the popup; the tray takes the finger again.
        game.Tap(game.PopupButton("Close Button"));
        game.Host.StepSeconds(0.3f);
        Assert.False(popup.IsShown);
        Assert.False(game.Movement.InputLocked);
    }

    /// <summary>
    /// The unlock level counts from zero and the label from one: index 3 reads "Lv. 4", so
    /// positions 1 and 2 are locked and position 3 is open.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_point_power_is_locked_below_its_unlock_level_and_a_locked_button_ignores_clicks(int position, bool locked)
    {
        using var game = PowerGame.Start(Board(), position, currency: 500f);
        var button = game.Powers.Point;
        Assert.Equal(ContentPowers.PointLevel, game.Point.ShowLevelIndex);
        Assert.Equal("Lv. 4", button.LockLevelText);
        // No uses are owned here, so an unlocked button shows the purchase sign, and the click
        // below opens the popup instead of arming.
        Assert.Equal((locked, !locked, !locked), (button.Locked, button.IconShown, button.PurchaseShown));
        Assert.True(game.Powers.Shuffle.Locked);

        game.Click(button);
        Assert.Equal(!locked, game.Powers.Purchase.IsShown);
    }

    [Fact]
    public void Clicking_an_armed_power_again_disarms_it_and_keeps_its_count_and_other_buttons_are_ignored_meanwhile()
    {
        using var game = PowerGame.Start(Board(), counts: (2, 0, 0));
        game.Click(game.Powers.Point);
        Assert.True(game.Armed);
        Assert.True(game.MaskShown);
        Assert.True(game.Panel.InfoCanvasGroup.GameObject.ActiveSelf);
        Assert.Equal("Hammer", game.Panel.InfoTitle);
        // The armed button stays uncovered, because clicking it again is the way to disarm.
        Assert.Equal((false, true, true), (game.Powers.Point.Masked, game.Powers.Vertical.Masked, game.Powers.Horizontal.Masked));
        Assert.All(game.Glasses().Values, g => Assert.True(g.ShapeMask!.ActiveSelf));

        // Another power's button: covered, and the panel would ignore it anyway.
        game.Click(game.Powers.Vertical);
        // Calls the panel directly, past the cover. No vertical use is owned, so a click that got
        // through would open the purchase popup, which the next check rules out.
        game.Panel.OnClickedVerticalPower();
        Assert.False(game.Powers.Purchase.IsShown);
        Assert.Same(game.Point, game.Action.Data);

        game.Click(game.Powers.Point);
        Assert.False(game.Armed);
        Assert.Null(game.Panel.Data);
        // Arming spends nothing; the count goes down at the touch of a glass, so both uses are
        // still there.
        Assert.Equal(2, game.Point.Value);
        Assert.Equal(("2", true), (game.Powers.Point.CountText, game.Powers.Point.CountShown));
        Assert.False(game.Powers.Vertical.Masked);
        Assert.False(game.MaskShown);
        Assert.All(game.Glasses().Values, g => Assert.False(g.ShapeMask!.ActiveSelf));
        Assert.DoesNotContain(((AnalyticsRecorder)Analytics.Sink).Events, e => e.Kind == AnalyticsEventKind.ItemConsumed);
    }

    [Fact]
    public void Touches_before_the_info_box_has_faded_in_or_on_empty_cells_or_on_the_tray_leave_the_power_armed_and_unused()
    {
        using var game = PowerGame.Start(Board(), counts: (2, 0, 0));
        var glasses = game.Glasses();
        // Tap and not Click, so that the next touch arrives before the info box has faded in.
        game.Tap(game.Powers.Point);
        game.TapGlass(0, 0); // still fading in
        game.Host.StepSeconds(PowerPanel.InfoFadeDuration);
        Assert.True(game.Armed);
        game.TapGlass(1, 0); // an empty cell
        game.TapGlass(3, 4);
        // The touch point is worked out from the tray glass itself, so it hits the glass wherever
        // the group stands.
        var tray = game.Movement.Shapes[0].Shape;
        var p = game.Session.Camera.WorldToScreenPoint(tray.Transform.Position);
        game.Host.Tap(new System.Numerics.Vector2(p.X, p.Y));
        game.Host.StepSeconds(1f);

        Assert.True(game.Armed);
        Assert.Equal(2, game.Point.Value);
        Assert.Equal(glasses, game.Glasses());
        Assert.True(game.Movement.ShapesAvailable);
    }

    [Fact]
    public void The_tray_is_refused_while_a_power_is_armed_and_taken_again_once_the_mask_has_faded_out()
    {
        using var game = PowerGame.Start(Board(), counts: (0, 2, 0));
        var s = game.Session;
        game.Click(game.Powers.Vertical);
        Assert.True(game.Armed);
        var group = s.Movement.Shapes.Select(i => i.Shape).ToList();
        int moves = s.Movement.MoveLeft;
        // Holds at the height where the tray group is grabbed, a gesture that would move or drop
        // it if no power were armed.
        s.Host.Hold(s.ScreenPointForBoardX(0f, s.GrabHeight()), 0.5f);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(group, s.Movement.Shapes.Select(i => i.Shape));
        Assert.Equal(moves, s.Movement.MoveLeft);

        // Tap and not Click, because Click would wait on and could miss the moment when the power
        // is off but the tray is still locked.
        game.Tap(game.Powers.Vertical);
        Assert.False(game.Armed);
        Assert.True(s.Movement.InputLocked); // the mask is still fading out
        game.Host.StepSeconds(ShapeMask.FadeDuration);
        Assert.False(s.Movement.InputLocked);
        // Column 1 is empty, so the dropped yellow glass comes to rest in row 0, which proves that
        // the tray works again.
        s.DropAt(1);
        Assert.Equal(Yellow, s.Map.GetCellAt(1, 0)!.GetShape()!.LeftType);
        Assert.Equal(2, game.Vertical.Value);
    }

    [Fact]
    public void The_obstacle_information_overlay_covers_the_power_buttons_until_the_finger_lifts()
    {
        // This level position opens the information overlay on load. Two uses are owned, so it is
        // the cover that stops the click and not an empty count.
        using var game = PowerGame.Start(Board(), ContentConfigs.IceCubeTutorialLevel, counts: (2, 0, 0));
        var point = game.Powers.Point;
        Assert.True(game.Session.Parts.Ui.Screens.TutorialInformation!.GameObject.ActiveSelf);
        Assert.True(point.Masked);
        Assert.False(point.CountShown);
        // Active while the overlay is up although no shuffle is armed, and switched off once the
        // overlay closes.
        Assert.True(game.Powers.ShuffleButton.ActiveSelf);
        point.OnClicked(); // covered: ignored
        game.Host.StepSeconds(0.3f);
        Assert.False(game.Armed);
        Assert.Null(game.Panel.Data);

        // The tap is on an empty cell; its release is what closes the overlay.
        game.Host.Tap(game.ScreenOf(3, 4));
        game.Host.StepSeconds(0.3f);
        Assert.False(point.Masked);
        Assert.True(point.CountShown);
        Assert.False(game.Powers.ShuffleButton.ActiveSelf);
    }

    [Fact]
    public void The_shuffle_power_arms_with_its_confirm_button_shown_ignores_touches_on_glasses_and_disarms_like_the_others()
    {
        using var game = PowerGame.Start(Board(), ContentPowers.ShuffleLevel);
        var shuffle = game.Configs.ShuffleData!;
        shuffle.SetValue(1);
        // The count was set after the load, so the panel has to be told to read it again.
        game.Panel.UpdateValues();
        var glasses = game.Glasses();
        Assert.False(game.Powers.ShuffleButton.ActiveSelf);

        game.Click(game.Powers.Shuffle);
        Assert.True(game.Armed);
        Assert.True(game.Powers.ShuffleButton.ActiveSelf);
        Assert.Equal("Shuffle", game.Panel.InfoTitle);
        // Unlike the other three powers, shuffle must not fire at a glass: a second later it is
        // still armed and the board is the same.
        game.TapGlass(0, 0);
        game.Host.StepSeconds(1f);
        Assert.True(game.Armed);
        Assert.Equal(glasses, game.Glasses());

        game.Click(game.Powers.Shuffle);
        Assert.False(game.Armed);
        Assert.False(game.Powers.ShuffleButton.ActiveSelf);
        Assert.Equal(1, shuffle.Value);
    }
}
