using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// Builds a board scene from a level text: the main camera, the pool with the board templates, the pour resolver,
/// the board with its top line and the board overlay. Tests build it straight into the running scene; a viewer registers it as a
/// scene. The tray, the screens and the feedback components are not part of it.
/// </summary>
public static class BoardScene
{
    /// <summary>The scene name used by <see cref="Register"/> when none is given.</summary>
    public const string SceneName = "Board";

    /// <summary>
    /// Builds the board of <paramref name="levelText"/> in the scene being built (or the active one) as
    /// <paramref name="options"/> say; returns the board. The configuration it is built with is registered under
    /// its resource name. Tuning values are written into the configuration given in the options, or into a fresh
    /// copy of the designer's when none is given.
    /// </summary>
    public static Map Build(string levelText, BoardSceneOptions? options = null)
    {
        options ??= new BoardSceneOptions();
        var configs = options.Configs
            ?? (options.Tunes ? null : Resources.Load<GameConfigs>(GameConfigs.ResourceName))
            ?? ContentConfigs.CreateGameConfigs();
        options.ApplyTo(configs);
        Resources.Register(GameConfigs.ResourceName, configs);
        BoardTemplates.Register(configs);
        var level = LevelJson.Read(levelText);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 0f, -(configs.CameraDistancePerColumn * Math.Max(level.Column, 1) + 4f));

        var map = BoardAssembly.Build(configs, level, new BoardAssembly.Options { ShowOverlay = options.ShowOverlay }).Map;
        return map;
    }

    /// <summary>Registers a scene that builds the board of <paramref name="levelText"/>.</summary>
    public static void Register(string levelText, string name = SceneName, int buildIndex = 100, BoardSceneOptions? options = null) =>
        SceneManager.Register(name, buildIndex, _ => Build(levelText, options));
}
