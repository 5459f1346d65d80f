/*
 * Checks materials, blend shapes and generated meshes as plain data, with nothing drawn. Materials
 * are tested for independence: a renderer's own copy, or one made by the constructor, must not
 * change with its source. Mesh tests cover what setters reject, how weights move vertices, and
 * whether the triangles of built shapes agree with their normals.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.Rendering;

public class MaterialAndMeshTests
{
    [Fact]
    public void Each_renderer_gets_its_own_material_copy_on_first_use()
    {
        using var host = new HeadlessHost();
        var shared = new Material("LiquidPop/Liquid") { Transparent = true, Cull = CullMode.Off };
        shared.SetFloat("_FirstValue", 0.5f);
        shared.SetColor("_FirstColor", Color.Red);
        var a = new GameObject("a").AddComponent<SkinnedMeshRenderer>();
        var b = new GameObject("b").AddComponent<SkinnedMeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read of Material makes the copy and also puts it in SharedMaterial. Later
        // reads return the same copy, so the two sets here add up on one object.
        a.Material.SetFloat("_FirstValue", 0.9f);
        a.Material.SetColor("_FirstColor", Color.Blue);
        b.Material.SetFloat("_WobbleX", 0.3f);

        Assert.Same(a.Material, a.Material);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.NotSame(a.Material, b.Material);
        Assert.Equal(0.9f, a.Material.GetFloat("_FirstValue"));
        Assert.Equal(0.5f, b.Material.GetFloat("_FirstValue"));
        Assert.Equal(Color.Blue, a.Material.GetColor("_FirstColor"));
        Assert.False(a.Material.HasFloat("_WobbleX"));
        // The asset itself is untouched, and the copies keep its settings.
        Assert.Equal(0.5f, shared.GetFloat("_FirstValue"));
        Assert.Equal(Color.Red, shared.GetColor("_FirstColor"));
        Assert.True(b.Material.Transparent);
        Assert.Equal(CullMode.Off, b.Material.Cull);
        Assert.Equal("LiquidPop/Liquid", b.Material.ShaderName);
    }

    [Fact]
    public void Copy_constructor_copies_every_property_kind_and_stays_independent()
    {
        var tex = new Texture2D(2, 2);
        var m = new Material(Shader.Glass) { RenderQueue = 3100, Blend = MaterialBlend.Additive };
        m.SetFloat("_RimPower", 3f);
        m.SetColor("_RimColor", Color.Cyan);
        m.SetVector("_Wave", new Vector4(1, 2, 3, 4));
        m.SetTexture("_MainTex", tex);

        var copy = new Material(m);
        // Changes the source after copying, so a copy that shared its property storage would show
        // 1 and a zero vector below.
        m.SetFloat("_RimPower", 1f);
        m.SetVector("_Wave", Vector4.Zero);

        Assert.Equal(3f, copy.GetFloat("_RimPower"));
        Assert.Equal(Color.Cyan, copy.GetColor("_RimColor"));
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Wave"));
        Assert.Same(tex, copy.MainTexture);
        Assert.Equal(3100, copy.RenderQueue);
        Assert.Equal(MaterialBlend.Additive, copy.Blend);
        // Lists just the float that was set: colours, vectors and textures are kept apart, and
        // reading a missing name does not add it.
        Assert.Equal(new[] { "_RimPower" }, copy.FloatNames);
        // Unset properties read as neutral values.
        Assert.Equal(0f, copy.GetFloat("_Missing"));
        Assert.Equal(Color.White, copy.GetColor("_Missing"));
        Assert.Null(copy.GetTexture("_Missing"));
    }

    /// <summary>
    /// Weights run from 0 to 100. Values outside are moved to the nearer end, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(80f, 80f)]
    [InlineData(-10f, 0f)]
    [InlineData(150f, 100f)]
    [InlineData(float.NaN, 0f)]
    public void Blend_shape_weights_are_clamped_and_blend_positions_and_normals(float set, float expected)
    {
        using var host = new HeadlessHost();
        var mesh = MeshBuilder.Quad();
        var offsets = mesh.Vertices.Select(_ => new Vector3(0, 2, 0)).ToArray();
        var normalOffsets = mesh.Vertices.Select(_ => new Vector3(0, 2, 0)).ToArray();
        Assert.Equal(0, mesh.AddBlendShape("Bend", offsets, normalOffsets));
        var r = new GameObject("glass").AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;

        long before = r.WeightsVersion;
        r.SetBlendShapeWeight(0, set);
        r.SetBlendShapeWeight(5, 40f); // no such shape: ignored

        Assert.Equal(expected, r.GetBlendShapeWeight(0));
        Assert.Equal(0f, r.GetBlendShapeWeight(5));
        // The weight starts at 0, so the cases that end at 0 change nothing and must leave the
        // version alone. The ignored call for shape 5 must not raise it either.
        Assert.Equal(expected != 0f, r.WeightsVersion != before);
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        mesh.ApplyBlendShapes(r.BlendShapeWeights, positions, normals);
        for (int i = 0; i < positions.Length; i++)
        {
            // A weight is a percentage of the offset: 80 lifts each vertex by 2 × 0.8 = 1.6.
            Assert.Equal(mesh.Vertices[i].Y + 2f * expected / 100f, positions[i].Y, 5);
            // The normal offsets are 2 long, so adding them changes the length, and the result has
            // to be brought back to 1.
            Assert.Equal(1f, normals[i].Length(), 4);
        }
        Assert.Equal(0, mesh.GetBlendShapeIndex("Bend"));
        // A shape needs one offset for each vertex, and a single one is too few for this mesh.
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShape("Short", new Vector3[1]));
    }

    [Fact]
    public void Triangles_outside_the_vertices_are_rejected()
    {
        var mesh = new Mesh { Vertices = new Vector3[3] };
        // Three vertices allow indices 0 to 2, so 3 is one too far. The next case fails on its
        // length, which is not a multiple of three. Vertices must be set first, since the indices
        // are checked against them.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
        long v = mesh.Version;
        mesh.Triangles = new[] { 0, 1, 2 };
        Assert.True(mesh.Version > v);
    }

    public static TheoryData<string> Shapes => new() { "quad", "sphere", "cylinder", "glass", "roundedBox", "sharpBox" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_meshes_face_outward_with_unit_normals(string shape)
    {
        // The variants reach separate cases: a tapered cylinder without a top cap and with several
        // height segments, and a box whose corner radius is zero.
        var mesh = shape switch
        {
            "quad" => MeshBuilder.Quad(2f, 1f),
            "sphere" => MeshBuilder.Sphere(1f, 12, 8),
            "cylinder" => MeshBuilder.Cylinder(0.5f, 0.5f, 2f, 16),
            "glass" => MeshBuilder.Cylinder(0.4f, 0.6f, 2f, 16, capTop: false, heightSegments: 4),
            "roundedBox" => MeshBuilder.RoundedBox(new Vector3(2f, 1f, 1f), 0.25f, 3),
            _ => MeshBuilder.RoundedBox(new Vector3(1f, 1f, 1f), 0f, 3),
        };
        Assert.True(mesh.HasNormals && mesh.HasUv);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            var face = Mesh.FaceNormal(v[a], v[b], v[c]);
            // Corner normals on a curved surface lean away from the face normal, so the test asks
            // that their sum points to the same side and not that they match. A triangle with its
            // corners in reverse order gives a negative product.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"triangle {t / 3} of {shape} faces inward");
        }
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 4));
        Assert.All(mesh.Uv, uv => Assert.InRange(uv.X, 0f, 1f));
    }
}
