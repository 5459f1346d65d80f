using System.Globalization;
using CasualTools.LevelSystem;
using LiquidPop.Platform;

namespace GameAssets.Scripts.Level;

/// <summary>Scene helpers of the level loader: the companion scene's name, its root, and its background load.</summary>
public static class LevelExtensions
{
    /// <summary>The name of a companion scene: "Level" followed by its scene number.</summary>
    public static string LevelSceneName(int index) => string.Format(CultureInfo.InvariantCulture, "Level{0}", index);

    /// <summary>
    /// The elements of a loaded companion scene: the <see cref="LevelRoot"/> of the first root object (in scene
    /// order) that carries one, or none.
    /// </summary>
    public static LevelElements GetNextLevelElements(Scene scene, int index)
    {
        ArgumentNullException.ThrowIfNull(scene);
        LevelRoot? root = null;
        foreach (var obj in scene.GetRootGameObjects())
        {
            root = obj.GetComponent<LevelRoot>();
            if (root != null) break;
        }
        return new LevelElements(index, scene, root);
    }

    /// <summary>
    /// Starts loading the companion scene numbered <paramref name="index"/> additively in the background; when the
    /// load completes, looks the scene up by its name and hands it to <paramref name="callback"/>.
    /// </summary>
    public static void LoadLevelAsync(int index, Action<Scene> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string name = LevelSceneName(index);
        SceneManager.LoadSceneAsync(name, true, loaded => callback(SceneManager.GetSceneByName(name) ?? loaded));
    }
}
