using System.Numerics;
using LiquidPop.Platform.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>A skinned renderer draws its mesh's lighter shape at rest while no blend shape is weighted, and the full mesh while one is.</summary>
public class AtRestMeshTests
{
    [SkippableFact]
    public void A_skinned_renderer_draws_the_lighter_mesh_only_while_no_blend_shape_is_weighted()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var host = new HeadlessHost(screenWidth: 32, screenHeight: 32);
        using var window = new HiddenWindowPass(32, 32, "at rest mesh test");
        // Two quads side by side at full detail; at rest the same square as one quad.
        var full = new Mesh
        {
            Vertices = [new(-1, -1, 0), new(0, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(0, 1, 0), new(1, 1, 0)],
            Triangles = [0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2],
        };
        full.AddBlendShape("lift", [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        full.AtRest = new Mesh { Vertices = [new(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(1, 1, 0)], Triangles = [0, 2, 3, 0, 3, 1] };
        var renderer = new GameObject("glass").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = full;

        Assert.True(window.Meshes.TryGet(renderer, out var atRest));
        Assert.Equal(2, atRest.TriangleCount);
        renderer.SetBlendShapeWeight(0, 50f);
        Assert.True(window.Meshes.TryGet(renderer, out var bent));
        Assert.Equal(4, bent.TriangleCount);
        renderer.SetBlendShapeWeight(0, 0f);
        Assert.True(window.Meshes.TryGet(renderer, out var again));
        Assert.Equal(2, again.TriangleCount);
    }
}
