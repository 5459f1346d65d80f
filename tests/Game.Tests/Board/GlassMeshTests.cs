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
}
