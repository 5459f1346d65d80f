using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Dresses an outline tile and the tray: the tile's twenty quarter pieces and four bars (see
/// <see cref="FrameMeshes"/>), and the tray's floor, rim and shadow for a board of a given size.
/// </summary>
public static class FrameArt
{
    /// <summary>The number of quarter pieces of a tile.</summary>
    public const int QuarterCount = 20;

    private static Material? solid;
    private static Material? soft;
    private static Material? parts;

    /// <summary>The frame's material: unlit, its light baked into the vertex colours; part of the board's still back.</summary>
    public static Material Solid => solid ??= new Material(Shader.Unlit) { Name = "Frame", Still = true };

    /// <summary>The frame's look for what stands on the board in front of the pieces (lock boxes): not part of the still back.</summary>
    public static Material Parts => parts ??= new Material(Shader.Unlit) { Name = "Board parts" };

    /// <summary>The material of the frame's faded rails and soft shadows.</summary>
    public static Material Soft => soft ??= new Material(Shader.Unlit) { Name = "Frame (soft)", Transparent = true, Cull = CullMode.Off, Still = true };

    /// <summary>Builds a tile's quarter pieces and bars under <paramref name="tile"/>, for tiles <paramref name="space"/> wide.</summary>
    public static TileParts BuildTile(Transform tile, float space)
    {
        float h = space * 0.5f;
        var quarters = new GameObject[QuarterCount];
        for (int i = 0; i < QuarterCount; i++)
        {
            var q = new GameObject($"Quarter {i}", tile);
            q.AddComponent<MeshFilter>().Mesh = FrameMeshes.Quarter(i, space);
            q.AddComponent<MeshRenderer>().SharedMaterial = Solid;
            q.SetActive(false);
            quarters[i] = q;
        }
        // The up sides carry nothing to draw: the tray reads as part of the board, without rails up to the top bar.
        var (leftUp, leftUpRoot) = Bar(tile, "Left Up Side", new Vector3(0f, h - 0.3f, 0f), 0f, null);
        var (rightUp, rightUpRoot) = Bar(tile, "Right Up Side", new Vector3(0f, h - 0.3f, 0f), 0f, null);
        // Bottom bars lie along the bottom edge: the left one's local y points right, the right one's left.
        var (leftBottom, leftBottomRoot) = Bar(tile, "Left Bottom Side", new Vector3(0f, -h - FrameMeshes.Rim, 0f), -90f, FrameMeshes.FootShadow);
        var (rightBottom, rightBottomRoot) = Bar(tile, "Right Bottom Side", new Vector3(0f, -h - FrameMeshes.Rim, 0f), 90f, FrameMeshes.FootShadow, mirror: true);
        return new TileParts(quarters, leftUp, leftUpRoot, rightUp, rightUpRoot, leftBottom, leftBottomRoot, rightBottom, rightBottomRoot);
    }

    private static (GameObject Side, Transform Root) Bar(Transform tile, string name, Vector3 position, float angle, Mesh? mesh, bool mirror = false)
    {
        var root = new GameObject(name + " Root", tile, position);
        root.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var side = new GameObject(name, root.Transform);
        if (mirror) side.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        if (mesh != null)
        {
            side.AddComponent<MeshFilter>().Mesh = mesh;
            side.AddComponent<MeshRenderer>().SharedMaterial = Soft;
        }
        side.SetActive(false);
        return (side, root.Transform);
    }

    /// <summary>Builds the tray (floor, rim and shadow) of a board under <paramref name="parent"/>; returns its root.</summary>
    public static GameObject BuildTray(Transform? parent, int column, int row, float space)
    {
        var tray = new GameObject("Tray", parent);
        Add(tray.Transform, "Field Floor", TrayMeshes.Floor(column, row, space), Solid);
        Add(tray.Transform, "Rim", TrayMeshes.Rim(column, row, space), Solid);
        Add(tray.Transform, "Shadow", TrayMeshes.Shadow(column, row, space), Soft).GetComponent<MeshRenderer>()!.SortingOrder = -10;
        return tray;
    }

    private static GameObject Add(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
