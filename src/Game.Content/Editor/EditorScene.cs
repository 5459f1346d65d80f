using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

/// <summary>
/// The level editor scene "Editor": the board of the level being edited drawn with the game's own board (rebuilt
/// after every edit), a selection frame, and the editor's interface (<see cref="EditorSceneUi"/>) run by an
/// <see cref="EditorController"/>. The session (<see cref="Session"/>) outlives the scene, so test play comes back
/// to the editor as the designer left it.
/// </summary>
public static class EditorScene
{
    /// <summary>Name of the scene.</summary>
    public const string Name = "Editor";

    /// <summary>Build number of the scene.</summary>
    public const int BuildIndex = 300;

    /// <summary>Field of view of the editor's camera, in degrees.</summary>
    public const float FieldOfView = 45f;

    /// <summary>The editing session, made when the scene is first built (or by <see cref="Register"/> for a given level).</summary>
    public static EditorSession? Session { get; private set; }

    /// <summary>The measure behind the "Measure" button; null when this program has no automatic player to run.</summary>
    public static ILevelMeasure? Measure { get; set; }

    /// <summary>The controller of the scene loaded now, or null.</summary>
    public static EditorController? Last { get; private set; }

    /// <summary>Registers the main scene again after test play (the program's own registration of the game).</summary>
    public static Action? RestoreGame { get; set; }

    /// <summary>
    /// Registers the editor scene with a session over a new empty board, or over <paramref name="levelText"/> (read from
    /// <paramref name="levelFileName"/>) when given; saved files go to the levels folder of <paramref name="dataDirectory"/>.
    /// </summary>
    public static void Register(string dataDirectory, string? levelText = null, string? levelFileName = null)
    {
        var configs = Resources.Load<GameConfigs>(GameConfigs.ResourceName) ?? ContentConfigs.RegisterGameConfigs();
        var folder = new LevelFolder(dataDirectory, ContentLevels.LoadLevelFiles().Select(f => f.Name)
            .Concat(ShippedPaths()));
        LevelData? start = null;
        if (levelText != null)
        {
            try
            {
                start = LevelJson.Read(levelText);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
            {
                start = null;
            }
        }
        string? name = levelFileName == null ? null : Path.GetFileName(levelFileName);
        // A file that cannot be read keeps its name out of the name field, so that a save never replaces it with the new board.
        Session = new EditorSession(configs, folder, start, start == null ? null : name);
        if (levelText != null && start == null) Session.Status = $"{name} is not a level the editor can read; a new board instead";
        SceneManager.Register(Name, BuildIndex, _ => Build());
    }

    /// <summary>The shipped level files' full paths, where they lie beside the program.</summary>
    private static IEnumerable<string> ShippedPaths()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFullPath).ToArray() : [];
    }

    /// <summary>Builds the scene into the scene being built.</summary>
    public static EditorController Build()
    {
        var session = Session ?? throw new InvalidOperationException("The editor scene is built before EditorScene.Register made its session.");
        var configs = session.Level.Configs;
        ArtResources.Register();
        BoardTemplates.Register(configs);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 200f;
        camera.ClearColor = Color.FromRgb24(0xDDE8FF);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -20f);
        var backdrop = BoardViewer.BuildBackdrop(camera, 0xC7E6FF, 0xEFE4FA);
        backdrop.Transform.LocalScale = new Vector3(4f, 4f, 1f);

        var ui = EditorSceneUi.Build();
        var controllerObject = new GameObject("Editor");
        var controller = controllerObject.AddComponent<EditorController>();
        controller.Configure(session, camera, ui, Measure);
        Last = controller;
        return controller;
    }
}
