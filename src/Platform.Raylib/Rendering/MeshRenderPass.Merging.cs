using System.Numerics;

namespace LiquidPop.Platform.Raylib.Rendering;

public sealed partial class MeshRenderPass
{
    /// <summary>Solid unlit meshes of one material drawn one after another, joined into one mesh in world space.</summary>
    private sealed class MergedRun
    {
        public Renderer[] Members = [];
        public Mesh[] Meshes = [];
        public long[] Versions = [];
        public Matrix4x4[] Matrices = [];
        public readonly Mesh Mesh = new() { Name = "Joined meshes" };
        public bool Built;
        public long ChangedFrame = -10;
        public long UsedFrame;
    }

    /// <summary>
    /// How many items from <paramref name="first"/> on are meshes of the same material drawn with the plain unlit
    /// shader (which needs nothing of a mesh's own space), so that they can be drawn as one mesh; 1 when none. A
    /// transparent run keeps its back-to-front order inside the joined mesh, since the GL draws a mesh's triangles
    /// in order; one whose faces are drawn in two passes (no culling) is never joined, as that would put every back
    /// face before every front face.
    /// </summary>
    private int MergeableRun(int first)
    {
        var item = items[first];
        if (item.Kind != DrawKind.Mesh) return 1;
        var mat = item.Material;
        bool transparent = item.Transparent;
        if (transparent && mat.Cull == CullMode.Off) return 1;
        var shader = shaders.Get(mat.ShaderName, batched: false);
        if (shader.IsFallback || shader.Definition.Name != LiquidPop.Platform.Shader.Unlit) return 1;
        int vertices = 0, end = first;
        while (end < items.Count)
        {
            var next = items[end];
            if (next.Kind != DrawKind.Mesh || next.Transparent != transparent || !ReferenceEquals(next.Material, mat)) break;
            var mesh = ((MeshRenderer)next.Renderer).Mesh!;
            if (mesh.VertexCount == 0 || vertices + mesh.VertexCount > ushort.MaxValue + 1) break;
            vertices += mesh.VertexCount;
            end++;
        }
        return Math.Max(1, end - first);
    }

    /// <summary>
    /// The joined mesh of the run of <paramref name="count"/> items from <paramref name="first"/> on, made again when a
    /// member, its mesh or its place changed; null (draw them one by one) while the run keeps changing frame after frame.
    /// </summary>
    private Mesh? Merged(int first, int count)
    {
        var key = (items[first].Material, items[first].Renderer);
        if (!mergedRuns.TryGetValue(key, out var run)) mergedRuns[key] = run = new MergedRun();
        run.UsedFrame = frameNumber;
        bool same = run.Built && run.Members.Length == count;
        for (int k = 0; same && k < count; k++)
        {
            var r = (MeshRenderer)items[first + k].Renderer;
            same = ReferenceEquals(run.Members[k], r) && ReferenceEquals(run.Meshes[k], r.Mesh) && run.Versions[k] == r.Mesh!.Version
                && run.Matrices[k] == r.Transform.LocalToWorldMatrix;
        }
        if (same) return run.Mesh;
        // Something moves: while it keeps moving, joining every frame would cost more than it saves.
        bool moving = run.ChangedFrame >= frameNumber - 1;
        run.ChangedFrame = frameNumber;
        run.Built = false;
        if (moving) return null;
        Join(run, first, count);
        return run.Mesh;
    }

    private void Join(MergedRun run, int first, int count)
    {
        run.Members = new Renderer[count];
        run.Meshes = new Mesh[count];
        run.Versions = new long[count];
        run.Matrices = new Matrix4x4[count];
        int vertexCount = 0, indexCount = 0;
        for (int k = 0; k < count; k++)
        {
            var mesh = ((MeshRenderer)items[first + k].Renderer).Mesh!;
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Triangles.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        for (int k = 0; k < count; k++)
        {
            var r = (MeshRenderer)items[first + k].Renderer;
            var mesh = r.Mesh!;
            var m = r.Transform.LocalToWorldMatrix;
            run.Members[k] = r;
            run.Meshes[k] = mesh;
            run.Versions[k] = mesh.Version;
            run.Matrices[k] = m;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var src = mesh.Vertices;
            for (int i = 0; i < src.Length; i++)
            {
                positions[v + i] = Vector3.Transform(src[i], m);
                if (mesh.HasNormals)
                {
                    var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                    float len = n.Length();
                    normals[v + i] = len > 1e-12f ? n / len : Vector3.UnitY;
                }
                else normals[v + i] = Vector3.UnitY;
                uv[v + i] = mesh.HasUv ? mesh.Uv[i] : Vector2.Zero;
                colors[v + i] = mesh.HasColors ? mesh.Colors[i] : Color.White;
            }
            var tris = mesh.Triangles;
            for (int i = 0; i < tris.Length; i++) triangles[t + i] = tris[i] + v;
            v += src.Length;
            t += tris.Length;
        }
        run.Mesh.Vertices = positions;
        run.Mesh.Normals = normals;
        run.Mesh.Uv = uv;
        run.Mesh.Colors = colors;
        run.Mesh.Triangles = triangles;
        run.Built = true;
    }
}
