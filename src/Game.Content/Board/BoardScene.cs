using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// Builds a board scene from a level text: the main camera, the pool with the board templates, the pour resolver
/// and the board with its top line. Tests build it straight into the running scene; a viewer registers it as a
/// scene. The tray, the screens and the feedback components are not part of it.
/// </summary>
public static class BoardScene
{
    /// <summary>The scene name used by <see cref="Register"/> when none is given.</summary>
    public const string SceneName = "Board";

    /// <summary>
    /// Builds the board of <paramref name="levelText"/> in the scene being built (or the active one) with
    /// <paramref name="configs"/> (the registered configuration, else the designer's); returns the board.
    /// </summary>
    public static Map Build(string levelText, GameConfigs? configs = null)
    {
        configs ??= Resources.Load<GameConfigs>(GameConfigs.ResourceName) ?? ContentConfigs.RegisterGameConfigs();
        if (Resources.Load<GameConfigs>(GameConfigs.ResourceName) == null) Resources.Register(GameConfigs.ResourceName, configs);
        BoardTemplates.Register(configs);
        var level = LevelJson.Read(levelText);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 0f, -(configs.CameraDistancePerColumn * Math.Max(level.Column, 1) + 4f));

        var map = BoardAssembly.Build(configs, level).Map;
        return map;
    }

    /// <summary>Registers a scene that builds the board of <paramref name="levelText"/>.</summary>
    public static void Register(string levelText, string name = SceneName, int buildIndex = 100, GameConfigs? configs = null) =>
        SceneManager.Register(name, buildIndex, _ => Build(levelText, configs));
}
