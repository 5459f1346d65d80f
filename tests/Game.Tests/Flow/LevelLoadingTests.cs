/*
 * Checks how LevelLoader adds a level's companion scene to the main scene and how a restart clears
 * it away. Loading takes host steps to finish, so the tests start it and then run frames before
 * they look at the result. FlowGame can limit the number of companion scenes, which shows what
 * happens to positions beyond them.
 */
using CasualTools.LevelSystem;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class LevelLoadingTests
{
    [Theory]
    [InlineData(0, -1, 1)]
    [InlineData(5, -1, 6)]
    [InlineData(7, 1, 1)]
    public void The_level_is_announced_once_its_companion_scene_has_loaded_and_its_root_has_registered(int position, int companionScenes, int expectedScene)
    {
        using var game = new FlowGame(position, companionScenes: companionScenes);
        var loader = game.Assets.LevelLoader;
        var order = new List<string>();
        loader.OnLoaded.AddListener(() => order.Add("loader hook"));
        game.Assets.OnNextLevelLoaded.Subscribe(() => order.Add($"announced with root of {LevelRoot.Instance?.GameObject.Scene?.Name}"));

        loader.LoadFirstLevel();
        // The load has only been requested here; an announcement at this point would come before
        // the scene and its root exist.
        Assert.Empty(order);
        Assert.True(game.Host.RunUntil(() => order.Count > 0, 1f));

        string scene = $"Level{expectedScene}";
        // Position 5 uses Level6, while position 7 with a single companion scene falls back to
        // Level1.
        Assert.Equal(["loader hook", $"announced with root of {scene}"], order);
        Assert.Equal(scene, loader.CurrentLevelElements!.Scene.Name);
        Assert.Same(LevelRoot.Instance, loader.CurrentLevelElements.LevelRoot);
        Assert.NotNull(SceneManager.GetSceneByName(GameSceneUi.MainSceneName));
        var (top, bottom) = LevelScenes.PaletteOf(expectedScene);
        Assert.Equal(Color.Lerp(Color.FromRgb24(top), Color.FromRgb24(bottom), 0.5f), game.Scene.MainCamera.ClearColor);
    }

    [Fact]
    public void A_restart_reloads_the_main_scene_without_the_companion_scene_and_keeps_the_one_sound_player()
    {
        using var game = new FlowGame(position: 2);
        game.Assets.LevelLoader.LoadFirstLevel();
        game.Host.Step(3);
        var sound = SFXPlayer.Instance;
        var firstScreens = game.Scene.Screens;
        var pending = Tweens.DelayedCall(5f, () => { });

        game.Assets.LevelLoader.RestartLevel();
        // The restart kills the delayed call at once, before a frame runs, so it cannot fire into
        // the reloaded scene.
        Assert.False(pending.IsActive);
        game.Host.Step(2);

        Assert.False(firstScreens.IsAlive);
        Assert.Null(SceneManager.GetSceneByName("Level3"));
        Assert.Same(sound, SFXPlayer.Instance);
        Assert.True(sound!.IsAlive);
        // Scene now refers to the reloaded parts: their new sound player gives way to the one that
        // survived the reload.
        Assert.False(game.Scene.Sound.IsAlive);
        Assert.Single(GameObject.FindObjectsOfType<SFXPlayer>());
    }
}
