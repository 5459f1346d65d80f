using System.Globalization;
using System.Numerics;
using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Shows one level's board as it looks in play, without playing it: the board with its pieces and obstacles on its
/// tray with the raised outline, a calm backdrop, the metaball surface for pours, and a camera that frames the
/// whole tray. Registered as the scene "Board" for any level, and used by the showcases.
/// </summary>
public static class BoardViewer
{
    /// <summary>Name of the scene that shows one level's board.</summary>
    public const string SceneName = "Board";

    /// <summary>Field of view of the viewer's camera, in degrees.</summary>
    public const float FieldOfView = 45f;

    /// <summary>What one build of the viewer made.</summary>
    public sealed class Parts
    {
        /// <summary>Creates the record.</summary>
        public Parts(Camera camera, Map map, CornerHandler corners, PoolingSystem pool)
        {
            Camera = camera;
            Map = map;
            Corners = corners;
            Pool = pool;
        }

        /// <summary>The main camera.</summary>
        public Camera Camera { get; }
        /// <summary>The board.</summary>
        public Map Map { get; }
        /// <summary>The outline builder.</summary>
        public CornerHandler Corners { get; }
        /// <summary>The pool.</summary>
        public PoolingSystem Pool { get; }
    }

    /// <summary>Registers the scene <paramref name="name"/> showing the board of <paramref name="levelText"/>.</summary>
    public static void Register(string levelText, string name = SceneName, int buildIndex = 110) =>
        SceneManager.Register(name, buildIndex, _ => Build(levelText));

    /// <summary>
    /// The level text a command-line value names: a level file's path, or a position in the shipped level list
    /// (1 is the first level). Null with a message when it names neither.
    /// </summary>
    public static string? ResolveLevel(string value, out string error) => ResolveLevelFile(value, out error)?.Text;

    /// <summary>
    /// The level file a command-line value names, as <see cref="ResolveLevel"/> finds it: a file named by its path as
    /// given (with its read error when it cannot be read), or a shipped level named by its file name. Null with a
    /// message when the value names neither.
    /// </summary>
    public static LevelFile? ResolveLevelFile(string value, out string error)
    {
        error = "";
        if (File.Exists(value))
        {
            try
            {
                return new LevelFile(value, File.ReadAllText(value));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new LevelFile(value, "", e.Message);
            }
        }
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int position))
        {
            var files = ContentLevels.LoadLevelFiles();
            if (position >= 1 && position <= files.Count) return files[position - 1];
            error = $"there is no level {position}; the shipped levels are 1 to {files.Count}";
            return null;
        }
        error = $"\"{value}\" is neither a level file nor a level position";
        return null;
    }

    /// <summary>Builds the viewer for a level text in the scene being built.</summary>
    public static Parts Build(string levelText)
    {
        var configs = Resources.Load<GameConfigs>(GameConfigs.ResourceName) ?? ContentConfigs.RegisterGameConfigs();
        ArtResources.Register();
        BoardTemplates.Register(configs);
        var level = LevelJson.Read(levelText);
        float space = configs.CellSpace;

        var camera = BuildCamera(level.Column, level.Row, space);
        BuildBackdrop(camera);
        MetaballArt.BuildSurface(camera);

        var board = BoardAssembly.Build(configs, level, new BoardAssembly.Options { Outline = true });
        var map = board.Map;
        var corners = board.Corners!;
        if (corners.Corners.Count == 0) corners.Generate();
        var pool = board.Pool;
        return new Parts(camera, map, corners, pool);
    }

    /// <summary>A camera looking along +z that frames the tray of a board and a little room above it.</summary>
    public static Camera BuildCamera(int column, int row, float space)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 200f;
        camera.ClearColor = Color.FromRgb24(0xDDE8FF);
        float halfWidth = TrayMeshes.OuterHalfWidth(column, space) + FrameMeshes.Rim + 0.35f;
        float bottom = -TrayMeshes.OuterHalfHeight(row, space) - FrameMeshes.Rim - 0.5f;
        float top = TrayMeshes.OuterHalfHeight(row, space) + 2.2f;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = Screen.Aspect > 0f ? Screen.Aspect : 9f / 16f;
        float distance = MathF.Max(halfWidth / (tan * aspect), (top - bottom) * 0.5f / tan);
        cameraObject.Transform.Position = new Vector3(0f, (top + bottom) * 0.5f, -distance);
        return camera;
    }

    /// <summary>A calm vertical gradient far behind the board, filling the camera's view.</summary>
    public static GameObject BuildBackdrop(Camera camera, int topRgb = 0xC7E6FF, int bottomRgb = 0xF6E1F4)
    {
        const float depth = 60f;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float z = camera.Transform.Position.Z;
        float h = (depth - z) * tan * 2.2f;
        var mesh = MeshBuilder.Quad(h, h);
        var top = Color.FromRgb24(topRgb);
        var bottom = Color.FromRgb24(bottomRgb);
        mesh.Colors = mesh.Vertices.Select(v => v.Y > 0 ? top : bottom).ToArray();
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, camera.Transform.Position.Y, depth);
        backdrop.AddComponent<MeshFilter>().Mesh = mesh;
        backdrop.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit) { Name = "Backdrop", Still = true };
        return backdrop;
    }
}
