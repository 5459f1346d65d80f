using System.Numerics;
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Raylib.Rendering;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>
/// A surface that shows a camera's texture, with a shader that draws nothing over its transparent clear, is shaded
/// only in boxes round what that camera drew: each pixel it shows once, however the boxes lie.
/// </summary>
public class SurfacePartsTests
{
    private const int Size = 96, Layer = 5;

    private static string UnlitVertex => ShaderLibrary.BuiltIns().First(d => d.Name == Shader.Unlit).VertexSource;


    [SkippableFact]
    public void A_surface_shows_every_drawn_part_of_its_texture_once_and_nothing_between()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var host = new HeadlessHost(screenWidth: Size, screenHeight: Size);
        using var window = new HiddenWindowPass(Size, Size, "surface parts test");
        // Half-covering red wherever the texture holds anything: a pixel shaded twice would be redder.
        window.Shaders.Define(new ShaderDefinition("Half red", UnlitVertex, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            out vec4 finalColor;
            void main()
            {
                if (texture(texture0, fragTexCoord).a <= 0.0) discard;
                finalColor = vec4(1.0, 0.0, 0.0, 0.5);
            }
            """, batched: false) { DrawsNothingOverTransparent = true });
        var main = new GameObject("main", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
        main.ClearColor = Color.Black;
        main.CullingMask &= ~(1 << Layer);
        var target = new RenderTexture(Size, Size, hasDepth: false);
        var drawer = new GameObject("drawer", main.Transform).AddComponent<Camera>();
        drawer.TargetTexture = target;
        drawer.ClearColor = Color.Clear;
        drawer.CullingMask = 1 << Layer;
        drawer.Depth = main.Depth - 1f;
        // Two dots far apart, and a third over the first: three boxes, two of which meet.
        var white = Sprite.Create(new Texture2D(4, 4, Color.White), 4f);
        foreach (var at in new[] { new Vector3(-1.9f, 1.9f, 0f), new Vector3(1.9f, -1.9f, 0f), new Vector3(-1.5f, 1.5f, 0f) })
        {
            var dot = new GameObject("dot", null, at);
            dot.Layer = Layer;
            dot.AddComponent<SpriteRenderer>().Sprite = white;
        }
        // The surface covers the main camera's view exactly, so that each pixel shows the texel under it.
        float side = 2f * 5f * MathF.Tan(main.FieldOfView * 0.5f * MathF.PI / 180f);
        var surface = new GameObject("surface", null, Vector3.Zero);
        surface.Transform.LocalScale = new Vector3(side, side, 1f);
        surface.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(1f, 1f);
        surface.AddComponent<MeshRenderer>().SharedMaterial = new Material("Half red")
        {
            Name = "Surface", Transparent = true, Cull = CullMode.OffInMeshOrder, MainTexture = target,
        };

        // The first frame draws the texture whole; the next ones only round the dots.
        host.Step();
        window.DrawFrame();
        host.Step();
        window.DrawFrame();
        host.Step();
        var image = window.DrawFrameAndCapture();
        var texture = LoadImageFromTexture(window.Textures.Get(target));
        int red = 0, redder = 0, covered = 0;
        try
        {
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    var c = GetImageColor(image, x, y);
                    if (c.R > 150) redder++;
                    else if (c.R > 100) red++;
                    if (GetImageColor(texture, x, y).A > 0) covered++;
                }
        }
        finally
        {
            UnloadImage(image);
            UnloadImage(texture);
        }

        Assert.Equal(0, redder);
        Assert.True(covered > 300, $"the dots cover {covered} texels");
        Assert.InRange(red, covered * 0.95, covered * 1.05);
    }
}
