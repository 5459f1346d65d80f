using System.Numerics;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Tells whether a frame's picture can differ from the one drawn before it, from everything the camera pass and the
/// interface draw from, walked before drawing: the view (its rectangle, the window's pixel size, whether the
/// interface hides the world), every enabled camera (matrices, clear, mask, target texture and its version), every
/// active renderer whatever the cameras see (while the interface hides the screen, only the cameras that draw into
/// textures and the renderers on their layers; transform, layer, order, its material: shader, queue, culling,
/// blending and every property, textures by reference and version; meshes by reference and version, blend-shape
/// weights, sprites, line points and colours), the interface's gathered draw list (each graphic's transform,
/// rectangle, colours, fade and clip; an image's triangles and its texture's version; a text's words, size and
/// layout settings) and the window's own note. What moves by itself cannot be known to be still, so it counts as
/// changing while it is drawn: trails and particles with anything to show, a renderer or graphic of a kind not
/// known here, and a mesh whose shader reads the time ("_Time"), unless its definition names a property that,
/// while zero, takes the time out of the picture (<see cref="ShaderDefinition.TimeStillWhileZero"/>).
/// </summary>
public sealed class PictureSignature
{
    private readonly FrameSignature signature = new();
    private readonly RendererRecord record;
    private readonly List<UiVertex> vertices = new();
    private List<Piece> pieces = new(), previousPieces = new();
    private (int Words, int Objects) worldEnd, previousWorldEnd = (-1, -1);
    private bool interfaceUnknown;

    /// <summary>One interface graphic's part of the record and the screen rectangle it draws in (null: not known; empty: draws nothing).</summary>
    private readonly record struct Piece((int Words, int Objects) From, (int Words, int Objects) To, Rect? Bounds);

    /// <summary>Margin in pixels added round a changed area (edges are rounded to whole pixels).</summary>
    public const int AreaMargin = 2;

    /// <summary>Creates the signature for the shaders the pass draws with (later definitions of a name replace earlier ones).</summary>
    public PictureSignature(IEnumerable<ShaderDefinition> definitions)
    {
        record = new RendererRecord(definitions);
    }

    /// <summary>
    /// Records this frame and tells whether it may differ from the frame recorded before. The view is given in window
    /// pixels; <paramref name="note"/> and <paramref name="noteAlpha"/> are the window's own note as it will be drawn.
    /// </summary>
    public bool Changed(Rect view, int renderWidth, int renderHeight, bool screenHidden, Vector3 lightDirection,
        IReadOnlyList<UiDrawItem> interfaceItems, string note = "", float noteAlpha = 0f)
    {
        var s = signature;
        s.Begin();
        s.Add(view);
        s.Add(renderWidth);
        s.Add(renderHeight);
        s.Add(screenHidden);
        s.Add(lightDirection);
        s.AddObject(noteAlpha > 0f ? note : null);
        s.Add(noteAlpha);
        AddWorld(s, screenHidden);
        bool worldSame = !s.Differs && s.HasPrevious && s.Mark == previousWorldEnd;
        worldEnd = s.Mark;
        pieces.Clear();
        interfaceUnknown = false;
        AddInterface(s, interfaceItems);
        var area = default((int X, int Y, int Width, int Height));
        bool known = !interfaceUnknown && TryInterfaceArea(view, out area);
        ChangedArea = screenHidden && worldSame && known && area.Width > 0 ? area : null;
        InterfaceChangedArea = known ? area : null;
        (pieces, previousPieces) = (previousPieces, pieces);
        previousWorldEnd = worldEnd;
        return s.End();
    }

    /// <summary>
    /// After <see cref="Changed"/>: when the interface hides the screen, everything but the interface is as before,
    /// and what changed are images at known places, the part of the window (pixels, origin top-left) that holds
    /// every one of them as it was and as it is, with a margin; null when a change reaches further or is not known
    /// (or nothing changed). Drawing that part again over the frame before gives this frame's picture.
    /// </summary>
    public (int X, int Y, int Width, int Height)? ChangedArea { get; private set; }

    /// <summary>
    /// After <see cref="Changed"/>: the part of the window (pixels, origin top-left) that holds every interface
    /// graphic that changed, as it was and as it is, with a margin; empty when none changed, null when a change is
    /// not known to stay within bounds. Whatever the world did.
    /// </summary>
    public (int X, int Y, int Width, int Height)? InterfaceChangedArea { get; private set; }

    // False when a changed graphic's place is not known; an empty area when none changed.
    private bool TryInterfaceArea(Rect view, out (int X, int Y, int Width, int Height) area)
    {
        area = default;
        if (pieces.Count != previousPieces.Count || !signature.HasPrevious) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false;
        for (int i = 0; i < pieces.Count; i++)
        {
            var now = pieces[i];
            var before = previousPieces[i];
            if (signature.SameSection(now.From, now.To, before.From, before.To)) continue;
            if (now.Bounds is not Rect a || before.Bounds is not Rect b) return false;
            foreach (var r in (ReadOnlySpan<Rect>)[a, b])
            {
                if (!(r.Width > 0f && r.Height > 0f)) continue;
                x0 = MathF.Min(x0, r.XMin); y0 = MathF.Min(y0, r.YMin);
                x1 = MathF.Max(x1, r.XMax); y1 = MathF.Max(y1, r.YMax);
                any = true;
            }
        }
        if (!any) return true;
        var map = new Ui.ViewMap(view.X, view.Y, view.Width, view.Height);
        var (x, y, w, h) = map.ToWindowRect(new Rect(x0, y0, x1 - x0, y1 - y0));
        area = (x - AreaMargin, y - AreaMargin, w + 2 * AreaMargin, h + 2 * AreaMargin);
        return true;
    }

    /// <summary>
    /// The cameras and renderers. While the interface hides the screen, the cameras of the screen are not drawn, so
    /// only the cameras that draw into textures and the renderers on their layers count.
    /// </summary>
    private void AddWorld(FrameSignature s, bool screenHidden)
    {
        var cameras = Camera.AllCameras;
        s.Add(cameras.Count);
        int seen = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            s.AddObject(cam);
            bool drawn = cam.IsActiveAndEnabled && (cam.TargetTexture != null || !screenHidden);
            s.Add(drawn);
            if (!drawn) continue;
            seen |= cam.CullingMask;
            RendererRecord.AddCamera(s, cam);
        }
        var renderers = Renderer.ActiveRenderers;
        s.Add(renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            s.AddObject(r);
            s.Add(r.IsAlive);
            if (!r.IsAlive) continue;
            int layer = r.GameObject.Layer;
            s.Add(layer);
            if (screenHidden && (layer is < 0 or >= 32 || (seen & (1 << layer)) == 0)) continue;
            record.Add(s, r);
        }
    }

    /// <summary>Margin in pixels around a clip within which an image still counts as inside (the scissor is rounded to whole pixels).</summary>
    private const float ClipMargin = 2f;

    /// <summary>Whether every corner of the triangles lies beyond one side of the clip (screen pixels), with a margin.</summary>
    private static bool Outside(List<UiVertex> triangles, in Matrix4x4 matrix, Rect clip)
    {
        if (Bounds(triangles, matrix) is not Rect r) return false;
        if (!(r.Width > 0f || r.Height > 0f) && triangles.Count == 0) return true;
        return r.XMax < clip.XMin - ClipMargin || r.XMin > clip.XMax + ClipMargin || r.YMax < clip.YMin - ClipMargin || r.YMin > clip.YMax + ClipMargin;
    }

    private void AddInterface(FrameSignature s, IReadOnlyList<UiDrawItem> items)
    {
        s.Add(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var g = item.Graphic;
            var from = s.Mark;
            var bounds = AddGraphic(s, item, item.Graphic);
            pieces.Add(new Piece(from, s.Mark, bounds));
        }
    }

    /// <summary>Adds one graphic; returns the screen rectangle it draws in, empty when it draws nothing, null when not known.</summary>
    private Rect? AddGraphic(FrameSignature s, UiDrawItem item, Graphic g)
    {
        s.AddObject(g);
        // A graphic faded out, or clipped to nothing, is not drawn: what it holds does not count.
        bool faded = item.Alpha <= CanvasGroup.HiddenAlpha;
        bool clippedAway = item.Clip is Rect c && !(c.Width > 0f && c.Height > 0f);
        s.Add(faded || clippedAway);
        if (faded || clippedAway) return default(Rect);
        s.AddObject(item.Canvas);
        s.Add(item.Alpha);
        s.Add(item.Clip.HasValue);
        if (item.Clip is Rect clip) s.Add(clip);
        var matrix = g.Transform.LocalToWorldMatrix;
        if (g is Image shape)
        {
            ImageGeometry.Build(shape, vertices);
            // An image wholly outside its clip draws nothing; its shape, place and colour then do not count either.
            bool outside = item.Clip is Rect box && Outside(vertices, matrix, box);
            s.Add(outside);
            if (outside) return default(Rect);
        }
        s.Add(matrix);
        s.Add(g.DrawColor);
        s.Add(g.RectTransform.Rect);
        switch (g)
        {
            case Image image:
                s.AddObject(image.Sprite);
                RendererRecord.AddTexture(s, image.Sprite?.Texture);
                s.Add(vertices.Count);
                for (int k = 0; k < vertices.Count; k++)
                {
                    s.Add(vertices[k].Position);
                    s.Add(vertices[k].Uv);
                }
                return Bounds(vertices, matrix);
            case RichText text:
                s.AddObject(text.Text);
                s.Add(text.FontSize);
                s.Add(text.Bold);
                s.Add((int)text.Alignment);
                s.Add(text.WordWrap);
                s.Add(text.LineSpacing);
                s.Add(text.Tint);
                return null;   // glyphs may reach past the rectangle
            default:
                interfaceUnknown = true;
                s.MarkChanging();
                return null;
        }
    }

    /// <summary>The screen rectangle the triangles cover (empty for none), or null when a corner is not a finite point.</summary>
    private static Rect? Bounds(List<UiVertex> triangles, in Matrix4x4 matrix)
    {
        if (triangles.Count == 0) return default(Rect);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < triangles.Count; k++)
        {
            var p = Vector3.Transform(new Vector3(triangles[k].Position, 0f), matrix);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        if (!float.IsFinite(minX) || !float.IsFinite(minY) || !float.IsFinite(maxX) || !float.IsFinite(maxY)) return null;
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
