/*
 * Builds only the menu on its own canvas and checks the strip of level buttons: numbers,
 * difficulty labels, backgrounds, scrolling and the coming-soon bubble. Levels() makes a list
 * whose difficulties reveal the position behind each button, and ShowMenu saves the virtual level,
 * loads a small scene and returns the built panel. Expected values come from two separate counts,
 * the number shown to the player, which keeps growing, and the position in the list, which jumps
 * back to the restart position after the last level.
 */
using System.Numerics;
using CasualTools.LevelSystem;
using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace Game.Tests.Screens;

public class MenuStripTests
{
    /// <summary>A level list whose level at position p has the difficulty p mod 4, so a button tells which position it stands for.</summary>
    private static LevelSystem Levels(int count, int restart)
    {
        var levels = new LevelSystem { restartLevelIndex = restart };
        levels.SetLevels(Enumerable.Range(0, count)
            .Select(p => new LevelFile($"level-{p:000}.json", $"{{ \"Difficulty\": {p % 4} }}"))
            .ToList());
        return levels;
    }

    /// <summary>
    /// The virtual level is saved before the scene loads so that it is there when the menu is
    /// built. The panel is assigned inside the scene callback, so it can be returned only after the
    /// load and one frame.
    /// </summary>
    private static MenuPanel ShowMenu(HeadlessHost host, LevelSystem levels, int virtualLevel)
    {
        Prefs.SetInt(LevelSystem.VirtualLevel, virtualLevel);
        MenuPanel? panel = null;
        SceneManager.Register("Menu", 0, _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var menu = MenuScreen.Build(ScreenUi.Stretched("Menu", canvas.Transform), new ScreenAssets
            {
                Configs = ContentConfigs.CreateGameConfigs(),
                LevelSystem = levels,
                LevelLoader = new LevelLoader(),
                Currency = new Currency(),
                OnNextLevelLoaded = new VoidGameEvent(),
            });
            menu.Wire(null);
            panel = menu.Panel;
        });
        host.LoadScene("Menu");
        host.Step();
        return panel!;
    }

    /// <summary>
    /// Worked case, v = 40 with 25 levels and restart 10: after the first 25, each lap has 15
    /// levels, so the current position is 10 + (40 - 25) % 15 = 10. The strip begins five earlier,
    /// at 5, and does not reach back into the end of the previous lap.
    /// </summary>
    [Theory]
    // v, level count, restart position, first number shown, slot of the current level, position of the first button
    [InlineData(0, 25, 0, 1, 0, 0)]
    [InlineData(12, 25, 0, 8, 5, 7)]
    [InlineData(30, 25, 10, 26, 5, 10)]
    [InlineData(40, 25, 10, 36, 5, 5)]
    [InlineData(2_000_000_005, 25, 10, 2_000_000_001, 5, 5)]
    [InlineData(9, 3, 2, 5, 5, 0)]
    public void The_strip_shows_up_to_five_completed_levels_before_the_current_one(int v, int count, int restart, int firstShown, int currentSlot, int firstPosition)
    {
        using var host = new HeadlessHost();
        var levels = Levels(count, restart);

        var panel = ShowMenu(host, levels, v);

        Assert.Equal($"Level {v + 1}", panel.LevelPlayButtonText!.Text);
        Assert.Equal(currentSlot, panel.TargetIndex);
        int p = firstPosition;
        for (int i = 0; i < panel.LevelButtons.Count; i++)
        {
            var button = panel.LevelButtons[i];
            int shown = firstShown + i;
            Assert.Equal(shown.ToString(), button.LevelText!.Text);

            // Levels() gives position p the difficulty p % 4, so a wrong position shows up as a
            // wrong label.
            var difficulty = (LevelDifficulty)(p % 4);
            Assert.Equal(difficulty != LevelDifficulty.Easy, button.DifficultyText!.GameObject.ActiveSelf);
            Assert.Equal(difficulty != LevelDifficulty.Easy, button.DifficultyImage!.GameObject.ActiveSelf);
            Assert.Equal(LevelButton.TextOf(difficulty), button.DifficultyText.Text);

            // Slots before the current one are completed, slots after it are locked.
            var expected = i < currentSlot ? button.CompletedImage : i == currentSlot ? button.CurrentImage : button.LockImage;
            Assert.Same(expected, button.BackgroundImage!.Sprite);
            Assert.Equal(i == currentSlot ? new Vector3(1.125f) : Vector3.One, button.Transform.LocalScale);
            // The last position is followed by the restart position. With 3 levels and restart 2
            // the buttons stand for 0, 1, 2, 2, 2 and so on.
            p = p + 1 < count ? p + 1 : restart;
        }
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_virtual_index_at_an_end_of_the_integer_range_shows_a_strip_without_negative_numbers(int v)
    {
        using var host = new HeadlessHost();

        var panel = ShowMenu(host, Levels(25, 10), v);

        Assert.DoesNotContain("-", panel.LevelPlayButtonText!.Text);
        Assert.All(panel.LevelButtons, b => Assert.True(int.Parse(b.LevelText!.Text) > 0, b.LevelText.Text));
        // At the upper end v + 1 would overflow, so the expected label is lowered by the number of
        // buttons, which leaves room for the numbers after the current one. Negative indexes count
        // as the first level.
        Assert.Equal(v < 0 ? "Level 1" : $"Level {int.MaxValue - panel.LevelButtons.Count}", panel.LevelPlayButtonText.Text);
    }

    [Fact]
    public void The_current_level_is_scrolled_into_the_middle_of_the_strip_and_keeps_the_marker()
    {
        using var host = new HeadlessHost();
        var panel = ShowMenu(host, Levels(25, 0), 12);
        host.Step();

        var view = panel.ScrollRect!.Viewport.ScreenRect;
        var current = RectTransform.Of(panel.LevelButtons[panel.TargetIndex].GameObject).ScreenRect;
        // One unit of tolerance allows for rounding in the scroll position.
        Assert.Equal(view.Center.Y, current.Center.Y, 1f);
        Assert.Equal(panel.LevelButtons[panel.TargetIndex].Transform.Position, panel.FillRoot!.Transform.Position);
    }

    [Fact]
    public void A_second_press_on_the_shop_restarts_its_coming_soon_bubble_from_the_start()
    {
        using var host = new HeadlessHost();
        var panel = ShowMenu(host, Levels(5, 0), 2);
        var bubble = panel.ComicSoonPopup!.GameObject;
        Assert.False(bubble.ActiveSelf);

        panel.ShopButton!.Click();
        host.StepSeconds(0.5f);
        Assert.True(bubble.ActiveSelf);
        Assert.Equal(1f, panel.ComicSoonCanvasGroup!.Alpha);
        Assert.Same(panel.ShopIcon, panel.ComicSoonIcon!.Sprite);

        panel.ShopButton.Click();
        // The second press sets the bubble back to transparent at once, before any frame runs.
        Assert.Equal(0f, panel.ComicSoonCanvasGroup.Alpha);
        host.StepSeconds(1f);
        Assert.True(bubble.ActiveSelf);
        // Together with the 1 s above, this waits PopupDuration plus 0.05 s counted from the
        // second press, not from the first.
        host.StepSeconds(panel.PopupDuration - 1f + 0.05f);
        Assert.False(bubble.ActiveSelf);
    }
}
