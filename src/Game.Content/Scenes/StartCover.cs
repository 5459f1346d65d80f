using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The scene "StartCover": the main scene's loading cover alone, opaque, for the window's first frame at start-up.
/// The main scene is then built behind it and, as after every reload, fades its own copy of the same cover out, so
/// the player sees the cover at once and then the game, with nothing in between.
/// </summary>
public static class StartCover
{
    /// <summary>Name of the scene.</summary>
    public const string Name = "StartCover";

    /// <summary>Its build number (after the levels' companion scenes and the backend's demonstration).</summary>
    public const int BuildIndex = 200;

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneManager.Register(Name, BuildIndex, _ => GameSceneUi.BuildStartCover());
}
