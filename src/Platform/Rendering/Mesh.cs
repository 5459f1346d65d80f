using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Triangle geometry in the object's local space: positions, and optionally normals, uvs and colours (each used
/// only when it has one entry per vertex), triangles as vertex index triples whose front side is the one from which
/// they run clockwise, and blend shapes. <see cref="Version"/> grows with every change so the backend re-uploads.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();
    private readonly List<BlendShape> blendShapes = new();

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = "";

    /// <summary>Grows with every change of the geometry or blend shapes.</summary>
    public long Version { get; private set; } = 1;

    /// <summary>Vertex positions. Assigning a different count drops triangles and blend shapes that no longer fit.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            var v = value ?? Array.Empty<Vector3>();
            if (v.Length != vertices.Length)
            {
                blendShapes.Clear();
                foreach (int i in triangles)
                    if (i >= v.Length) { triangles = Array.Empty<int>(); break; }
            }
            vertices = v;
            MarkModified();
        }
    }

    /// <summary>Vertex normals (unit length); used when there is one per vertex.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? Array.Empty<Vector3>(); MarkModified(); }
    }

    /// <summary>Texture coordinates, (0, 0) bottom-left; used when there is one per vertex.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? Array.Empty<Vector2>(); MarkModified(); }
    }

    /// <summary>Vertex colours, multiplied into the material's colour; used when there is one per vertex.</summary>
    public Color[] Colors
    {
        get => colors;
        set { colors = value ?? Array.Empty<Color>(); MarkModified(); }
    }

    /// <summary>Vertex index triples. Throws when the count is not a multiple of 3 or an index is outside <see cref="Vertices"/>.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            var t = value ?? Array.Empty<int>();
            if (t.Length % 3 != 0) throw new ArgumentException($"Triangle index count {t.Length} is not a multiple of 3.", nameof(value));
            foreach (int i in t)
                if ((uint)i >= (uint)vertices.Length)
                    throw new ArgumentException($"Triangle index {i} is outside the {vertices.Length} vertices.", nameof(value));
            triangles = t;
            MarkModified();
        }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Whether normals are given per vertex.</summary>
    public bool HasNormals => normals.Length == vertices.Length && vertices.Length > 0;

    /// <summary>Whether uvs are given per vertex.</summary>
    public bool HasUv => uv.Length == vertices.Length && vertices.Length > 0;

    /// <summary>Whether colours are given per vertex.</summary>
    public bool HasColors => colors.Length == vertices.Length && vertices.Length > 0;

    /// <summary>The blend shapes in index order.</summary>
    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    /// <summary>Number of blend shapes.</summary>
    public int BlendShapeCount => blendShapes.Count;

    /// <summary>
    /// A lighter mesh of the same shape and look, drawn in this one's place while none of its blend shapes is weighted:
    /// the cuts only a blend shape needs are left out of it. Null: this mesh is drawn at rest too.
    /// </summary>
    public Mesh? AtRest { get; set; }

    /// <summary>Records an in-place edit of one of the arrays.</summary>
    public void MarkModified() => Version++;

    /// <summary>Adds a blend shape of per-vertex position offsets (and optionally normal offsets); returns its index.</summary>
    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(deltaVertices);
        if (deltaVertices.Length != vertices.Length)
            throw new ArgumentException($"Blend shape \"{name}\" has {deltaVertices.Length} offsets for {vertices.Length} vertices.", nameof(deltaVertices));
        if (deltaNormals != null && deltaNormals.Length != vertices.Length)
            throw new ArgumentException($"Blend shape \"{name}\" has {deltaNormals.Length} normal offsets for {vertices.Length} vertices.", nameof(deltaNormals));
        blendShapes.Add(new BlendShape(name, (Vector3[])deltaVertices.Clone(), (Vector3[]?)deltaNormals?.Clone()));
        MarkModified();
        return blendShapes.Count - 1;
    }

    /// <summary>The index of the blend shape with a name, or −1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < blendShapes.Count; i++)
            if (blendShapes[i].Name == name) return i;
        return -1;
    }

    /// <summary>The name of the blend shape at an index.</summary>
    public string GetBlendShapeName(int index) => blendShapes[index].Name;

    /// <summary>Removes every blend shape.</summary>
    public void ClearBlendShapes()
    {
        blendShapes.Clear();
        MarkModified();
    }

    /// <summary>
    /// Writes the blended geometry: each position is the base position plus every shape's offsets × weight ÷ 100
    /// (weights as a skinned renderer keeps them, 0..100); normals likewise, renormalised. Either output may be empty
    /// to skip it; a missing weight counts as 0.
    /// </summary>
    public void ApplyBlendShapes(ReadOnlySpan<float> weights, Span<Vector3> positionsOut, Span<Vector3> normalsOut)
    {
        int n = vertices.Length;
        bool doPositions = positionsOut.Length >= n, doNormals = normalsOut.Length >= n && HasNormals;
        if (doPositions) vertices.AsSpan().CopyTo(positionsOut);
        if (doNormals) normals.AsSpan().CopyTo(normalsOut);
        bool anyNormal = false;
        for (int s = 0; s < blendShapes.Count && s < weights.Length; s++)
        {
            float w = weights[s] * 0.01f;
            if (w == 0f) continue;
            var shape = blendShapes[s];
            if (doPositions)
            {
                var d = (Vector3[])shape.DeltaVertices;
                for (int i = 0; i < n; i++) positionsOut[i] += d[i] * w;
            }
            if (doNormals && shape.DeltaNormals is Vector3[] dn)
            {
                anyNormal = true;
                for (int i = 0; i < n; i++) normalsOut[i] += dn[i] * w;
            }
        }
        if (anyNormal)
            for (int i = 0; i < n; i++)
            {
                float len = normalsOut[i].Length();
                if (len > 1e-12f) normalsOut[i] /= len;
            }
    }

    /// <summary>Sets each vertex normal to the normalised sum of the front-face normals of the triangles around it.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = FaceNormal(vertices[a], vertices[b], vertices[c]);
            result[a] += n; result[b] += n; result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
        {
            float len = result[i].Length();
            result[i] = len > 1e-12f ? result[i] / len : Vector3.UnitY;
        }
        Normals = result;
    }

    /// <summary>The (area-weighted) normal of the front side of a clockwise triangle a, b, c.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>The centre of the box around the vertices (zero for an empty mesh).</summary>
    public Vector3 Center
    {
        get
        {
            if (vertices.Length == 0) return Vector3.Zero;
            Vector3 min = vertices[0], max = vertices[0];
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min + max) * 0.5f;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"Mesh {Name} ({vertices.Length} vertices, {triangles.Length / 3} triangles)";
}
