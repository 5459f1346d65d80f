using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes. A mesh is uploaded once per version and shared by every renderer that draws
/// it unbent; a skinned renderer with non-zero blend-shape weights gets its own dynamic copy whose positions and
/// normals are re-blended only when its weights or the mesh change. Triangles are uploaded in reverse order, because
/// the engine's front faces run clockwise on screen and GL's run counter-clockwise. Unused copies are unloaded.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public RL.Mesh Mesh;
        public long Version = -1;
        public long WeightsVersion = -1;
        public long LastUsedFrame;
        public Vector3[]? Positions;
        public Vector3[]? Normals;
    }

    private const int UnusedFramesBeforeUnload = 600;
    private readonly Dictionary<Mesh, Entry> shared = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedMeshRenderer, Entry> bent = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> reported = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> report;
    private long frame;

    /// <summary>Meshes sent to the GPU so far (a new mesh or a new version), for <see cref="LoadTiming"/>.</summary>
    public int Uploads { get; private set; }

    /// <summary>Stopwatch ticks spent on those uploads.</summary>
    public long UploadTicks { get; private set; }

    /// <summary>Creates the cache; problems with meshes go to <paramref name="report"/>.</summary>
    public MeshCache(Action<string>? report = null) => this.report = report ?? (m => Console.Error.WriteLine(m));

    /// <summary>The GPU mesh for a mesh drawn as it is; false when it has nothing drawable.</summary>
    public bool TryGet(Mesh mesh, out RL.Mesh gpu)
    {
        gpu = default;
        if (!Drawable(mesh)) return false;
        if (!shared.TryGetValue(mesh, out var e)) shared[mesh] = e = new Entry();
        e.LastUsedFrame = frame;
        if (e.Version != mesh.Version)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Unload(e);
            e.Mesh = Build(mesh, mesh.Vertices, NormalsOf(mesh), dynamic: false);
            e.Version = mesh.Version;
            Uploads++;
            UploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
        gpu = e.Mesh;
        return true;
    }

    /// <summary>
    /// The mesh whose triangles a skinned renderer draws: its mesh's lighter one at rest while no blend shape is
    /// weighted (when it has one), else its mesh, blended.
    /// </summary>
    public static Mesh? DrawnMesh(SkinnedMeshRenderer renderer) =>
        renderer.SharedMesh is not { } mesh ? null : AtRest(renderer) ? mesh.AtRest ?? mesh : mesh;

    // Whether a skinned renderer draws its mesh unblended: it has no blend shape, or none is weighted.
    private static bool AtRest(SkinnedMeshRenderer renderer)
    {
        if (renderer.SharedMesh is not { BlendShapeCount: > 0 }) return true;
        foreach (float w in renderer.BlendShapeWeights) if (w != 0f) return false;
        return true;
    }

    /// <summary>The GPU mesh for a skinned renderer, blended with its weights; false when it has nothing drawable.</summary>
    public bool TryGet(SkinnedMeshRenderer renderer, out RL.Mesh gpu)
    {
        gpu = default;
        var mesh = renderer.SharedMesh;
        if (mesh == null) return false;
        if (AtRest(renderer)) return TryGet(mesh.AtRest ?? mesh, out gpu);
        if (!Drawable(mesh)) return false;
        if (!bent.TryGetValue(renderer, out var e)) bent[renderer] = e = new Entry();
        e.LastUsedFrame = frame;
        if (e.Version != mesh.Version || e.WeightsVersion != renderer.WeightsVersion)
        {
            int n = mesh.VertexCount;
            if (e.Positions == null || e.Positions.Length != n) { e.Positions = new Vector3[n]; e.Normals = new Vector3[n]; }
            if (!mesh.HasNormals) ComputeNormals(mesh, mesh.Vertices, e.Normals!);
            mesh.ApplyBlendShapes(renderer.BlendShapeWeights, e.Positions, mesh.HasNormals ? e.Normals : Span<Vector3>.Empty);
            if (e.Version != mesh.Version)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                Unload(e);
                e.Mesh = Build(mesh, e.Positions, e.Normals!, dynamic: true);
                Uploads++;
                UploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            }
            else
            {
                UpdateVectors(e.Mesh, 0, e.Positions);
                UpdateVectors(e.Mesh, 2, e.Normals!);
            }
            e.Version = mesh.Version;
            e.WeightsVersion = renderer.WeightsVersion;
        }
        gpu = e.Mesh;
        return true;
    }

    /// <summary>Advances the cache's clock; unloads copies unused for about ten seconds or whose renderer is gone.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var mesh in shared.Where(p => frame - p.Value.LastUsedFrame > UnusedFramesBeforeUnload).Select(p => p.Key).ToList())
        {
            Unload(shared[mesh]);
            shared.Remove(mesh);
        }
        foreach (var r in bent.Where(p => !p.Key.IsAlive || frame - p.Value.LastUsedFrame > UnusedFramesBeforeUnload).Select(p => p.Key).ToList())
        {
            Unload(bent[r]);
            bent.Remove(r);
        }
    }

    private bool Drawable(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.Triangles.Length < 3) return false;
        if (mesh.VertexCount <= ushort.MaxValue + 1) return true;
        if (reported.Add(mesh)) report($"[{Application.ProductName}] Mesh \"{mesh.Name}\" has {mesh.VertexCount} vertices; at most 65536 can be drawn, so it is skipped.");
        return false;
    }

    private static Vector3[] NormalsOf(Mesh mesh)
    {
        if (mesh.HasNormals) return mesh.Normals;
        var normals = new Vector3[mesh.VertexCount];
        ComputeNormals(mesh, mesh.Vertices, normals);
        return normals;
    }

    private static void ComputeNormals(Mesh mesh, Vector3[] positions, Vector3[] normals)
    {
        Array.Clear(normals);
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var n = Mesh.FaceNormal(positions[t[i]], positions[t[i + 1]], positions[t[i + 2]]);
            normals[t[i]] += n; normals[t[i + 1]] += n; normals[t[i + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
    }

    private static unsafe RL.Mesh Build(Mesh mesh, Vector3[] positions, Vector3[] normals, bool dynamic)
    {
        int n = mesh.VertexCount;
        var tris = mesh.Triangles;
        var gpu = new RL.Mesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        gpu.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Colors = (byte*)MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)MemAlloc((uint)(tris.Length * sizeof(ushort)));
        bool hasUv = mesh.HasUv, hasColors = mesh.HasColors;
        for (int i = 0; i < n; i++)
        {
            var p = positions[i];
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            var nn = normals[i];
            gpu.Normals[i * 3] = nn.X; gpu.Normals[i * 3 + 1] = nn.Y; gpu.Normals[i * 3 + 2] = nn.Z;
            var uv = hasUv ? mesh.Uv[i] : Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X; gpu.TexCoords[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = hasColors ? mesh.Colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            gpu.Colors[i * 4] = r; gpu.Colors[i * 4 + 1] = g; gpu.Colors[i * 4 + 2] = b; gpu.Colors[i * 4 + 3] = a;
        }
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            gpu.Indices[i] = (ushort)tris[i];
            gpu.Indices[i + 1] = (ushort)tris[i + 2];
            gpu.Indices[i + 2] = (ushort)tris[i + 1];
        }
        UploadMesh(ref gpu, dynamic);
        return gpu;
    }

    private static unsafe void UpdateVectors(RL.Mesh gpu, int buffer, Vector3[] data)
    {
        fixed (Vector3* p = data) UpdateMeshBuffer(gpu, buffer, p, data.Length * sizeof(Vector3), 0);
    }

    private static void Unload(Entry e)
    {
        if (e.Mesh.VaoId != 0 || e.Mesh.VertexCount != 0) UnloadMesh(e.Mesh);
        e.Mesh = default;
    }

    /// <summary>Unloads every GPU mesh.</summary>
    public void Dispose()
    {
        foreach (var e in shared.Values) Unload(e);
        foreach (var e in bent.Values) Unload(e);
        shared.Clear();
        bent.Clear();
    }
}
