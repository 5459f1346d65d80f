using System.Numerics;
using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib.Rendering;

public sealed partial class MeshRenderPass
{
    /// <summary>What the pass knows of a render texture's content: where its camera drew into it, over its clear colour.</summary>
    private sealed class TargetArea
    {
        public uint TextureId;
        public long Version;
        public int Width, Height;
        public Color Clear;
        public long Frame = -1;
        /// <summary>The part that may differ from the clear colour (empty: the clear colour only).</summary>
        public DrawnArea Drawn;
        /// <summary>
        /// Where in <see cref="Drawn"/> something was drawn: boxes round the renderers, those that meet joined, so
        /// that a surface showing the texture need only shade them (outside them the texture holds its clear colour).
        /// </summary>
        public readonly List<DrawnArea> Parts = new();
    }

    /// <summary>More boxes than this on a surface are shaded as one.</summary>
    private const int MaxShownParts = 8;

    /// <summary>
    /// Adds <paramref name="box"/> to pairwise separate <paramref name="parts"/>: it is joined with every part it
    /// meets (and what that joined box then meets), so that no pixel lies in two parts.
    /// </summary>
    private static void AddPart(List<DrawnArea> parts, DrawnArea box)
    {
        if (box.IsEmpty) return;
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            if (parts[i].Intersect(box).IsEmpty) continue;
            box = box.Union(parts[i]);
            parts.RemoveAt(i);
            i = parts.Count;
        }
        parts.Add(box);
    }

    private TargetArea Area(RenderTexture target, uint textureId, Color clear)
    {
        if (!targetAreas.TryGetValue(target, out var area)) targetAreas[target] = area = new TargetArea();
        if (area.TextureId != textureId || area.Version != target.Version || area.Clear != clear) area.Frame = -1;
        area.TextureId = textureId;
        area.Version = target.Version;
        area.Clear = clear;
        return area;
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> × <paramref name="height"/> target that the collected items cover:
    /// known for sprites and particles (camera-facing quads); false for anything else, or a point behind the camera.
    /// </summary>
    private bool TryBound(Camera cam, int width, int height, out DrawnArea area, List<DrawnArea> parts)
    {
        area = DrawnArea.Empty;
        parts.Clear();
        var viewProjection = cam.ViewProjectionMatrix;
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i].Renderer;
            var box = DeviceBox.Start();
            if (r is not (SpriteRenderer or ParticleSystem) || !AddCorners(ref box, r, cam, viewProjection) || box.Unbounded) return false;
            var part = DrawnArea.FromDevice(box.Min, box.Max, width, height);
            area = area.Union(part);
            AddPart(parts, part);
        }
        return true;
    }

    /// <summary>
    /// Where on screen a flat four-cornered mesh (a quad facing the camera, like a surface that shows a camera's
    /// texture) shows the part <paramref name="part"/> of its <paramref name="width"/> × <paramref name="height"/>
    /// texture; false when the mesh is not such a quad.
    /// </summary>
    private static bool TryShownArea(MeshRenderer renderer, Camera cam, DrawnArea part, int width, int height, DrawnArea view, out DrawnArea area)
    {
        area = DrawnArea.Empty;
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.VertexCount != 4 || mesh.Uv.Length != 4) return false;
        var model = renderer.Transform.LocalToWorldMatrix;
        var viewProjection = cam.ViewProjectionMatrix;
        var device = new Vector2[4];
        var vertices = mesh.Vertices;
        for (int k = 0; k < 4; k++)
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(vertices[k], model), 1f), viewProjection);
            if (!(clip.W > 1e-5f)) return false;
            device[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
        // The map from texture coordinates to device space, from three corners; the fourth must agree with it.
        var uv = mesh.Uv;
        Vector2 du1 = uv[1] - uv[0], du2 = uv[2] - uv[0], dn1 = device[1] - device[0], dn2 = device[2] - device[0];
        float det = du1.X * du2.Y - du2.X * du1.Y;
        if (MathF.Abs(det) < 1e-6f) return false;
        Vector2 Map(Vector2 t)
        {
            var d = t - uv[0];
            float a = (d.X * du2.Y - du2.X * d.Y) / det, b = (du1.X * d.Y - d.X * du1.Y) / det;
            return device[0] + a * dn1 + b * dn2;
        }
        if (Vector2.Distance(Map(uv[3]), device[3]) > 1e-3f) return false;
        float m = DrawnArea.Margin;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(part.X - m, part.Y - m), new Vector2(part.X + part.Width + m, part.Y - m),
                     new Vector2(part.X - m, part.Y + part.Height + m), new Vector2(part.X + part.Width + m, part.Y + part.Height + m) })
        {
            var p = Map(new Vector2(corner.X / width, corner.Y / height));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var local = DrawnArea.FromDevice(min, max, view.Width, view.Height);
        area = local.IsEmpty ? local : new DrawnArea(local.X + view.X, local.Y + view.Y, local.Width, local.Height);
        return true;
    }

    private void SetScissor(DrawnArea area)
    {
        FlushBatch();
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
    }
}
