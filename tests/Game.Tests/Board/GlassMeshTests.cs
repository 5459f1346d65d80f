using System.Numerics;
using LiquidPop.Content.Art;

namespace Game.Tests.Board;

public class GlassMeshTests
{
    [Fact]
    public void The_glass_lists_every_triangle_once_from_its_far_wall_to_its_near_one()
    {
        var glass = GlassMeshes.Glass;
        var v = glass.Vertices;
        var t = glass.Triangles;
        float Depth(int k) => v[t[3 * k]].Z + v[t[3 * k + 1]].Z + v[t[3 * k + 2]].Z;
        for (int k = 1; k < t.Length / 3; k++)
            Assert.True(Depth(k - 1) >= Depth(k), $"triangle {k} lies behind the one before it");

        // Sorting keeps each triangle whole and its winding (the corners stay in their turn).
        var original = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 1, 2), new Vector3(1, 1, 3) };
        var sorted = GlassMeshes.BackToFront(original, [0, 1, 2, 1, 3, 2, 2, 3, 0]);
        Assert.Equal(new[] { 1, 3, 2, 2, 3, 0, 0, 1, 2 }, sorted);
    }

    [Fact]
    public void At_rest_the_glass_and_the_liquid_are_the_same_shape_and_colours_in_fewer_triangles()
    {
        foreach (var mesh in new[] { GlassMeshes.Glass, GlassMeshes.Liquid })
        {
            var rest = mesh.AtRest;
            Assert.NotNull(rest);
            Assert.Equal(0, rest.BlendShapeCount);
            Assert.True(rest.Triangles.Length * 10 <= mesh.Triangles.Length * 8, $"{mesh.Name}: {rest.Triangles.Length / 3} triangles at rest of {mesh.Triangles.Length / 3}");
            Assert.Equal(Bounds(mesh.Vertices), Bounds(rest.Vertices));
            // Only cuts are left out: every corner at rest is a corner of the full mesh, with its normal, colour and uv,
            // so the straight spans between them carry the same values.
            var corners = new HashSet<(Vector3, Vector3, LiquidPop.Platform.Color, Vector2)>();
            for (int i = 0; i < mesh.VertexCount; i++) corners.Add((mesh.Vertices[i], mesh.Normals[i], mesh.Colors[i], mesh.Uv[i]));
            for (int i = 0; i < rest.VertexCount; i++)
                Assert.Contains((rest.Vertices[i], rest.Normals[i], rest.Colors[i], rest.Uv[i]), corners);
        }
        var v = GlassMeshes.Glass.AtRest!.Vertices;
        var t = GlassMeshes.Glass.AtRest.Triangles;
        for (int k = 1; k < t.Length / 3; k++)
            Assert.True(v[t[3 * k - 3]].Z + v[t[3 * k - 2]].Z + v[t[3 * k - 1]].Z >= v[t[3 * k]].Z + v[t[3 * k + 1]].Z + v[t[3 * k + 2]].Z);
    }

    private static (Vector3, Vector3) Bounds(Vector3[] points) =>
        (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
}
