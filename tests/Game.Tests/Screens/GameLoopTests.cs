/*
 * Plays the real main scene without a display and checks which panel is up, which level is current
 * and how many level starts were recorded. PlaySession.Start brings a test straight to the game
 * screen, while tests about the menu register the levels, load the scene themselves and wait for
 * the first group and the cover. Input goes in as taps at screen positions, so each fade has to be
 * waited out before the next tap. A restart or continue reloads the scene: the tests keep the old
 * parts, tap, and let WaitForReload hand back the new ones. Panels must then be looked up again.
 */
using LiquidPop.Lab;
using CasualTools.LevelSystem;
using CasualTools.Utilities;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Screens;

/// <summary>The screens in the real main scene: menu, result panels and settings drawer played through taps.</summary>
public class GameLoopTests
{
    /// <summary>One single-glass step, a target out of reach: the level is lost by moves after one drop.</summary>
    private static LevelFile OneMove() => new("level-moves.json",
        new PlayLevel(4, 5, 1000).Step(ContentPresets.Single, (Red, 1)).Json);

    /// <summary>A red glass of 6 and a tray step of red 4: dropping it onto the glass pops 10 and wins.</summary>
    private static LevelFile OneWin() => new("level-win.json",
        new PlayLevel(4, 5, 10).Glass(1, 0, Red, 6).Step(ContentPresets.Single, (Red, 4)).Json);

    /// <summary>
    /// The true argument includes inactive objects, which is needed because result panels are
    /// fetched while still hidden. A failed lookup throws with the type's name instead of surfacing
    /// later as a null reference.
    /// </summary>
    private static T Find<T>() where T : class => GameObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>
    /// Taps the middle of the target's screen rectangle rather than calling its click handler, so
    /// whatever lies on top at that moment can take the tap. Let covers and panel fades finish
    /// first.
    /// </summary>
    private static void Tap(PlaySession s, Component target)
    {
        s.Host.Tap(RectTransform.Of(target.GameObject).ScreenRect.Center);
    }

    /// <summary>
    /// Counts over the recorder's whole event list, so the number carries on across scene reloads:
    /// 1 after the first start, 2 after a restart.
    /// </summary>
    private static int Starts() => ((AnalyticsRecorder)Analytics.Sink).Events.Count(e => e.Kind == AnalyticsEventKind.LevelStarted);

    /// <summary>
    /// Both panels are tested, because the game panel being active does not by itself prove that
    /// the menu has gone.
    /// </summary>
    private static bool OnGameScreen(PlaySession s) =>
        s.Parts.Ui.GamePanel.ActiveSelf && !s.Parts.Ui.MenuPanel.ActiveSelf;

    /// <summary>Waits until the loading cover of a freshly loaded scene has faded away and lets taps through.</summary>
    private static void WaitForCover(HeadlessHost host) => host.StepSeconds(UIHandler.FadeDuration + 0.05f);

    /// <summary>Waits for the reload a panel asked for, the new level's first group and the cover to fade.</summary>
    private static GameScene.Parts WaitForReload(PlaySession s, GameScene.Parts old)
    {
        // Comparing with the old parts matters: until the reload happens the old scene may still
        // offer a group, and the wait would end at once. Callers therefore have to store the old
        // parts before the tap that triggers the reload.
        Assert.True(s.Host.RunUntil(() => GameScene.Last != old && Movement.Instance is { ShapesAvailable: true }, 5f));
        WaitForCover(s.Host);
        return GameScene.Last!;
    }

    /// <summary>
    /// Needs a level with a single step, such as OneMove, since one drop has to use up the moves.
    /// On return the fail panel is fully faded in and can be tapped.
    /// </summary>
    private static void LoseByMoves(PlaySession s, int column)
    {
        s.DropAt(column);
        // The game ends within the drop itself; the panel follows only after ResultDelay and its
        // own fade, with 0.05 s added so the wait does not stop on the last frame of the fade.
        Assert.True(s.Status.GameEnded);
        Assert.Equal(FailType.OutOfMoves, s.Status.FailType);
        s.Host.StepSeconds(UIHandler.ResultDelay + FailPanel.FadeDuration + 0.05f);
    }

    [Fact]
    public void An_automatic_restart_skips_the_menu_and_starts_the_game()
    {
        using var s = PlaySession.Start([OneMove(), OneMove(), OneMove()], position: 2);

        Assert.True(OnGameScreen(s));
        // The restart flag must be used up by this load. If it stayed set, a later load would skip
        // the menu too.
        Assert.False(LevelLoader.GameAutoRestarting());
        Assert.Equal(1, Starts());
        // The menu is filled in even while hidden. Two completed levels come before position 2, so
        // the current one sits in slot 2, counted from zero.
        Assert.Equal(2, Find<MenuPanel>().TargetIndex);
    }

    [Fact]
    public void Without_a_restart_the_menu_waits_and_its_level_button_starts_the_level_once()
    {
        using var host = new HeadlessHost();
        var assets = GameScene.Register([OneMove(), OneMove(), OneMove()]);
        assets.LevelSystem.SetLevel(2);
        host.LoadScene(GameScene.Name);
        // The board gets its first group behind the menu, so a ready group does not mean the level
        // has started; the start count is still 0 below.
        host.RunUntil(() => Movement.Instance is { ShapesAvailable: true }, 5f);
        WaitForCover(host);
        var menu = Find<MenuPanel>();
        var ui = GameScene.Last!.Ui;
        Assert.True(ui.MenuPanel.ActiveSelf);
        // Labels count from one, so index 2 reads as level 3.
        Assert.Equal("Level 3", menu.LevelPlayButtonText!.Text);
        Assert.Equal(0, Starts());

        host.Tap(RectTransform.Of(menu.LevelPlayButton!.GameObject).ScreenRect.Center);
        // The second tap follows with no time stepped in between, as in a quick double tap. It
        // must not record a second start.
        host.Tap(RectTransform.Of(menu.LevelPlayButton!.GameObject).ScreenRect.Center);
        host.StepSeconds(0.6f);

        Assert.True(ui.GamePanel.ActiveSelf);
        Assert.False(ui.MenuPanel.ActiveSelf);
        Assert.Equal(1, Starts());
    }

    /// <summary>
    /// The flag tells the two outcomes apart: true expects the game screen and one start, false
    /// expects the menu to stay, no start and a visible bubble.
    /// </summary>
    [Theory]
    [InlineData("Play Button", true)]
    [InlineData("Level Play Button", true)]
    [InlineData("Leaderboard Button", false)]
    [InlineData("Shop Button", false)]
    public void Every_menu_button_does_what_its_icon_says_or_says_it_is_coming_soon(string name, bool starts)
    {
        using var host = new HeadlessHost();
        var assets = GameScene.Register([OneMove(), OneMove(), OneMove()]);
        assets.LevelSystem.SetLevel(2);
        host.LoadScene(GameScene.Name);
        host.RunUntil(() => Movement.Instance is { ShapesAvailable: true }, 5f);
        WaitForCover(host);
        var menu = Find<MenuPanel>();
        // Single makes the test fail when the name is missing or used twice among the menu's
        // buttons.
        var button = menu.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

        host.Tap(RectTransform.Of(button.GameObject).ScreenRect.Center);
        host.StepSeconds(0.6f);

        Assert.Equal(starts, GameScene.Last!.Ui.GamePanel.ActiveSelf);
        Assert.Equal(starts ? 1 : 0, Starts());
        var bubble = menu.ComicSoonPopup!;
        // The bubble counts as shown only when it is active and more than half opaque. For the two
        // play buttons the expected value is false, so either condition failing is enough.
        Assert.Equal(!starts, bubble.GameObject.ActiveSelf && menu.ComicSoonCanvasGroup!.Alpha > 0.5f);
        // Inactive children are included so that the text can be checked for the play buttons as
        // well, where the bubble stays hidden.
        Assert.Contains(bubble.GameObject.GetComponentsInChildren<RichText>(true), t => t.Text == "Coming Soon!");
    }

    [Fact]
    public void The_level_strip_fades_at_its_edges_and_each_difficulty_flame_sits_on_its_own_disc()
    {
        using var host = new HeadlessHost();
        var assets = GameScene.Register([OneMove(), OneMove(), OneMove()]);
        assets.LevelSystem.SetLevel(2);
        host.LoadScene(GameScene.Name);
        host.RunUntil(() => Movement.Instance is { ShapesAvailable: true }, 5f);
        var menu = Find<MenuPanel>();
        var view = menu.ScrollRect!.Transform;
        var children = Enumerable.Range(0, view.ChildCount).Select(i => view.GetChild(i).GameObject).ToList();
        int content = children.FindIndex(c => c.Name == "Content");
        foreach (var (edge, pivotY) in new[] { ("Top Fade", 1f), ("Bottom Fade", 0f) })
        {
            int at = children.FindIndex(c => c.Name == edge);
            // Later siblings draw over earlier ones, so the fade needs a higher index than the
            // content. A missing fade gives -1, which fails here as well.
            Assert.True(at > content, $"{edge} is drawn over the level discs");
            var image = children[at].GetComponent<Image>()!;
            var rect = RectTransform.Of(children[at]).ScreenRect;
            var strip = RectTransform.Of(view.GameObject).ScreenRect;
            // The top fade is compared by its upper edge and the bottom fade by its lower edge, to
            // one decimal place.
            Assert.Equal(pivotY == 1f ? strip.YMax : strip.YMin, pivotY == 1f ? rect.YMax : rect.YMin, 1);
            var texture = (Texture2D)image.Sprite!.Texture!;
            // Pixel row 0 is the bottom of the texture. The top fade must therefore be opaque in
            // row Height - 1 and clear in row 0, and the bottom fade the other way round.
            float edgeAlpha = texture.GetPixel(0, pivotY == 1f ? texture.Height - 1 : 0).a;
            float innerAlpha = texture.GetPixel(0, pivotY == 1f ? 0 : texture.Height - 1).a;
            Assert.True(edgeAlpha > 0.95f && innerAlpha < 0.05f, $"{edge}: {edgeAlpha} at the edge, {innerAlpha} inside");
        }
        foreach (var level in menu.LevelButtons)
        {
            var flame = level.GameObject.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Flame").RectTransform;
            var disc = level.GameObject.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Flame Disc").RectTransform;
            Assert.True(disc.ScreenRect.Contains(flame.ScreenRect.Center));
            // The disc needs the lower sibling index to be drawn first, otherwise it would cover
            // the flame.
            Assert.True(disc.Transform.GetSiblingIndex() < flame.Transform.GetSiblingIndex());
        }
    }

    [Fact]
    public void A_paid_continue_after_running_out_of_moves_buys_ten_groups_once_per_attempt()
    {
        using var s = PlaySession.Start([OneMove(), OneMove()], position: 1);
        // 250 would pay for two continues at 100 each, so when the offer is missing later on, lack
        // of money cannot be the reason.
        s.Assets.Currency.SetCurrency(250f);
        var fail = Find<FailPanel>();

        LoseByMoves(s, 0);
        Assert.True(fail.GameObject.ActiveSelf);
        Assert.True(s.Parts.Ui.Faces.UiCamera!.ActiveSelf); // the sad face shows over the board
        Assert.Equal(("Out of Moves!", "+10", "100$", "250$"), (fail.TitleText!.Text, fail.ContinueMoveCountText!.Text, fail.ContinueCurrencyText!.Text, fail.CurrencyText!.Text));
        Assert.True(fail.ContinueContent!.ActiveSelf);

        Tap(s, fail.ContinueContent.GetComponentsInChildren<Button>()[0]);
        s.Host.StepSeconds(FailPanel.FadeDuration + 0.05f);
        Assert.Equal(150f, Currency.Value);
        Assert.False(fail.GameObject.ActiveSelf);
        Assert.False(s.Status.GameEnded);
        // The level's own single step is already used, so the ten bought groups are all that is
        // left.
        Assert.Equal(10, s.Movement.Steps.Count);
        Assert.True(s.Movement.ShapesAvailable);
        Assert.False(s.Movement.InputLocked);
        Assert.False(s.Parts.Ui.Faces.UiCamera!.ActiveSelf); // the face has gone with the panel
        Assert.All(s.Parts.Ui.Faces.FailFaces, face => Assert.False(face.ActiveSelf));

        // The game goes on: ten more groups, then it ends by moves again, this time without the offer.
        for (int i = 0; i < 10; i++)
        {
            // Checked before each drop, so the game may end only on the tenth. Cycling through
            // four columns gives them three, three, two and two of these drops, spreading the
            // pieces so that the moves run out before the space does.
            Assert.False(s.Status.GameEnded);
            s.DropAt(i % 4);
        }
        Assert.True(s.Status.GameEnded);
        Assert.Equal(FailType.OutOfMoves, s.Status.FailType);
        s.Host.StepSeconds(UIHandler.ResultDelay + FailPanel.FadeDuration + 0.05f);
        Assert.True(fail.GameObject.ActiveSelf);
        Assert.Equal("Out of Moves!", fail.TitleText.Text);
        // The balance of 150 still covers the price of 100; the offer is withheld because this
        // attempt has already used it.
        Assert.False(fail.ContinueContent.ActiveSelf);
        Assert.Equal("150$", fail.CurrencyText.Text);
    }

    [Fact]
    public void Restart_from_the_fail_panel_lands_in_the_game_of_the_same_level_without_the_menu()
    {
        using var s = PlaySession.Start([OneMove(), OneMove(), OneMove()], position: 1);
        // 50 is less than the price of 100, so the offer is shown but tapping it must neither take
        // money nor close the panel.
        s.Assets.Currency.SetCurrency(50f);
        var old = s.Parts;
        LoseByMoves(s, 2);
        var fail = Find<FailPanel>();
        Assert.True(fail.ContinueContent!.ActiveSelf);

        Tap(s, fail.ContinueContent.GetComponentsInChildren<Button>()[0]);
        s.Host.Step(5);
        Assert.Equal(50f, Currency.Value);
        Assert.True(fail.GameObject.ActiveSelf);

        Tap(s, Find<FailPanel>().GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Restart Button"));
        var parts = WaitForReload(s, old);

        Assert.True(parts.Ui.GamePanel.ActiveSelf);
        Assert.False(parts.Ui.MenuPanel.ActiveSelf);
        // Both indexes stay at 1: a restart moves neither the position in the list nor the running
        // level number.
        Assert.Equal((1, 1), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex));
        // One start comes from the session's opening and one from the reload, which goes into the
        // game without a tap on the menu.
        Assert.Equal(2, Starts());
        Assert.False(LevelLoader.GameAutoRestarting());
        Assert.False(Find<FailPanel>().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_win_shows_the_reward_and_the_balance_and_continue_brings_the_next_level_behind_the_menu()
    {
        using var s = PlaySession.Start([OneWin(), OneWin(), OneWin()], position: 1);
        s.Assets.Currency.SetCurrency(40f);
        var old = s.Parts;
        var success = Find<SuccessPanel>();

        // The step of 4 lands on the glass of 6 in column 1 and reaches the target of 10 exactly.
        s.DropAt(1);
        s.Host.StepSeconds(UIHandler.ResultDelay + FailPanel.FadeDuration + 0.05f);
        Assert.True(success.GameObject.ActiveSelf);
        // The balance already includes the reward when the panel appears: 40 + 100 = 140.
        Assert.Equal(("100$", "140$"), (success.RewardCurrencyText!.Text, success.CurrencyText!.Text));

        Tap(s, success.GetComponentsInChildren<Button>().Single());
        var parts = WaitForReload(s, old);

        Assert.True(parts.Ui.MenuPanel.ActiveSelf);
        Assert.False(parts.Ui.GamePanel.ActiveSelf);
        Assert.Equal((2, 2), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex));
        Assert.Equal("Level 3", Find<MenuPanel>().LevelPlayButtonText!.Text);
        // The next level is loaded but waits behind the menu, so no second start is recorded yet.
        Assert.Equal(1, Starts());
    }

    [Fact]
    public void The_drawer_restarts_the_level_straight_into_the_game()
    {
        using var s = PlaySession.Start([OneMove(), OneMove(), OneMove()], position: 1);
        var old = s.Parts;
        var settings = Find<UISettings>();
        WaitForCover(s.Host);

        Tap(s, settings.SettingButton!);
        // The drawer has to slide open before its restart button can be hit at its place on the
        // screen.
        s.Host.StepSeconds(0.3f);
        Tap(s, settings.RestartButton!);
        var parts = WaitForReload(s, old);

        Assert.True(parts.Ui.GamePanel.ActiveSelf);
        Assert.False(parts.Ui.MenuPanel.ActiveSelf);
        Assert.Equal(1, LevelSystem.CurrentLevelIndex);
        Assert.Equal(2, Starts());
        Assert.False(Find<UISettings>().SettingsIsEnabled);
    }

    /// <summary>
    /// There is no level before position 0, so the index stays at 0, yet the scene still reloads
    /// and counts a second start.
    /// </summary>
    [Fact]
    public void Previous_level_on_the_first_position_restarts_the_first_level_on_the_game_screen()
    {
        using var s = PlaySession.Start([OneMove(), OneMove(), OneMove()], position: 0);
        var old = s.Parts;
        var settings = Find<UISettings>();
        WaitForCover(s.Host);

        Tap(s, settings.SettingButton!);
        s.Host.StepSeconds(0.3f);
        var previous = settings.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Previous Level Button");
        Tap(s, previous);
        var parts = WaitForReload(s, old);

        Assert.Equal(0, LevelSystem.CurrentLevelIndex);
        Assert.True(parts.Ui.GamePanel.ActiveSelf);
        Assert.False(parts.Ui.MenuPanel.ActiveSelf);
        Assert.Equal(2, Starts());
    }
}
