using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>Growing vertex and triangle lists for building a <see cref="Mesh"/> piece by piece.</summary>
public sealed class MeshData
{
    /// <summary>Vertex positions.</summary>
    public readonly List<Vector3> Positions = new();
    /// <summary>Vertex normals.</summary>
    public readonly List<Vector3> Normals = new();
    /// <summary>Vertex uvs.</summary>
    public readonly List<Vector2> Uvs = new();
    /// <summary>Vertex colours.</summary>
    public readonly List<Color> Colors = new();
    /// <summary>Triangle indices.</summary>
    public readonly List<int> Triangles = new();

    /// <summary>Number of vertices so far.</summary>
    public int Count => Positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so that its front side faces <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormal(Positions[a], Positions[b], Positions[c]), outward) >= 0f)
        {
            Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
        }
        else
        {
            Triangles.Add(a); Triangles.Add(c); Triangles.Add(b);
        }
    }

    /// <summary>Adds a quad a-b-c-d (in order round its edge) facing <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>Adds a quad facing the average of its corners' normals.</summary>
    public void Quad(int a, int b, int c, int d) => Quad(a, b, c, d, Normals[a] + Normals[b] + Normals[c] + Normals[d]);

    /// <summary>Appends another piece.</summary>
    public void Append(MeshData other)
    {
        int offset = Positions.Count;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Uvs.AddRange(other.Uvs);
        Colors.AddRange(other.Colors);
        foreach (int t in other.Triangles) Triangles.Add(t + offset);
    }

    /// <summary>Sets every vertex colour from a function of position and normal.</summary>
    public void Paint(Func<Vector3, Vector3, Color> color)
    {
        for (int i = 0; i < Positions.Count; i++) Colors[i] = color(Positions[i], Normals[i]);
    }

    /// <summary>The finished mesh.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name, Vertices = Positions.ToArray() };
        mesh.Normals = Normals.ToArray();
        mesh.Uv = Uvs.ToArray();
        mesh.Colors = Colors.ToArray();
        mesh.Triangles = Triangles.ToArray();
        return mesh;
    }

    /// <summary>
    /// A closed box of half-size <paramref name="half"/> around <paramref name="center"/> with every edge rounded by
    /// <paramref name="radius"/>; each flat stretch is cut into <paramref name="flatSegments"/>, so the surface can be
    /// bent smoothly, and each face's half of a rounded edge into <paramref name="roundSegments"/> equal angles (a
    /// rounded edge has twice as many segments round its quarter circle). Uvs are left at zero.
    /// </summary>
    public static MeshData RoundedBox(Vector3 center, Vector3 half, float radius, int flatSegments, int roundSegments) =>
        RoundedBox(center, half, radius, flatSegments, flatSegments, flatSegments, roundSegments);

    /// <summary>
    /// A rounded box like <see cref="RoundedBox(Vector3, Vector3, float, int, int)"/> with its own number of flat
    /// segments along each axis: a box whose bend changes only with height needs its cuts only along the height.
    /// </summary>
    /// <param name="keepY">When given, only the inner height cuts (1 to <paramref name="flatY"/> − 1) it keeps are made:
    /// the same box with fewer triangles where nothing changes along the height between the cuts left out.</param>
    public static MeshData RoundedBox(Vector3 center, Vector3 half, float radius, int flatX, int flatY, int flatZ, int roundSegments,
        Func<int, bool>? keepY = null)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        float[] xs = Samples(inner.X, radius, flatX, roundSegments);
        float[] ys = Samples(inner.Y, radius, flatY, roundSegments, keepY);
        float[] zs = Samples(inner.Z, radius, flatZ, roundSegments);
        var data = new MeshData();
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int ua = (axis + 1) % 3, va = (axis + 2) % 3;
                float[] us = Pick(ua, xs, ys, zs), vs = Pick(va, xs, ys, zs);
                var outward = Vector3.Zero;
                Set(ref outward, axis, sign);
                int start = data.Count;
                for (int j = 0; j < vs.Length; j++)
                    for (int i = 0; i < us.Length; i++)
                    {
                        var p = Vector3.Zero;
                        Set(ref p, axis, sign * Get(half, axis));
                        Set(ref p, ua, us[i]);
                        Set(ref p, va, vs[j]);
                        var c = Vector3.Clamp(p, -inner, inner);
                        var d = p - c;
                        float len = d.Length();
                        var n = len > 1e-7f ? d / len : outward;
                        data.Add(center + c + n * radius, n, Vector2.Zero, Color.White);
                    }
                int w = us.Length;
                for (int j = 0; j + 1 < vs.Length; j++)
                    for (int i = 0; i + 1 < w; i++)
                    {
                        int a = start + j * w + i;
                        data.Quad(a, a + 1, a + w + 1, a + w, outward);
                    }
            }
        return data;
    }

    private static float[] Samples(float inner, float radius, int flatSegments, int roundSegments, Func<int, bool>? keepCut = null)
    {
        var list = new List<float>();
        roundSegments = Math.Max(1, roundSegments);
        flatSegments = Math.Max(1, flatSegments);
        // A face meets each of its rounded edges half way round, at 45°; the samples step by equal angles up to it.
        float Round(int k) => radius * MathF.Tan(k * MathF.PI * 0.25f / roundSegments);
        if (radius > 0f)
            for (int k = roundSegments; k > 0; k--) list.Add(-inner - Round(k));
        for (int k = 0; k <= flatSegments; k++)
            if (k == 0 || k == flatSegments || keepCut == null || keepCut(k)) list.Add(-inner + 2f * inner * k / flatSegments);
        if (radius > 0f)
            for (int k = 1; k <= roundSegments; k++) list.Add(inner + Round(k));
        return list.ToArray();
    }

    private static float[] Pick(int axis, float[] xs, float[] ys, float[] zs) => axis == 0 ? xs : axis == 1 ? ys : zs;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }
}
