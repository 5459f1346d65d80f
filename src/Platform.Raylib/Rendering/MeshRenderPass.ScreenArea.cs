using System.Numerics;
using System.Runtime.CompilerServices;

namespace LiquidPop.Platform.Raylib.Rendering;

public sealed partial class MeshRenderPass
{
    /// <summary>A mesh's box in its own space, and how far each blend shape moves a point at most, per axis.</summary>
    private sealed class MeshExtent
    {
        public long Version;
        public Vector3 Min, Max;
        public Vector3[] ShapeReach = [];
    }

    private readonly ConditionalWeakTable<Mesh, MeshExtent> extents = new();
    private DrawnArea screenArea;
    private bool screenAreaUnknown;

    /// <summary>
    /// The part of the window (GL pixels, origin bottom-left) that the cameras drawing into it covered in the last
    /// frame, besides the kept pictures of their still renderers (<see cref="Material.Still"/>): outside it the frame
    /// shows those pictures alone. Null when that is not known (a renderer of unknown extent, a camera that drew its
    /// still renderers, or cleared without them), empty when nothing was drawn over them.
    /// </summary>
    internal DrawnArea? ScreenArea => screenAreaUnknown ? null : screenArea;

    private void BeginScreenArea(bool known)
    {
        screenArea = DrawnArea.Empty;
        screenAreaUnknown = !known;
    }

    /// <summary>Adds the window pixels an item drawn by a camera into the window covers (<paramref name="shown"/> when the item itself said).</summary>
    private void AddToScreenArea(Camera cam, in Matrix4x4 viewProjection, in DrawItem item, DrawnArea view, DrawnArea? shown = null)
    {
        if (screenAreaUnknown) return;
        if (shown is DrawnArea part)
        {
            screenArea = screenArea.Union(part);
            return;
        }
        var box = DeviceBox.Start();
        if (!AddCorners(ref box, item.Renderer, cam, viewProjection) || box.Unbounded)
        {
            screenAreaUnknown = true;
            return;
        }
        var local = DrawnArea.FromDevice(box.Min, box.Max, view.Width, view.Height);
        if (!local.IsEmpty) screenArea = screenArea.Union(new DrawnArea(local.X + view.X, local.Y + view.Y, local.Width, local.Height));
    }

    /// <summary>Grows a device box by where a renderer's geometry lies; false when that is not known for its kind.</summary>
    private bool AddCorners(ref DeviceBox box, Renderer renderer, Camera cam, in Matrix4x4 viewProjection)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        switch (renderer)
        {
            case SpriteRenderer sprite:
                SpriteCorners(sprite, corners, out _, out _);
                foreach (var c in corners) box.Add(c, viewProjection);
                return true;
            case ParticleSystem ps:
                var right = cam.Transform.Right;
                var up = cam.Transform.Up;
                foreach (ref readonly var p in ps.Particles)
                {
                    if (!ParticleCorners(ps, p, right, up, corners)) continue;
                    foreach (var c in corners) box.Add(c, viewProjection);
                }
                return true;
            case MeshRenderer mr when mr.Mesh is Mesh mesh:
                AddMeshBox(ref box, Extent(mesh), default, mr.Transform.LocalToWorldMatrix, viewProjection);
                return true;
            case SkinnedMeshRenderer sr when MeshCache.DrawnMesh(sr) is Mesh drawn:
                AddMeshBox(ref box, Extent(drawn), drawn == sr.SharedMesh ? sr.BlendShapeWeights : default, sr.Transform.LocalToWorldMatrix, viewProjection);
                return true;
            case LineRenderer or TrailRenderer:
                // The strip just emitted for it: each corner lies within half its width of a point.
                for (int i = 0; i < ribbonPoints.Count; i++)
                {
                    var reach = new Vector3(MathF.Abs(ribbonWidths[i]) * 0.5f);
                    AddBox(ref box, ribbonPoints[i] - reach, ribbonPoints[i] + reach, Matrix4x4.Identity, viewProjection);
                }
                return true;
            default:
                return false;
        }
    }

    private static void AddMeshBox(ref DeviceBox box, MeshExtent extent, ReadOnlySpan<float> weights, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        var reach = Vector3.Zero;
        for (int i = 0; i < weights.Length && i < extent.ShapeReach.Length; i++) reach += extent.ShapeReach[i] * (MathF.Abs(weights[i]) / 100f);
        AddBox(ref box, extent.Min - reach, extent.Max + reach, model, viewProjection);
    }

    private static void AddBox(ref DeviceBox box, Vector3 min, Vector3 max, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        if (!(min.X <= max.X)) return;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            box.Add(Vector3.Transform(corner, model), viewProjection);
        }
    }

    private MeshExtent Extent(Mesh mesh)
    {
        if (extents.TryGetValue(mesh, out var extent) && extent.Version == mesh.Version) return extent;
        if (extent == null)
        {
            extent = new MeshExtent();
            extents.Add(mesh, extent);
        }
        extent.Version = mesh.Version;
        var vertices = mesh.Vertices;
        extent.Min = new Vector3(float.MaxValue);
        extent.Max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            extent.Min = Vector3.Min(extent.Min, v);
            extent.Max = Vector3.Max(extent.Max, v);
        }
        var shapes = mesh.BlendShapes;
        extent.ShapeReach = new Vector3[shapes.Count];
        for (int i = 0; i < shapes.Count; i++)
        {
            var reach = Vector3.Zero;
            foreach (var d in shapes[i].DeltaVertices) reach = Vector3.Max(reach, Vector3.Abs(d));
            extent.ShapeReach[i] = reach;
        }
        return extent;
    }
}
