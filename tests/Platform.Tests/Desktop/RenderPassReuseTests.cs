/*
 * Each test opens a hidden 64 by 64 window through WithWindow, builds a small scene on a
 * HeadlessHost, draws it with a MeshRenderPass into a camera's RenderTexture and reads pixels back
 * from that texture. Frame steps the host and then renders, so a change to an object has to be
 * made before the Frame call that should show it. One pass and its caches serve all the frames of
 * a test, because what is carried from frame to frame is what is tested. Px fits only the view
 * that TargetCamera sets up.
 */
using System.Numerics;
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Raylib.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>
/// What the render pass keeps from one frame to the next on a real GL context (a hidden window): solid meshes of one
/// material joined into one, and the part of a camera's texture it clears and draws. Whatever moves must show where
/// it is now, and nothing may stay behind where it was.
/// </summary>
public class RenderPassReuseTests
{
    private static readonly RL.Rectangle View = new(0, 0, 64, 64);

    private static void WithWindow(Action<MeshRenderPass, TextureCache> body)
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        SetTraceLogLevel(RL.TraceLogLevel.None);
        // raylib reads the hidden flag when it creates the window, so it has to be set before
        // InitWindow.
        SetConfigFlags(RL.ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "render pass test");
        try
        {
            // Shaders, textures and meshes live in the GL context, so they are made after
            // InitWindow and disposed before CloseWindow ends that context.
            var shaders = new ShaderLibrary();
            var textures = new TextureCache();
            var meshes = new MeshCache();
            var pass = new MeshRenderPass(shaders, textures, meshes);
            body(pass, textures);
            pass.Dispose();
            meshes.Dispose();
            textures.Dispose();
            shaders.Dispose();
        }
        finally
        {
            // In a finally, so that a failed assertion in the body still closes the window and the
            // next test can open its own.
            CloseWindow();
        }
    }

    private static void Frame(HeadlessHost host, MeshRenderPass pass)
    {
        host.Step();
        BeginDrawing();
        pass.Render(View);
        EndDrawing();
    }

    private static (byte R, byte G, byte B, byte A) Pixel(TextureCache textures, RenderTexture target, int x, int y)
    {
        // Copies the whole texture back from the GPU for one pixel, so the image has to be
        // unloaded each time. Row 0 is the bottom of the view, as GL stores it, which is why Px
        // serves for y without a flip.
        var image = LoadImageFromTexture(textures.Get(target));
        var c = GetImageColor(image, x, y);
        UnloadImage(image);
        return (c.R, c.G, c.B, c.A);
    }

    private static void TargetCamera(RenderTexture target, Color clear)
    {
        var cam = new GameObject("cam", null, new Vector3(0, 0, -10)).AddComponent<Camera>();
        cam.Orthographic = true;
        // Half the height of the view: with a square target the camera sees −10 to 10 both ways,
        // the range Px reckons with.
        cam.OrthographicSize = 10f;
        cam.TargetTexture = target;
        cam.ClearColor = clear;
    }

    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) c) => (c.R, c.G, c.B);

    /// <summary>Where a point of the camera's view (−10..10 both ways) lies in the 64-pixel texture: a row and a column.</summary>
    private static int Px(float world) => (int)((world + 10f) / 20f * 64f);

    [SkippableFact]
    public void AJoinedRunOfSolidMeshesShowsAMovedMemberWhereItIsNow()
    {
        using var host = new HeadlessHost(screenWidth: 64, screenHeight: 64);
        WithWindow((pass, textures) =>
        {
            var target = new RenderTexture(64, 64);
            TargetCamera(target, Color.Black);
            var material = new Material(Shader.Unlit) { Color = Color.Red };
            var tiles = new List<GameObject>();
            // Two more than the least number that is joined, so the others are still enough for a
            // joined run when one tile moves away. Tiles 1.5 wide stand 2 apart and do not touch.
            for (int i = 0; i < MeshRenderPass.MergeAtLeast + 2; i++)
            {
                var tile = new GameObject("tile " + i, null, new Vector3(-9f + 2f * i, -8f, 0f));
                tile.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(1.5f, 1.5f);
                tile.AddComponent<MeshRenderer>().SharedMaterial = material;
                tiles.Add(tile);
            }
            Frame(host, pass);
            // The scene is unchanged here, so this frame can draw from what the pass kept of the
            // first.
            Frame(host, pass);
            var pixel = (int y) => Rgb(Pixel(textures, target, Px(-9f), y));
            // Px(-9) is column 3 and Px(-8) is row 6, both inside the first tile; Px(0) is row 32,
            // far above it.
            Assert.Equal(((byte)255, (byte)0, (byte)0), pixel(Px(-8f)));
            Assert.Equal(((byte)0, (byte)0, (byte)0), pixel(Px(0f)));

            // One member moves and then stays: the joined mesh is made again.
            tiles[0].Transform.Position = new Vector3(-9f, 0f, 0f);
            Frame(host, pass);
            Frame(host, pass);
            Assert.Equal(((byte)255, (byte)0, (byte)0), pixel(Px(0f)));
            Assert.Equal(((byte)0, (byte)0, (byte)0), pixel(Px(-8f)));

            // It moves every frame: drawn one by one, always where it is.
            for (int f = 1; f <= 3; f++)
            {
                tiles[0].Transform.Position = new Vector3(-9f, 2f * f, 0f);
                Frame(host, pass);
                Assert.Equal(((byte)255, (byte)0, (byte)0), pixel(Px(2f * f)));
                // Each step of 2 units is 6.4 pixels and the tile reaches only 2.4 from its
                // middle, so the old row is clear of the new place. For f = 1 the rows are 38
                // (now) and 32 (before).
                Assert.Equal(((byte)0, (byte)0, (byte)0), pixel(Px(2f * f - 2f)));
            }
        });
    }

    [SkippableFact]
    public void ASpriteMovedInACamerasTextureLeavesNothingBehind()
    {
        using var host = new HeadlessHost(screenWidth: 64, screenHeight: 64);
        WithWindow((pass, textures) =>
        {
            var target = new RenderTexture(64, 64, hasDepth: false);
            TargetCamera(target, Color.Clear);
            var dot = new GameObject("dot", null, new Vector3(-6f, 0f, 0f)).AddComponent<SpriteRenderer>();
            dot.Sprite = Sprite.Create(new Texture2D(4, 4, Color.White), 2f);
            dot.SharedMaterial = new Material(Shader.Sprite) { Transparent = true };
            Frame(host, pass);
            Assert.Equal(255, Pixel(textures, target, Px(-6f), Px(0f)).A);

            dot.Transform.Position = new Vector3(6f, 0f, 0f);
            Frame(host, pass);
            // Checked after a single frame: the old place, column 12, must be emptied in the same
            // frame that draws the dot at column 51.
            Assert.Equal(0, Pixel(textures, target, Px(-6f), Px(0f)).A);
            Assert.Equal(255, Pixel(textures, target, Px(6f), Px(0f)).A);

            // With the dot inactive the camera has nothing left to draw, yet the place it last
            // drew must still be cleared.
            dot.GameObject.SetActive(false);
            Frame(host, pass);
            Frame(host, pass);
            Assert.Equal(0, Pixel(textures, target, Px(6f), Px(0f)).A);
        });
    }
}
