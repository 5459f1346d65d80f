/*
 * One test draws two objects whose shaders cannot be used, a quad with a fragment shader that does
 * not compile and a sprite with a shader name nobody defined, into a 32 by 32 texture.
 * HiddenWindowPass hands its messages to a list, so the test can compare the pixels, the reports
 * and the library's Failures. It ends by building every built-in shader in the same GL context.
 */
using System.Numerics;
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Raylib.Rendering;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>Shaders on a real GL context (a hidden window): broken or unknown shaders are named and their materials still drawn, unlit.</summary>
public class ShaderFallbackTests
{
    /// <summary>
    /// Valid by itself, so the failure of "Test/Broken" comes from its fragment source alone, which
    /// uses an undeclared name.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    [SkippableFact]
    public void A_broken_shader_is_reported_by_name_and_its_material_is_drawn_unlit()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var host = new HeadlessHost(screenWidth: 32, screenHeight: 32);
        var messages = new List<string>();
        using var window = new HiddenWindowPass(64, 64, "shader test", messages.Add);
        var shaders = window.Shaders;
        shaders.Define(new ShaderDefinition("Test/Broken", Vertex, "#version 330\nout vec4 c;\nvoid main() { c = undefinedThing; }", batched: false));

        var target = new RenderTexture(32, 32);
        var cam = new GameObject("cam", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.ClearColor = Color.Black;
        var quad = new GameObject("quad");
        // Much larger than the view at a distance of 5, so the quad reaches the corner pixel that
        // is read below.
        quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(20f, 20f);
        var material = new Material("Test/Broken") { Color = Color.Red };
        quad.AddComponent<MeshRenderer>().SharedMaterial = material;
        // Stands at z = −1, between the camera and the quad, and covers only the middle, so one
        // picture shows both fallbacks.
        var unknown = new GameObject("unknown", null, new Vector3(0, 0, -1)).AddComponent<SpriteRenderer>();
        unknown.Sprite = Sprite.Create(new Texture2D(4, 4, Color.White), 4f);
        unknown.SharedMaterial = new Material("Test/NoSuchShader") { Transparent = true };
        // Tints a white texture, so pure blue in the middle shows that the sprite's own colour
        // survives the fallback.
        unknown.Color = new Color(0, 0, 1, 1);
        host.Step();

        window.DrawFrame();
        window.DrawFrame();

        var corner = window.PixelOf(target, 2, 2);   // the broken material, drawn unlit in its colour
        var middle = window.PixelOf(target, 16, 16); // the sprite with an unknown shader, drawn as a plain sprite
        Assert.Equal((255, 0, 0), (corner.R, corner.G, corner.B));
        Assert.Equal((0, 0, 255), (middle.R, middle.G, middle.B));
        Assert.Equal(2, messages.Count); // each name once, though drawn twice
        Assert.Contains("\"Test/Broken\" failed to compile", messages[0]);
        Assert.Contains("unlit", messages[0]);
        Assert.Contains("\"Test/NoSuchShader\" is not known", messages[1]);
        // The order counts: the broken shader has to be recorded before the unknown one, as in the
        // messages.
        Assert.Equal(new[] { "Test/Broken", "Test/NoSuchShader" }, shaders.Failures);
        // A shader that fails still draws through its fallback, so a picture alone could hide a
        // broken built-in; IsFallback tells them apart. Each is asked for with its own Batched
        // setting.
        foreach (var builtIn in ShaderLibrary.BuiltIns())
            Assert.False(shaders.Get(builtIn.Name, builtIn.Batched).IsFallback, builtIn.Name + " does not build");
    }
}
