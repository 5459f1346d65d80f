using System.Numerics;
using LiquidPop.Platform.Raylib.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Ui;

/// <summary>
/// Draws every active canvas, after the cameras, into the window's view rectangle: images (simple, sliced, filled;
/// sprites from the shared <see cref="TextureCache"/>), rich text from <see cref="FontCache"/>, each through its
/// element's transform (so punches and turns show), faded by its fade groups, tinted by its button state and
/// clipped by rectangle masks. Call <see cref="Draw"/> inside the frame's drawing, with the default 2D projection
/// (window pixels) in place; the engine's <see cref="Screen"/> size is taken to be the size of that view. Calling
/// <see cref="Gather"/> first tells whether the interface will hide the world (see <see cref="UiCover"/>).
/// </summary>
public sealed class RaylibCanvasRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly bool ownsTextures;
    private readonly List<UiDrawItem> items = new();
    private readonly List<UiVertex> vertices = new();
    private readonly TextDrawer text;
    private long gatheredFrame = -1;

    /// <summary>Creates the renderer; it shares a texture cache when given one and makes its own font cache when none is given.</summary>
    public RaylibCanvasRenderer(TextureCache? textures = null, FontCache? fonts = null)
    {
        ownsTextures = textures == null;
        this.textures = textures ?? new TextureCache();
        Fonts = fonts ?? new FontCache();
        text = new TextDrawer(Fonts);
    }

    /// <summary>The fonts text is drawn with.</summary>
    public FontCache Fonts { get; }

    /// <summary>What the last <see cref="Gather"/> gathered, in drawing order.</summary>
    public IReadOnlyList<UiDrawItem> Gathered => items;

    /// <summary>How many graphics the last <see cref="Draw"/> drew.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>
    /// Gathers what the canvases draw in this frame (the next <see cref="Draw"/> of the frame draws just that) and
    /// tells whether it hides the whole screen behind an opaque picture, so that the world need not be drawn.
    /// </summary>
    public bool Gather()
    {
        Canvas.CollectDrawItems(items);
        gatheredFrame = Time.FrameCount;
        return UiCover.HidesScreen(items);
    }

    /// <summary>
    /// Draws the canvases into the view rectangle given in window pixels (top-left origin, as raylib uses): the
    /// letterboxed area the engine's screen is shown in. With <paramref name="within"/> (window pixels: left, top,
    /// width, height) nothing is drawn outside that part.
    /// </summary>
    public void Draw(float viewportX, float viewportY, float viewportWidth, float viewportHeight, (int X, int Y, int Width, int Height)? within = null)
    {
        LastDrawnCount = 0;
        bool gathered = gatheredFrame == Time.FrameCount;
        gatheredFrame = -1;
        if (!(viewportWidth > 0f) || !(viewportHeight > 0f)) return;
        if (!gathered) Canvas.CollectDrawItems(items);
        if (items.Count == 0) return;
        var map = new ViewMap(viewportX, viewportY, viewportWidth, viewportHeight);
        RL.Rlgl.DrawRenderBatchActive();
        // raylib's 2D state, whatever the camera pass left behind: default shader, no depth test, no culling.
        EndShaderMode();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        BeginBlendMode(RL.BlendMode.Alpha);
        Rect? clip = null;
        bool scissor = false;
        if (within is { } outer)
        {
            BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
            scissor = true;
        }
        try
        {
            foreach (var item in items)
            {
                if (item.Alpha <= CanvasGroup.HiddenAlpha) continue;
                if (item.Clip != clip)
                {
                    if (scissor) EndScissorMode();
                    scissor = false;
                    clip = item.Clip;
                    if (Intersect(clip is { } c ? map.ToWindowRect(c) : null, within) is { } part)
                    {
                        BeginScissorMode(part.X, part.Y, part.W, part.H);
                        scissor = true;
                    }
                }
                if (clip is { } cc && (cc.Width <= 0f || cc.Height <= 0f)) continue;
                switch (item.Graphic)
                {
                    case Image image: DrawImage(image, item.Alpha, map); break;
                    case RichText rich: text.Draw(rich, item.Alpha, map); break;
                    default: continue;
                }
                LastDrawnCount++;
            }
        }
        finally
        {
            if (scissor) EndScissorMode();
            RL.Rlgl.SetTexture(0);
            EndBlendMode();
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.EnableBackfaceCulling();
            if (ownsTextures) textures.EndFrame();
        }
    }

    /// <summary>The part two window rectangles share (either may be absent: no bound); null when neither bounds.</summary>
    private static (int X, int Y, int W, int H)? Intersect((int X, int Y, int W, int H)? a, (int X, int Y, int Width, int Height)? b)
    {
        if (a is not { } p) return b is { } only ? (only.X, only.Y, only.Width, only.Height) : null;
        if (b is not { } q) return a;
        int x0 = Math.Max(p.X, q.X), y0 = Math.Max(p.Y, q.Y);
        int x1 = Math.Min(p.X + p.W, q.X + q.Width), y1 = Math.Min(p.Y + p.H, q.Y + q.Height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawImage(Image image, float alpha, in ViewMap map)
    {
        var color = image.DrawColor;
        color.a *= alpha;
        if (color.a <= 0.002f) return;
        ImageGeometry.Build(image, vertices);
        if (vertices.Count == 0) return;
        var texture = textures.Get(image.Sprite?.Texture);
        var m = image.Transform.LocalToWorldMatrix;
        var (r, g, b, a) = color.ToBytes();
        // Everything goes out as quads (a triangle is a quad with its last corner repeated): raylib's batch keeps
        // the texture of a draw call reliably only while the draw mode does not change.
        RL.Rlgl.CheckRenderBatchLimit(vertices.Count / 3 * 4);
        RL.Rlgl.SetTexture(texture.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        for (int i = 0; i + 2 < vertices.Count; i += 3)
        {
            Vertex(vertices[i], m, map, r, g, b, a);
            Vertex(vertices[i + 1], m, map, r, g, b, a);
            Vertex(vertices[i + 2], m, map, r, g, b, a);
            Vertex(vertices[i + 2], m, map, r, g, b, a);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v, in Matrix4x4 m, in ViewMap map, byte r, byte g, byte b, byte a)
    {
        var p = map.ToWindow(Vector3.Transform(new Vector3(v.Position, 0f), m));
        RL.Rlgl.Color4ub(r, g, b, a);
        RL.Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        RL.Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Unloads the fonts (and the textures when the cache is its own).</summary>
    public void Dispose()
    {
        Fonts.Dispose();
        if (ownsTextures) textures.Dispose();
    }
}
