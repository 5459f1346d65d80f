using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// A copy of the last picture drawn in the window, so that a frame in which only part of the interface changed can
/// draw just that part into the copy and then show the whole copy, and a picture drawn again unchanged can be shown
/// from it. The copy is taken from the window's picture
/// after a frame drawn in full (a framebuffer blit, exact to the bit) and is valid until the window's size changes
/// or a frame is drawn in full without it being taken.
/// </summary>
public sealed class ScreenCopy : IDisposable
{
    private RL.RenderTexture2D copy;

    /// <summary>Whether the copy holds the picture last shown.</summary>
    public bool Valid { get; private set; }

    /// <summary>Whether the copy holds the picture last shown and has the window's size.</summary>
    public bool Fits => Valid && copy.Texture.Width == GetRenderWidth() && copy.Texture.Height == GetRenderHeight();

    /// <summary>Forgets the copy's picture (a frame was drawn in full without taking it).</summary>
    public void Invalidate() => Valid = false;

    /// <summary>Takes the window's picture drawn so far (the whole render area) into the copy. Call before EndDrawing.</summary>
    public void Take()
    {
        int w = GetRenderWidth(), h = GetRenderHeight();
        if (!Ensure(w, h)) return;
        FramebufferBlit.Colour(0, 0, 0, copy.Id, 0, 0, w, h);
        Valid = true;
    }

    /// <summary>
    /// Makes the copy for the window's size and copies one pixel each way, so that the GL prepares both blits (a
    /// software GL compiles code for each, tens of milliseconds) in a frame of the start rather than in the first
    /// frame that takes or shows the copy. Leaves the copy not valid. Call before the frame's drawing.
    /// </summary>
    public void Prepare()
    {
        if (!Ensure(GetRenderWidth(), GetRenderHeight())) return;
        FramebufferBlit.Colour(0, 0, 0, copy.Id, 0, 0, 1, 1);
        FramebufferBlit.Colour(copy.Id, 0, 0, 0, 0, 0, 1, 1);
        Valid = false;
    }

    /// <summary>
    /// Starts drawing a part of the copy (window pixels: left, top, width, height): it is cleared to black and all
    /// drawing until <see cref="EndRegion"/> lands in it. False when the copy cannot be used (then nothing was started).
    /// </summary>
    public bool BeginRegion((int X, int Y, int Width, int Height) area)
    {
        if (!Fits) return false;
        BeginTextureMode(copy);
        BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        ClearBackground(new RL.Color(0, 0, 0, 255));
        EndScissorMode();
        return true;
    }

    /// <summary>Ends the drawing started by <see cref="BeginRegion"/>.</summary>
    public void EndRegion() => EndTextureMode();

    /// <summary>Shows the whole copy in the window, as it is (a framebuffer blit). Call between BeginDrawing and EndDrawing.</summary>
    public void Show()
    {
        FramebufferBlit.Colour(copy.Id, 0, 0, 0, 0, 0, copy.Texture.Width, copy.Texture.Height);
    }

    private bool Ensure(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (copy.Id != 0 && copy.Texture.Width == width && copy.Texture.Height == height) return true;
        if (copy.Id != 0) UnloadRenderTexture(copy);
        copy = LoadRenderTexture(width, height);
        Valid = false;
        return copy.Id != 0;
    }

    /// <summary>Unloads the copy.</summary>
    public void Dispose()
    {
        if (copy.Id != 0) UnloadRenderTexture(copy);
        copy = default;
        Valid = false;
    }
}
