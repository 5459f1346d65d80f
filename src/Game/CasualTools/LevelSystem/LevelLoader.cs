using CasualTools.LevelSystem;
using CasualTools.Utilities;
using Framework.EventSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace Framework.Utilities;

/// <summary>
/// Loads the main scene and the current level's companion scene ("Level" + scene number, loaded additively in
/// the background) and announces when the level is ready: the designer's <see cref="OnLoaded"/> handlers, the
/// companion scene's <see cref="LevelRoot.Load"/>, then <c>onNextLevelLoaded</c>. Every change of level
/// reloads the whole main scene after stopping every running tween.
/// </summary>
public sealed class LevelLoader
{
    internal bool loadLevelScene = true;
    internal LevelSystem? levelSystem;
    internal VoidGameEvent? onNextLevelLoaded;
    internal BoundEvent onLoaded = new();
    internal LevelElements? currentLevelElements;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public LevelLoader Configure(
        LevelSystem? levelSystem = null,
        bool? loadLevelScene = null,
        VoidGameEvent? onNextLevelLoaded = null)
    {
        this.levelSystem = levelSystem ?? this.levelSystem;
        this.loadLevelScene = loadLevelScene ?? this.loadLevelScene;
        this.onNextLevelLoaded = onNextLevelLoaded ?? this.onNextLevelLoaded;
        return this;
    }

    /// <summary>The companion scene in use (none before the first bring-up, or when no scene could be loaded).</summary>
    public LevelElements? CurrentLevelElements => currentLevelElements;

    /// <summary>Whether a companion scene is loaded at all.</summary>
    public bool LoadLevelScene => loadLevelScene;

    /// <summary>The level list.</summary>
    public LevelSystem? LevelSystem => levelSystem;

    /// <summary>The channel raised when a level is ready.</summary>
    public VoidGameEvent? OnNextLevelLoaded => onNextLevelLoaded;

    /// <summary>The designer's handlers, invoked just before <c>onNextLevelLoaded</c>.</summary>
    public BoundEvent OnLoaded => onLoaded;

    /// <summary>Reads "gameAutoRestarting": the next main-scene load skips the menu.</summary>
    public static bool GameAutoRestarting() => PrefsExtra.GetBool(SaveKeys.GameAutoRestartingKey, false);

    /// <summary>Writes "gameAutoRestarting".</summary>
    public static void SetGameAutoRestarting(bool value) => PrefsExtra.SetBool(SaveKeys.GameAutoRestartingKey, value);

    /// <summary>
    /// Brings the current level's companion scene up and announces the level: at once when the scene is loaded
    /// already (or companion scenes are off), otherwise when its background load completes.
    /// </summary>
    public void LoadFirstLevel()
    {
        if (!loadLevelScene || levelSystem == null)
        {
            RaiseNextLevelLoaded();
            return;
        }
        int n = levelSystem.GetSceneIndex();
        var scene = SceneManager.GetSceneByName(LevelExtensions.LevelSceneName(n));
        if (scene == null || !scene.IsLoaded)
        {
            LoadLevelAsync(n, elements =>
            {
                currentLevelElements = elements;
                RaiseNextLevelLoaded();
            });
            return;
        }
        currentLevelElements = LevelExtensions.GetNextLevelElements(scene, n);
        RaiseNextLevelLoaded();
    }

    /// <summary>Stops every running tween and reloads the main scene (the position was advanced by the win).</summary>
    public void LoadNextLevel()
    {
        KillTweens();
        Load();
    }

    /// <summary>Stops every running tween and reloads the main scene on the same level.</summary>
    public void RestartLevel()
    {
        KillTweens();
        Load();
    }

    /// <summary>Stops every running tween, steps the level position back and reloads the main scene.</summary>
    public void LoadPreviousLevel()
    {
        KillTweens();
        levelSystem?.ProceedToPreviousLevel();
        Load();
    }

    /// <summary>Stops every running tween.</summary>
    public void KillTweens() => Tweens.KillAll();

    private void Load()
    {
        if (levelSystem != null) SceneManager.LoadScene(levelSystem.MainLevel);
    }

    private void RaiseNextLevelLoaded()
    {
        onLoaded?.Invoke();
        if (loadLevelScene) currentLevelElements?.LevelRoot?.Load();
        onNextLevelLoaded?.Raise();
    }

    /// <summary>
    /// Loads companion scene <paramref name="index"/>, standing in scene 1 for a number the build has no scene
    /// for; announces without a companion scene when not even scene 1 exists.
    /// </summary>
    private void LoadLevelAsync(int index, Action<LevelElements?> callback)
    {
        if (SceneManager.RegisteredNames.Count < index + 1 || !SceneManager.IsRegistered(LevelExtensions.LevelSceneName(index)))
            index = 1;
        string name = LevelExtensions.LevelSceneName(index);
        if (!SceneManager.IsRegistered(name))
        {
            callback(null);
            return;
        }
        if (SceneManager.GetSceneByName(name) is { IsLoaded: true })
        {
            for (int i = 0; i < SceneManager.SceneCount; i++)
            {
                var loaded = SceneManager.GetSceneAt(i);
                if (loaded.BuildIndex != index) continue;
                SceneManager.UnloadSceneAsync(loaded.Name);
                break;
            }
        }
        LevelExtensions.LoadLevelAsync(index, scene => callback(LevelExtensions.GetNextLevelElements(scene, index)));
    }
}
