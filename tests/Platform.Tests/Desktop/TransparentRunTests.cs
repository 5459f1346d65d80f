using System.Numerics;
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Raylib.Rendering;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>Many transparent meshes of one unlit material, drawn as one joined mesh, still blend back to front.</summary>
public class TransparentRunTests
{
    [SkippableFact]
    public void Overlapping_transparent_meshes_of_one_material_blend_in_back_to_front_order_when_still_and_when_moving()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var host = new HeadlessHost(screenWidth: 32, screenHeight: 32);
        using var window = new HiddenWindowPass(64, 64, "transparent run test");
        var target = new RenderTexture(32, 32);
        var cam = new GameObject("cam", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.ClearColor = Color.Black;

        // Twelve overlapping quads, far to near, each its own colour at half opacity; one shared material.
        var material = new Material(Shader.Unlit) { Name = "Pane", Transparent = true };
        var colours = new List<Color>();
        var random = new Random(7);
        var quads = new List<GameObject>();
        for (int i = 0; i < MeshRenderPass.MergeAtLeast + 4; i++)
        {
            var colour = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 0.5f);
            colours.Add(colour);
            var mesh = MeshBuilder.Quad(20f, 20f);
            mesh.Colors = [colour, colour, colour, colour];
            var quad = new GameObject("pane " + i, null, new Vector3(0, 0, 12 - i));
            quad.AddComponent<MeshFilter>().Mesh = mesh;
            quad.AddComponent<MeshRenderer>().SharedMaterial = material;
            quads.Add(quad);
        }
        var expected = Vector3.Zero;
        foreach (var c in colours) expected = expected * (1f - c.a) + new Vector3(c.r, c.g, c.b) * c.a;

        // Frames 1-4 draw the joined mesh (made again at frame 4, when a pane moved); frame 5, moving again, draws one by one.
        for (int frame = 1; frame <= 5; frame++)
        {
            if (frame >= 4) quads[3].Transform.Position += new Vector3(0.01f, 0, 0);
            host.Step();
            window.DrawFrame();
            var pixel = window.PixelOf(target, 16, 16);
            var seen = new Vector3(pixel.R, pixel.G, pixel.B) / 255f;
            Assert.True(Vector3.Distance(seen, expected) < 0.03f, $"frame {frame}: {seen} instead of {expected}");
        }
    }
}
