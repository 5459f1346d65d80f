using System.Numerics;
using GameAssets.Scripts.Cube;
using LiquidPop.Platform;

namespace LiquidPop.Content.Cube;

/// <summary>
/// The cube scene "Cube": the camera, the 27 pieces (rounded black bodies with coloured stickers, each tagged
/// with its piece name, the stickers coloured from a fresh model's sticker grids), a trail on every corner, the
/// <see cref="CubeController"/> on the cube's own object, and the interface (<see cref="CubeSceneUi"/>). Its
/// "reset" reloads the cube scene afresh; its menu button goes back to the main scene.
/// </summary>
public static class CubeScene
{
    /// <summary>Name of the scene.</summary>
    public const string Name = "Cube";

    /// <summary>Build number of the scene.</summary>
    public const int BuildIndex = 200;

    /// <summary>Name of a sticker object (a child of its piece).</summary>
    public const string StickerName = "Sticker";

    /// <summary>Where the cube stands: a little above the middle of the view, clear of the buttons below.</summary>
    public static readonly Vector3 CubePosition = new(0f, 1.2f, 0f);

    /// <summary>The cube's turn at rest, so that the front (red), right (blue) and up (white) faces show.</summary>
    public static readonly Quaternion CubeRotation = Mathf.AngleAxis(-31f, Vector3.UnitX) * Mathf.AngleAxis(36f, Vector3.UnitY);

    /// <summary>Outward direction of face 0 … 5 (blue right, orange back, green left, red front, yellow down, white up).</summary>
    public static readonly Vector3[] FaceNormals =
    [
        Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitY,
    ];

    /// <summary>What one build made.</summary>
    public sealed class Parts
    {
        /// <summary>The controller.</summary>
        public required CubeController Controller { get; init; }

        /// <summary>The main camera.</summary>
        public required Camera Camera { get; init; }

        /// <summary>The interface.</summary>
        public required CubeSceneUi.Parts Ui { get; init; }
    }

    /// <summary>The parts of the last build.</summary>
    public static Parts? Last { get; private set; }

    /// <summary>A step run once the scene is built (the executable's scripted frames); none by default.</summary>
    public static Action<Parts>? AfterBuild { get; set; }

    /// <summary>Registers the scene; <paramref name="menuScene"/> is where its menu button goes.</summary>
    public static void Register(string menuScene)
    {
        SceneManager.Register(Name, BuildIndex, _ => Build(menuScene));
    }

    /// <summary>Builds the scene into the scene being built.</summary>
    public static Parts Build(string menuScene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.ClearColor = Color.FromRgb24(0xDCE3F4);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -17f);

        AddBackdrop(camera);

        var cubeObject = new GameObject("Cube");
        cubeObject.SetActive(false);
        cubeObject.Transform.Position = CubePosition;
        cubeObject.Transform.Rotation = CubeRotation;
        BuildPieces(cubeObject.Transform);
        var controller = cubeObject.AddComponent<CubeController>();

        var ui = CubeSceneUi.Build(controller, menuScene);
        controller.Configure(cameraObject.Transform, Name, ui.Controls);
        ui.Speed.Configure(controller, ui.SpeedText, ui.Slower, ui.Faster);
        cubeObject.SetActive(true);

        Last = new Parts { Controller = controller, Camera = camera, Ui = ui };
        AfterBuild?.Invoke(Last);
        return Last;
    }

    /// <summary>Hangs the backdrop far behind the cube, square to the camera and covering its view up to a square window.</summary>
    private static void AddBackdrop(Camera camera)
    {
        const float distance = 45f;
        const float aspect = 1f;
        var t = camera.Transform;
        float viewHeight = 2f * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) * distance;
        // Where the cube's centre falls in the view, from the bottom.
        float spot = 0.5f + CubePosition.Y / (2f * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) * (CubePosition.Z - t.Position.Z));
        var obj = new GameObject("Backdrop");
        obj.Transform.SetPositionAndRotation(t.Position + t.Forward * distance, t.Rotation);
        obj.Transform.LocalScale = new Vector3(viewHeight * 1.05f, viewHeight * 1.05f, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = CubeArt.Backdrop(aspect, spot);
        renderer.SortingOrder = -100;
    }

    /// <summary>
    /// The 27 pieces under the cube at their places of the solved model ("Void" in the middle), each with its
    /// stickers on the faces it shows, coloured by the model's sticker grids, and, with <paramref name="trails"/>, a
    /// trail on each corner. A <see cref="CubeController"/> added to <paramref name="cube"/> then finds them by tag.
    /// </summary>
    public static void BuildPieces(Transform cube, bool trails = true)
    {
        var model = new Cube2D();
        var byName = new Dictionary<string, Transform>();
        string[][][] layers = [model.cube1, model.cube2, model.cube3];
        for (int layer = 0; layer < 3; layer++)
        {
            for (int row = 0; row < 3; row++)
            {
                for (int column = 0; column < 3; column++)
                {
                    string name = layers[layer][row][column];
                    byName[name] = BuildPiece(cube, name, PlaceOf(layer, row, column));
                }
            }
        }

        for (int f = 0; f < 6; f++)
        {
            var grid = StickerGrid(model, f);
            for (int i = 0; i < 3; i++)
            {
                for (int j = 0; j < 3; j++)
                {
                    var cell = StickerCell(f, i, j);
                    var piece = byName[PieceAt(model, cell)];
                    AddSticker(piece, FaceNormals[f], grid[i][j]);
                }
            }
        }

        if (!trails) return;
        for (int k = 1; k <= 8; k++) AddTrail(byName["Corner Piece " + k]);
    }

    private static Transform BuildPiece(Transform cube, string name, Vector3 place)
    {
        var obj = new GameObject(name, cube) { Tag = name };
        obj.Transform.LocalPosition = place * CubeController.PieceSpacing;
        if (name.StartsWith("Center Piece ", StringComparison.Ordinal))
        {
            int f = int.Parse(name["Center Piece ".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;
            obj.Transform.LocalRotation = OutwardX(FaceNormals[f]);
        }
        var material = CubeArt.BodyMaterial();
        obj.AddComponent<MeshFilter>().Mesh = CubeArt.Body;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        AddFiller(obj.Transform, place, material);
        return obj.Transform;
    }

    /// <summary>
    /// A plain black block inside a piece that reaches out to the planes between the pieces on its inner sides
    /// and stays under the rounded body on its outer ones, so that the notches where rounded pieces meet show
    /// black instead of the background through the cube. Blocks of one layer never cross into the next, so a
    /// turning layer's blocks pass the others'.
    /// </summary>
    private static void AddFiller(Transform piece, Vector3 place, Material material)
    {
        float half = CubeController.PieceSpacing * 0.5f;
        float under = CubeArt.BodySize * 0.5f - CubeArt.BodyRadius;
        static (float Centre, float Size) Span(float side, float half, float under) =>
            side == 0f ? (0f, 2f * half) : (side * (under - half) * 0.5f, half + under);
        var (cx, sx) = Span(place.X, half, under);
        var (cy, sy) = Span(place.Y, half, under);
        var (cz, sz) = Span(place.Z, half, under);
        var obj = new GameObject("Filler");
        obj.Transform.SetParent(piece.Parent, false);
        obj.Transform.LocalPosition = piece.LocalPosition + new Vector3(cx, cy, cz);
        obj.Transform.SetParent(piece, true);
        obj.AddComponent<MeshFilter>().Mesh = CubeArt.Block(new Vector3(sx, sy, sz));
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>The rotation that turns local +x onto an axis direction.</summary>
    public static Quaternion OutwardX(Vector3 normal)
    {
        if (normal == Vector3.UnitX) return Quaternion.Identity;
        if (normal == -Vector3.UnitX) return Mathf.AngleAxis(180f, Vector3.UnitY);
        if (normal == Vector3.UnitY) return Mathf.AngleAxis(90f, Vector3.UnitZ);
        if (normal == -Vector3.UnitY) return Mathf.AngleAxis(-90f, Vector3.UnitZ);
        if (normal == Vector3.UnitZ) return Mathf.AngleAxis(-90f, Vector3.UnitY);
        return Mathf.AngleAxis(90f, Vector3.UnitY);
    }

    private static void AddSticker(Transform piece, Vector3 normal, string colour)
    {
        var obj = new GameObject(StickerName);
        // Placed in the cube's frame, then hung under the piece (the piece may be turned, as a centre is).
        var cubeFrame = piece.Parent!;
        obj.Transform.SetParent(cubeFrame, false);
        obj.Transform.LocalPosition = piece.LocalPosition + normal * (CubeArt.BodySize * 0.5f - 0.006f);
        obj.Transform.LocalRotation = OutwardX(normal);
        obj.Transform.SetParent(piece, true);
        obj.AddComponent<MeshFilter>().Mesh = CubeArt.Sticker;
        obj.AddComponent<MeshRenderer>().SharedMaterial = CubeArt.StickerMaterial(colour);
    }

    private static void AddTrail(Transform corner)
    {
        var obj = new GameObject("Trail", corner) { Tag = CubeController.TrailTag };
        var p = corner.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(MathF.Sign(p.X), MathF.Sign(p.Y), MathF.Sign(p.Z)) * (CubeArt.BodySize * 0.42f);
        CubeArt.StyleTrail(obj.AddComponent<TrailRenderer>());
    }

    /// <summary>Place of a cell of the piece layers, in pieces: x from green (−1) to blue, y from yellow to white, z from red to orange.</summary>
    public static Vector3 PlaceOf(int layer, int row, int column) => new(column - 1, 1 - row, layer - 1);

    /// <summary>
    /// Place of the piece that carries sticker [i][j] of face f, in pieces, in the orientation in which the model's
    /// grids are seen from outside the cube.
    /// </summary>
    public static Vector3 StickerCell(int f, int i, int j) => f switch
    {
        0 => new Vector3(1, 1 - i, j - 1),
        1 => new Vector3(1 - j, 1 - i, 1),
        2 => new Vector3(-1, 1 - i, 1 - j),
        3 => new Vector3(j - 1, 1 - i, -1),
        4 => new Vector3(j - 1, -1, i - 1),
        _ => new Vector3(j - 1, 1, 1 - i),
    };

    /// <summary>The live sticker grid of face 0 … 5.</summary>
    public static string[][] StickerGrid(Cube2D model, int f) => f switch
    {
        0 => model.GetBlueFaceTiles(),
        1 => model.GetOrangeFaceTiles(),
        2 => model.GetGreenFaceTiles(),
        3 => model.GetRedFaceTiles(),
        4 => model.GetYellowFaceTiles(),
        _ => model.GetWhiteFaceTiles(),
    };

    private static string PieceAt(Cube2D model, Vector3 place)
    {
        string[][][] layers = [model.cube1, model.cube2, model.cube3];
        return layers[(int)place.Z + 1][1 - (int)place.Y][(int)place.X + 1];
    }
}
