using LiquidPop.Platform.Raylib.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>A hidden window with the render pass and its caches, for drawing a scene on a real GL context; disposing closes it all.</summary>
internal sealed class HiddenWindowPass : IDisposable
{
    private readonly int width, height;

    public HiddenWindowPass(int width, int height, string title, Action<string>? report = null)
    {
        this.width = width;
        this.height = height;
        SetTraceLogLevel(RL.TraceLogLevel.None);
        SetConfigFlags(RL.ConfigFlags.HiddenWindow);
        InitWindow(width, height, title);
        Shaders = new ShaderLibrary(report ?? (_ => { }));
        Textures = new TextureCache();
        Meshes = new MeshCache();
        Pass = new MeshRenderPass(Shaders, Textures, Meshes);
    }

    public ShaderLibrary Shaders { get; }
    public TextureCache Textures { get; }
    public MeshCache Meshes { get; }
    public MeshRenderPass Pass { get; }

    /// <summary>Draws one frame of every camera into the whole window.</summary>
    public void DrawFrame()
    {
        BeginDrawing();
        Pass.Render(new RL.Rectangle(0, 0, width, height));
        EndDrawing();
    }

    /// <summary>Draws one frame like <see cref="DrawFrame"/> and returns the window's picture as drawn (origin top-left; unload it).</summary>
    public RL.Image DrawFrameAndCapture()
    {
        BeginDrawing();
        Pass.Render(new RL.Rectangle(0, 0, width, height));
        var image = LoadImageFromScreen();
        EndDrawing();
        return image;
    }

    /// <summary>The colour of a pixel of a camera's target texture.</summary>
    public RL.Color PixelOf(RenderTexture target, int x, int y)
    {
        var image = LoadImageFromTexture(Textures.Get(target));
        try
        {
            return GetImageColor(image, x, y);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Pass.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        Shaders.Dispose();
        CloseWindow();
    }
}
