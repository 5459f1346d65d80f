using System.Numerics;
using GameAssets.Scripts.Cube;
using LiquidPop.Content.Cube;
using LiquidPop.Platform;

namespace Game.Tests.Cube;

/// <summary>The real cube scene in a headless host, and what it draws read back as sticker grids.</summary>
internal sealed class CubeStage : IDisposable
{
    public const string MenuScene = "Menu";

    public HeadlessHost Host { get; }
    public CubeScene.Parts Parts => CubeScene.Last!;
    public CubeController Controller => Parts.Controller;
    public Cube2D Model => Controller.Model!;

    private CubeStage(HeadlessHost host) => Host = host;

    /// <summary>Loads the cube scene (with an empty stand-in for the menu) and steps its first frame.</summary>
    public static CubeStage Open(int seed = 12345)
    {
        var host = new HeadlessHost(seed);
        CubeScene.AfterBuild = null;
        CubeScene.Register(MenuScene);
        SceneManager.Register(MenuScene, 0, _ => new GameObject("Menu Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
        host.LoadScene(CubeScene.Name);
        host.Step();
        return new CubeStage(host);
    }

    public void SetSpeed(int degrees) => Controller.SetSpeed((speedList)CubeController.Speeds.ToList().IndexOf(degrees));

    /// <summary>Steps until nothing turns or is queued; fails after a minute of frames.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => !Controller.Busy, 600f), "the cube kept turning");
    }

    /// <summary>
    /// The sticker grids as drawn: each sticker object's face from the direction it faces, its cell from the place
    /// of the piece under it, its colour name from its material's colour.
    /// </summary>
    public string[][][] DrawnGrids()
    {
        var grids = Enumerable.Range(0, 6).Select(_ => new[] { new string[3], new string[3], new string[3] }).ToArray();
        var cube = Controller.Transform;
        foreach (var renderer in cube.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            var sticker = renderer.GameObject;
            if (sticker.Name != CubeScene.StickerName) continue;
            var normal = cube.InverseTransformDirection(sticker.Transform.Right);
            int f = Array.FindIndex(CubeScene.FaceNormals, n => Vector3.Dot(n, normal) > 0.999f);
            Assert.True(f >= 0, $"a sticker faces {normal}, no face of the cube");
            var place = cube.InverseTransformPoint(sticker.Transform.Position) / CubeController.PieceSpacing - CubeScene.FaceNormals[f] * 0.48f;
            var cell = new Vector3(MathF.Round(place.X), MathF.Round(place.Y), MathF.Round(place.Z));
            Assert.True(Vector3.Distance(cell, place) < 0.01f, $"a sticker stands off its place: {place}");
            var (i, j) = CellOf(f, cell);
            Assert.Null(grids[f][i][j]);
            grids[f][i][j] = ColourName(renderer.SharedMaterial.Color);
        }
        return grids;
    }

    /// <summary>Asserts that every sticker drawn shows the model's colour, and every piece stands at its model place.</summary>
    public void AssertDrawnMatchesModel()
    {
        var drawn = DrawnGrids();
        for (int f = 0; f < 6; f++)
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                    Assert.True(CubeScene.StickerGrid(Model, f)[i][j] == drawn[f][i][j],
                        $"face {f} [{i}][{j}]: model {CubeScene.StickerGrid(Model, f)[i][j]}, drawn {drawn[f][i][j]}");
        string[][][] layers = [Model.cube1, Model.cube2, Model.cube3];
        for (int layer = 0; layer < 3; layer++)
            for (int row = 0; row < 3; row++)
                for (int column = 0; column < 3; column++)
                {
                    string name = layers[layer][row][column];
                    if (!Controller.Pieces.TryGetValue(name, out var piece)) continue;
                    Assert.Equal(CubeScene.PlaceOf(layer, row, column) * CubeController.PieceSpacing, piece.LocalPosition);
                    Assert.Same(Controller.Transform, piece.Parent);
                }
    }

    private static (int I, int J) CellOf(int f, Vector3 cell)
    {
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (CubeScene.StickerCell(f, i, j) == cell) return (i, j);
        throw new InvalidOperationException($"no cell of face {f} at {cell}");
    }

    private static string ColourName(Color c)
    {
        foreach (string name in new[] { "white", "red", "blue", "orange", "green", "yellow" })
            if (CubeArt.StickerColor(name) == c) return name;
        return "unknown";
    }

    public void Dispose()
    {
        CubeScene.AfterBuild = null;
        Host.Dispose();
    }
}
