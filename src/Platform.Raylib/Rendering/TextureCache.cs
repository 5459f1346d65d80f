using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: a code-made <see cref="Texture2D"/> is uploaded when first used and again
/// whenever its version changes; a <see cref="RenderTexture"/> gets a framebuffer, recreated when resized. Like the
/// engine's, GPU textures have row 0 at the bottom, so raylib's 2D drawing shows them upright with a negative source
/// height (as with any raylib render texture). Entries unused for a while are unloaded.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public long Version;
        public RL.Texture2D Texture;
        public RL.RenderTexture2D Target;
        public bool IsTarget;
        public long LastUsedFrame;
    }

    private const int UnusedFramesBeforeUnload = 600;
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> stale = new();
    private long frame;

    /// <summary>Uploads so far (textures sent to the GPU, framebuffers made), for <see cref="LoadTiming"/>.</summary>
    public int Uploads { get; private set; }

    /// <summary>Stopwatch ticks spent on those uploads.</summary>
    public long UploadTicks { get; private set; }

    /// <summary>Raylib's 1 × 1 white texture.</summary>
    public RL.Texture2D White => new() { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The GPU texture to sample for an engine texture (a render texture's colour image), uploading it if needed; white for null.</summary>
    public RL.Texture2D Get(Texture? texture)
    {
        if (texture == null) return White;
        var e = Ensure(texture);
        return e.IsTarget ? e.Target.Texture : e.Texture;
    }

    /// <summary>The framebuffer of a render texture, created or resized if needed.</summary>
    public RL.RenderTexture2D GetTarget(RenderTexture texture) => Ensure(texture).Target;

    /// <summary>Advances the cache's clock; unloads textures unused for about ten seconds.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (tex, e) in entries)
            if (frame - e.LastUsedFrame > UnusedFramesBeforeUnload) stale.Add(tex);
        foreach (var tex in stale)
        {
            Unload(entries[tex]);
            entries.Remove(tex);
        }
    }

    private Entry Ensure(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = -1, IsTarget = texture is RenderTexture };
            entries[texture] = e;
        }
        e.LastUsedFrame = frame;
        if (e.Version == texture.Version) return e;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Uploads++;
        if (texture is RenderTexture rt) UploadTarget(e, rt);
        else if (texture is Texture2D t2) Upload(e, t2);
        e.Version = texture.Version;
        var gpu = e.IsTarget ? e.Target.Texture : e.Texture;
        SetTextureFilter(gpu, texture.FilterMode == TextureFilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        UploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        return e;
    }

    private static unsafe void Upload(Entry e, Texture2D texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            if (e.Texture.Id != 0 && e.Texture.Width == texture.Width && e.Texture.Height == texture.Height)
            {
                UpdateTexture(e.Texture, p);
                return;
            }
            if (e.Texture.Id != 0) UnloadTexture(e.Texture);
            var image = new RL.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            e.Texture = LoadTextureFromImage(image);
        }
    }

    private static void UploadTarget(Entry e, RenderTexture texture)
    {
        if (e.Target.Id != 0 && e.Target.Texture.Width == texture.Width && e.Target.Texture.Height == texture.Height) return;
        if (e.Target.Id != 0) UnloadRenderTexture(e.Target);
        e.Target = LoadRenderTexture(texture.Width, texture.Height);
    }

    private static void Unload(Entry e)
    {
        if (e.IsTarget) { if (e.Target.Id != 0) UnloadRenderTexture(e.Target); }
        else if (e.Texture.Id != 0) UnloadTexture(e.Texture);
    }

    /// <summary>Unloads every GPU texture.</summary>
    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
