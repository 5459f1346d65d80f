/*
 * Checks which screen, overlay or face the interface shows as the game opens, starts, ends or is
 * tapped. Each test loads the main scene through FlowGame, triggers one event and steps the host
 * to either side of the expected delay or fade. Several first let the opening cover fade out,
 * since it would otherwise overlap with what they measure.
 */
using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class ScreensTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_first_level_opens_on_the_game_screen_others_on_the_menu_and_the_cover_fades_away(int position, bool gameShown)
    {
        using var game = new FlowGame(position);
        var s = game.Scene;
        // Position 0 skips the menu; exactly one of the two panels may be active.
        Assert.Equal((gameShown, !gameShown), (s.GamePanel.ActiveSelf, s.MenuPanel.ActiveSelf));

        var cover = s.Screens.LoadingCanvasGroup!;
        Assert.True(cover.GameObject.ActiveSelf);
        // FlowGame has already run one step, so the fade has begun and the cover is only required
        // to be mostly opaque.
        Assert.True(cover.Alpha > 0.5f);
        game.Host.StepSeconds(UIHandler.FadeDuration);
        Assert.False(cover.GameObject.ActiveSelf);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void The_loading_cover_fades_in_calls_back_when_opaque_and_an_auto_hiding_cover_fades_out_again()
    {
        using var game = new FlowGame();
        var screens = game.Scene.Screens;
        var cover = screens.LoadingCanvasGroup!;
        game.Host.StepSeconds(0.5f);

        int called = 0;
        screens.ShowLoading(false, () => called++);
        game.Host.StepSeconds(UIHandler.FadeDuration * 0.5f);
        Assert.Equal(0, called);
        Assert.InRange(cover.Alpha, 0.2f, 0.95f);
        game.Host.StepSeconds(UIHandler.FadeDuration * 0.5f + 0.02f);
        Assert.Equal((1, 1f, true), (called, cover.Alpha, cover.GameObject.ActiveSelf));
        game.Host.StepSeconds(1f);
        // Without auto-hide the cover stays opaque until told otherwise, and a further second must
        // not call back again.
        Assert.Equal((1, 1f), (called, cover.Alpha));

        screens.ShowLoading(true, null);
        // An auto-hiding cover needs one fade in and one fade out, hence twice the duration; the
        // null callback must be accepted.
        game.Host.StepSeconds(2f * UIHandler.FadeDuration + 0.05f);
        Assert.False(cover.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_face_shows_at_once_and_the_result_panel_is_called_three_quarters_of_a_second_later(bool won)
    {
        using var game = new FlowGame(position: 1);
        var faces = game.Scene.Faces;
        Assert.False(faces.UiCamera!.ActiveSelf);
        int panelCalls = 0;
        (won ? game.Scene.Screens.OnWon : game.Scene.Screens.OnLost).AddListener(() => panelCalls++);
        // Drops earlier sounds so that Single below sees only the one played for the result.
        AudioMixer.ClearHistory();

        if (won) game.Assets.GameManager.WinGame();
        else game.Assets.GameManager.LoseGame();

        Assert.True(faces.UiCamera.ActiveSelf);
        Assert.Equal(won ? 1 : 0, faces.SuccessFaces.Count(f => f.ActiveSelf));
        Assert.Equal(won ? 0 : 1, faces.FailFaces.Count(f => f.ActiveSelf));

        // Stops just short of the delay, and the next step crosses it, so the panel call is pinned
        // to a window of 0.1 seconds.
        game.Host.StepSeconds(UIHandler.ResultDelay - 0.05f);
        Assert.Equal(0, panelCalls);
        game.Host.StepSeconds(0.1f);
        Assert.Equal(1, panelCalls);
        Assert.Same(won ? ContentSounds.Win : ContentSounds.Lose, AudioMixer.History.Single().Clip);
    }

    [Theory]
    [InlineData(0, true, null)]
    [InlineData(ContentConfigs.IceCubeTutorialLevel, false, UIHandler.IceTutorialText)]
    [InlineData(ContentConfigs.LockBoxTutorialLevel, false, UIHandler.LockBoxTutorialText)]
    [InlineData(ContentConfigs.CollectableTutorialLevel, false, UIHandler.CollectableTutorialText)]
    [InlineData(2, false, null)]
    public void A_game_start_shows_the_finger_on_the_first_level_and_the_information_overlay_on_obstacle_levels(int position, bool finger, string? info)
    {
        using var game = new FlowGame(position);
        game.Assets.GameManager.StartGame();
        game.Host.StepSeconds(0.6f);

        var s = game.Scene.Screens;
        Assert.Equal(finger, s.TutorialContent!.ActiveSelf);
        Assert.Equal(info != null, s.TutorialInformation!.GameObject.ActiveSelf);
        // The finger slides back and forth, so its exact value is not fixed; the range only shows
        // that it is away from both ends.
        if (finger) Assert.InRange(s.TutorialFingerSlider!.Value, 0.05f, 0.95f);
        if (info != null) Assert.Equal(info, s.TutorialInfoText!.Text);
    }

    [Fact]
    public void The_information_overlay_waits_for_a_finger_lift_then_fades_out_and_lifts_the_mask()
    {
        using var game = new FlowGame(ContentConfigs.CollectableTutorialLevel);
        var overlay = game.Scene.Screens.TutorialInformation!;
        var mask = game.Scene.ShapeMask.Mask!;
        game.Assets.GameManager.StartGame();
        // This tap comes right after the start, while the overlay is still fading in, and must not
        // dismiss it. Only the later tap, made when the overlay is opaque, closes it and disables
        // the mask.
        game.Host.Tap(new Vector2(540f, 900f));
        game.Host.StepSeconds(UIHandler.FadeDuration);
        Assert.Equal((1f, true, true), (overlay.Alpha, overlay.GameObject.ActiveSelf, mask.Enabled));

        game.Host.Tap(new Vector2(540f, 900f));
        game.Host.StepSeconds(UIHandler.FadeDuration + 0.05f);
        Assert.Equal((false, false), (overlay.GameObject.ActiveSelf, mask.Enabled));
    }

    [Fact]
    public void The_play_button_cross_fades_to_the_game_screen_and_starts_the_game()
    {
        using var game = new FlowGame(position: 3);
        var s = game.Scene;
        int started = 0;
        game.Assets.OnGameStarted.Subscribe(() => started++);
        game.Host.StepSeconds(0.5f);

        new GameObject("GameStatusHandler").AddComponent<GameStatusHandler>().Configure(game.Assets.Configs, game.Assets.GameManager);
        s.Menu.LevelPlayButton!.Click();
        // A second click during the cross-fade must not start the game twice; the Single on
        // LevelStarted below checks the same for the report.
        s.Menu.LevelPlayButton.Click();
        Assert.Equal(1, started);
        // Both panels are active in the middle of the cross-fade; the menu is switched off only
        // once it ends.
        Assert.True(s.GamePanel.ActiveSelf && s.MenuPanel.ActiveSelf);
        game.Host.StepSeconds(0.5f);
        Assert.Equal((true, false), (s.GamePanel.ActiveSelf, s.MenuPanel.ActiveSelf));
        Assert.Equal(4, game.Analytics.Events.Single(e => e.Kind == AnalyticsEventKind.LevelStarted).Level);
    }

    [Fact]
    public void A_balance_change_shows_the_money_text_on_both_screens_and_the_safe_area_is_applied_once()
    {
        using var game = new FlowGame();
        game.Assets.Currency.SetCurrency(1500f);
        Assert.Equal("1.5K$", game.Scene.Screens.CurrencyText!.Text);
        Assert.Equal("1.5K$", game.Scene.Screens.InGameCurrencyText!.Text);

        Screen.SetSafeArea(new Rect(0f, 96f, 1080f, 1728f));
        game.Host.Step();
        var safe = game.Scene.SafeArea;
        // Anchors are fractions of the 1920 pixel screen height: 96 / 1920 = 0.05 at the bottom
        // and (96 + 1728) / 1920 = 0.95 at the top.
        Assert.Equal((new Vector2(0f, 0.05f), new Vector2(1f, 0.95f)), (safe.AnchorMin, safe.AnchorMax));
    }
}
