using System.Numerics;
using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// The kept picture of a screen camera's still renderers (those of <see cref="Material.Still"/> materials). Each
/// frame the camera and every one of them are recorded exactly (<see cref="RendererRecord"/>: nothing hashed). Once
/// they have stayed as they were for a frame, their colour is copied out of the window, after the camera has cleared
/// its view and drawn them, into a renderbuffer of the view's size (copied to and from the window, it costs less than
/// a texture on Mesa's software renderer); while they stay so, later frames copy it back, and the pass clears the
/// depth, instead of clearing and drawing them. What keeps changing (a shaking camera) is drawn as usual and never
/// copied. Still renderers lie behind everything else the camera draws, so nothing needs their depth. One picture is
/// kept: a second screen camera with still renderers takes it over each time it draws. Where the renderbuffer cannot
/// be made, nothing is kept and the still renderers are drawn every frame.
/// </summary>
internal sealed unsafe class StillPicture : IDisposable
{
    private const uint FramebufferTarget = 0x8D40, RenderbufferTarget = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0, FramebufferComplete = 0x8CD5, Rgba8 = 0x8058;

    private static delegate* unmanaged<int, uint*, void> genFramebuffers, deleteFramebuffers, genRenderbuffers, deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> bindFramebuffer, bindRenderbuffer;
    private static delegate* unmanaged<uint, uint, int, int, void> renderbufferStorage;
    private static delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint> checkFramebufferStatus;
    private static bool? functionsFound;

    private readonly Func<RendererRecord> makeRecord;
    private readonly FrameSignature signature = new();
    private RendererRecord? record;
    private uint framebuffer, colour;
    private int width, height;
    private bool valid, unusable;

    /// <summary>Creates the picture; <paramref name="makeRecord"/> gives the renderer record when first needed.</summary>
    public StillPicture(Func<RendererRecord> makeRecord) => this.makeRecord = makeRecord;

    /// <summary>
    /// Records the camera, the view (GL pixels, origin bottom-left), the light and the still renderers (the first
    /// <paramref name="count"/> items) and tells whether they are exactly as in the frame recorded before; when
    /// they are not, the kept picture is forgotten.
    /// </summary>
    public bool Same(Camera cam, DrawnArea view, Vector3 light, List<DrawItem> items, int count)
    {
        var s = signature;
        record ??= makeRecord();
        s.Begin();
        s.AddObject(cam);
        RendererRecord.AddCamera(s, cam);
        s.Add(view.X);
        s.Add(view.Y);
        s.Add(view.Width);
        s.Add(view.Height);
        s.Add(light);
        s.Add(count);
        for (int i = 0; i < count; i++)
        {
            var r = items[i].Renderer;
            s.AddObject(r);
            s.Add((int)items[i].Kind);
            record.Add(s, r);
            // A texture a camera draws into changes with what that camera sees, which is not recorded here.
            var material = items[i].Material;
            for (int k = 0; k < material.TextureNames.Count; k++)
                if (material.GetTextureAt(k) is RenderTexture) s.MarkChanging();
        }
        bool changed = s.End();
        if (changed) valid = false;
        return !changed;
    }

    /// <summary>
    /// Copies the kept picture into the view of the window (its draw framebuffer must be the window's); leaves the
    /// scissor test off. False when there is no picture of the view's size (nothing was done).
    /// </summary>
    public bool Show(DrawnArea view)
    {
        if (!valid || width != view.Width || height != view.Height) return false;
        FramebufferBlit.Colour(framebuffer, 0, 0, 0, view.X, view.Y, width, height);
        return true;
    }

    /// <summary>Copies the view of the window, as drawn so far, into the kept picture. Leaves the scissor test off.</summary>
    public void Take(DrawnArea view)
    {
        valid = false;
        if (!Ensure(view.Width, view.Height)) return;
        FramebufferBlit.Colour(0, view.X, view.Y, framebuffer, 0, 0, width, height);
        valid = true;
    }

    /// <summary>Forgets the picture (it is taken again the next time it is drawn).</summary>
    public void Invalidate() => valid = false;

    /// <summary>Makes the framebuffer for a view of this size; false when it cannot be had.</summary>
    private bool Ensure(int w, int h)
    {
        if (unusable || w <= 0 || h <= 0) return false;
        if (framebuffer != 0 && width == w && height == h) return true;
        if (!FindFunctions())
        {
            unusable = true;
            return false;
        }
        Release();
        RL.Rlgl.DrawRenderBatchActive();
        uint id;
        genFramebuffers(1, &id);
        framebuffer = id;
        genRenderbuffers(1, &id);
        colour = id;
        bindRenderbuffer(RenderbufferTarget, colour);
        renderbufferStorage(RenderbufferTarget, Rgba8, w, h);
        bindRenderbuffer(RenderbufferTarget, 0);
        bindFramebuffer(FramebufferTarget, framebuffer);
        framebufferRenderbuffer(FramebufferTarget, ColorAttachment0, RenderbufferTarget, colour);
        bool complete = checkFramebufferStatus(FramebufferTarget) == FramebufferComplete;
        bindFramebuffer(FramebufferTarget, 0);
        if (!complete)
        {
            Release();
            unusable = true;
            return false;
        }
        width = w;
        height = h;
        return true;
    }

    private static bool FindFunctions()
    {
        if (functionsFound is bool found) return found;
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteFramebuffers");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteRenderbuffers");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindFramebuffer");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindRenderbuffer");
        renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)GlLibrary.Find("glRenderbufferStorage");
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)GlLibrary.Find("glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)GlLibrary.Find("glCheckFramebufferStatus");
        functionsFound = genFramebuffers != null && deleteFramebuffers != null && genRenderbuffers != null && deleteRenderbuffers != null
            && bindFramebuffer != null && bindRenderbuffer != null && renderbufferStorage != null && framebufferRenderbuffer != null
            && checkFramebufferStatus != null;
        return functionsFound.Value;
    }

    private void Release()
    {
        valid = false;
        uint id;
        if (framebuffer != 0)
        {
            id = framebuffer;
            deleteFramebuffers(1, &id);
        }
        if (colour != 0)
        {
            id = colour;
            deleteRenderbuffers(1, &id);
        }
        framebuffer = colour = 0;
        width = height = 0;
    }

    /// <summary>Deletes the framebuffer (the window's GL context must still be open).</summary>
    public void Dispose()
    {
        if (framebuffer != 0 || colour != 0) Release();
    }
}
