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

    private static MenuPanel ShowMenu(HeadlessHost host, LevelSystem levels, int virtualLevel)
    {
        Prefs.SetInt(LevelSystem.VirtualLevel, virtualLevel);
        MenuPanel? panel = null;
        SceneManager.Register("Menu", 0, _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            panel = MenuScreen.Build(ScreenUi.Stretched("Menu", canvas.Transform), new ScreenAssets
            {
                Configs = ContentConfigs.CreateGameConfigs(),
                LevelSystem = levels,
                LevelLoader = new LevelLoader(),
                Currency = new Currency(),
                OnNextLevelLoaded = new VoidGameEvent(),
            }).Panel;
        });
        host.LoadScene("Menu");
        host.Step();
        return panel!;
    }

    [Theory]
    // v, level count, restart position, first number shown, slot of the current level, position of the first button
    [InlineData(0, 25, 0, 1, 0, 0)]
    [InlineData(12, 25, 0, 8, 5, 7)]
    [InlineData(30, 25, 10, 26, 5, 10)]
    public void The_strip_shows_up_to_five_completed_levels_before_the_current_one(int v, int count, int restart, int firstShown, int currentSlot, int firstPosition)
    {
        using var host = new HeadlessHost();
        var levels = Levels(count, restart);

        var panel = ShowMenu(host, levels, v);

        Assert.Equal($"Level {v + 1}", panel.levelPlayButtonText!.Text);
        Assert.Equal(currentSlot, panel.TargetIndex);
        int p = firstPosition;
        for (int i = 0; i < panel.LevelButtons.Count; i++)
        {
            var button = panel.LevelButtons[i];
            int shown = firstShown + i;
            Assert.Equal(shown.ToString(), button.LevelText!.Text);

            var difficulty = (LevelDifficulty)(p % 4);
            Assert.Equal(difficulty != LevelDifficulty.Easy, button.DifficultyText!.GameObject.ActiveSelf);
            Assert.Equal(difficulty != LevelDifficulty.Easy, button.DifficultyImage!.GameObject.ActiveSelf);
            Assert.Equal(LevelButton.TextOf(difficulty), button.DifficultyText.Text);

            var expected = i < currentSlot ? button.CompletedImage : i == currentSlot ? button.CurrentImage : button.LockImage;
            Assert.Same(expected, button.BackgroundImage!.Sprite);
            Assert.Equal(i == currentSlot ? new Vector3(1.125f) : Vector3.One, button.Transform.LocalScale);
            p = p + 1 < count ? p + 1 : restart;
        }
    }

    [Fact]
    public void After_the_list_wrapped_the_current_level_is_the_one_the_advance_reaches()
    {
        // 25 steps from position 0 reach the restart position 10, five more reach 15: difficulty 15 mod 4 = very hard.
        using var host = new HeadlessHost();
        var panel = ShowMenu(host, Levels(25, 10), 30);

        var current = panel.LevelButtons[panel.TargetIndex];
        Assert.Equal("31", current.LevelText!.Text);
        Assert.Equal(LevelButton.VeryHardText, current.DifficultyText!.Text);
        Assert.Equal(["26", "27", "28", "29", "30"], panel.LevelButtons.Take(5).Select(b => b.LevelText!.Text));
        Assert.All(panel.LevelButtons.Take(5), b => Assert.Same(b.CompletedImage, b.BackgroundImage!.Sprite));
    }

    [Fact]
    public void The_current_level_is_scrolled_into_the_middle_of_the_strip_and_keeps_the_marker()
    {
        using var host = new HeadlessHost();
        var panel = ShowMenu(host, Levels(25, 0), 12);
        host.Step();

        var view = panel.scrollRect!.Viewport.ScreenRect;
        var current = RectTransform.Of(panel.LevelButtons[panel.TargetIndex].GameObject).ScreenRect;
        Assert.Equal(view.Center.Y, current.Center.Y, 1f);
        Assert.Equal(panel.LevelButtons[panel.TargetIndex].Transform.Position, panel.fillRoot!.Transform.Position);
    }
}
