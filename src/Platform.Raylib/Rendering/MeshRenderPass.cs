using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Draws the world: every enabled camera, those with a target texture first and then those of the screen, each in
/// depth order; per camera the renderers on layers of its culling mask, solid ones first, then transparent ones
/// back to front. Meshes go through their material's shader with its properties as uniforms; sprites, lines,
/// trails and particles are built in world space each frame and drawn batched. The world is left-handed; the one
/// change of handedness is a z mirror folded into the view matrix (and undone in the projection), so game data is
/// never flipped. Afterwards raylib's 2D state is restored for the interface. A camera that draws into a texture
/// and has nothing to draw clears it once and then leaves it be; a mesh whose shader draws nothing over a transparent
/// texture is skipped while the texture it shows is such an empty target (see <see cref="BlankTargets"/>). Once a
/// camera has handed the GL about <see cref="FlushShare"/> of its mesh triangles, the GL is flushed, so that a GL
/// that draws on other threads (Mesa's software renderer) works on that part while the rest is still being handed
/// to it; only once, as every flush makes such a GL start binning the frame afresh and wake all its threads.
/// </summary>
public sealed partial class MeshRenderPass : IDisposable
{
    /// <summary>Solid unlit meshes of one material drawn one after another from this many on are drawn as one mesh.</summary>
    public const int MergeAtLeast = 8;

    /// <summary>The share of a camera's mesh triangles after which the GL is flushed once.</summary>
    public const float FlushShare = 0.6f;

    /// <summary>A camera with fewer mesh triangles than this is not flushed on its way.</summary>
    public const int FlushAtLeast = 4000;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly ShaderLibrary shaders;
    private readonly TextureCache textures;
    private readonly MeshCache meshes;
    private readonly List<DrawItem> items = new();
    private readonly BlankTargets blankTargets = new();
    private readonly List<Vector3> ribbonPoints = new();
    private readonly List<float> ribbonWidths = new();
    private readonly List<Color> ribbonColors = new();
    private readonly Dictionary<RenderTexture, TargetArea> targetAreas = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Material, Renderer), MergedRun> mergedRuns = new();
    private readonly StillPicture stillPicture;
    private RL.Material material;
    private bool materialLoaded;
    private long frameNumber;
    private DrawnArea? baseScissor;
    private Camera? currentCamera;

    // Current GL state as this pass set it.
    private CompiledShader? batchShader;
    private MaterialBlend? blend;
    private int depthMask = -1;
    private int cull = -2;
    private int handedTriangles;


    /// <summary>Creates the pass; it needs an open window before <see cref="Render"/> is called.</summary>
    public MeshRenderPass(ShaderLibrary shaders, TextureCache textures, MeshCache meshes)
    {
        this.shaders = shaders;
        this.textures = textures;
        this.meshes = meshes;
        stillPicture = new StillPicture(() => new RendererRecord(shaders.Definitions));
    }

    /// <summary>Direction the one light shines in, in world space (from the upper left, in front).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));

    /// <summary>When set, every camera's clear and every draw is measured into it (see <see cref="RenderTiming"/>).</summary>
    public RenderTiming? Timing { get; set; }

    /// <summary>Renderers drawn in the last frame, over all cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>
    /// Whether a screen camera keeps the picture of its still renderers (<see cref="Material.Still"/>) and starts
    /// frames from it while they stay as they were (on by default); they are drawn first either way.
    /// </summary>
    public bool KeepsStillPicture { get; set; } = true;

    /// <summary>Whether the last frame started a screen camera from the kept picture of its still renderers (<see cref="Material.Still"/>).</summary>
    public bool StillPictureShown { get; private set; }

    /// <summary>
    /// Draws all cameras: those with a target texture into it, the others into <paramref name="viewport"/> (window
    /// pixels, origin top-left), unless <paramref name="screenHidden"/> says the interface covers that view
    /// completely. The window is cleared to black first, unless a camera clearing to a colour covers all of it (a
    /// clear of the whole window is a pass over every pixel on a software GL). Call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Render(RL.Rectangle viewport, bool screenHidden = false)
    {
        if (!CoversWindow(viewport, screenHidden)) GlClear.All(new RL.Color(0, 0, 0, 255));
        if (!materialLoaded)
        {
            material = LoadMaterialDefault();
            materialLoaded = true;
        }
        DrawnLastFrame = 0;
        StillPictureShown = false;
        blankTargets.BeginFrame();
        var cameras = Camera.AllCameras;
        frameNumber++;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not RenderTexture target || !cam.IsActiveAndEnabled) continue;
            var rt = textures.GetTarget(target);
            Collect(cam);
            // A camera with nothing to draw leaves just its clear colour, which its texture may hold already.
            bool blank = items.Count == 0 && cam.ClearFlags == CameraClearFlags.SolidColor;
            var area = Area(target, rt.Texture.Id, cam.ClearColor);
            if (blank && blankTargets.TrySkip(target, cam.ClearColor))
            {
                area.Frame = frameNumber;
                continue;
            }
            // Where the texture held only its clear colour in the frame before and nothing is drawn now, it is left
            // alone: only the part drawn before or now is cleared and drawn.
            int width = rt.Texture.Width, height = rt.Texture.Height;
            var drawn = DrawnArea.Empty;
            bool bounded = cam.ClearFlags == CameraClearFlags.SolidColor && TryBound(cam, width, height, out drawn, area.Parts);
            bool known = area.Frame == frameNumber - 1 && area.Width == width && area.Height == height;
            BeginTextureMode(rt);
            if (bounded && known)
            {
                var part = drawn.Union(area.Drawn);
                if (!part.IsEmpty)
                {
                    SetScissor(part);
                    RenderCamera(cam);
                    RL.Rlgl.DisableScissorTest();
                }
            }
            else RenderCamera(cam);
            EndTextureMode();
            blankTargets.Drawn(target, cam.ClearColor, blank);
            area.Frame = bounded ? frameNumber : -1;
            area.Width = width;
            area.Height = height;
            area.Drawn = bounded ? drawn : new DrawnArea(0, 0, width, height);
            if (!bounded)
            {
                area.Parts.Clear();
                area.Parts.Add(area.Drawn);
            }
        }
        int x = (int)viewport.X, y = (int)viewport.Y, w = Math.Max(1, (int)viewport.Width), h = Math.Max(1, (int)viewport.Height);
        BeginScreenArea(known: !screenHidden);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (screenHidden || cam.TargetTexture != null || !cam.IsActiveAndEnabled) continue;
            DrawRenderBatchActive();
            RL.Rlgl.Viewport(x, GetRenderHeight() - (y + h), w, h);
            BeginScissorMode(x, y, w, h);
            baseScissor = new DrawnArea(x, GetRenderHeight() - (y + h), w, h);
            int still = Collect(cam, stillFirst: cam.ClearFlags == CameraClearFlags.SolidColor);
            RenderCamera(cam, still);
            baseScissor = null;
            EndScissorMode();
            RL.Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        }
        if (frameNumber % 120 == 0)
            foreach (var key in mergedRuns.Where(p => frameNumber - p.Value.UsedFrame > 120).Select(p => p.Key).ToList()) mergedRuns.Remove(key);
        textures.EndFrame();
        meshes.EndFrame();
    }

    /// <summary>Whether a screen camera clearing to a colour will be drawn over the whole window this frame.</summary>
    private static bool CoversWindow(RL.Rectangle viewport, bool screenHidden)
    {
        if (screenHidden || (int)viewport.X != 0 || (int)viewport.Y != 0
            || (int)viewport.Width < GetRenderWidth() || (int)viewport.Height < GetRenderHeight()) return false;
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture == null && cam.IsActiveAndEnabled && cam.ClearFlags == CameraClearFlags.SolidColor) return true;
        }
        return false;
    }

    /// <summary>
    /// Draws the items collected for <paramref name="cam"/> into the current target. A camera that draws into the
    /// window (within <see cref="baseScissor"/>) and clears to a colour has its <paramref name="still"/> items of
    /// still materials first, and starts from their kept picture when they are as they were.
    /// </summary>
    private void RenderCamera(Camera cam, int still = 0)
    {
        currentCamera = cam;
        DrawRenderBatchActive();
        var savedProjection = GetMatrixProjection();
        var savedModelView = GetMatrixModelview();
        // Row-vector matrices; raylib wants them transposed. view × mirror × (mirror × projection) = view × projection.
        var view = cam.ViewMatrix * MirrorZ;
        var projection = MirrorZ * cam.ProjectionMatrix;
        SetMatrixProjection(Matrix4x4.Transpose(projection));
        SetMatrixModelView(Matrix4x4.Transpose(view));

        if (!KeepsStillPicture) stillPicture.Invalidate();
        bool stillSame = still > 0 && KeepsStillPicture && stillPicture.Same(cam, baseScissor!.Value, LightDirection, items, still);
        int first = 0;
        if (stillSame && stillPicture.Show(baseScissor!.Value))
        {
            SetScissor(baseScissor.Value);
            GlClear.Depth();
            first = still;
            StillPictureShown = true;
        }
        else
        {
            switch (cam.ClearFlags)
            {
                case CameraClearFlags.SolidColor:
                    GlClear.All(ToRaylib(cam.ClearColor));
                    break;
                case CameraClearFlags.DepthOnly:
                    GlClear.Depth();
                    break;
            }
        }

        // A camera that cleared its view without the kept picture of its still renderers changed all of it.
        if (baseScissor != null && first == 0 && cam.ClearFlags == CameraClearFlags.SolidColor) BeginScreenArea(known: false);
        EnableDepthTest();
        ResetState();
        Timing?.Charge(cam.GameObject.Name + (first > 0 ? ": still picture copied in" : ": set-up and clear"));
        var camPos = cam.Transform.Position;
        var viewProjection = cam.ViewProjectionMatrix;
        int flushAt = FlushPoint(first);
        handedTriangles = 0;
        for (int i = first; i < items.Count; i++)
        {
            var item = items[i];
            try
            {
                switch (item.Kind)
                {
                    case DrawKind.Mesh:
                    case DrawKind.SkinnedMesh:
                        int run = MergeableRun(i);
                        var merged = run >= MergeAtLeast ? Merged(i, run) : null;
                        if (merged != null)
                        {
                            DrawMeshItem(item, camPos, merged);
                            if (baseScissor is DrawnArea mergedView)
                                for (int k = i; k < i + run; k++) AddToScreenArea(cam, viewProjection, items[k], mergedView);
                            i += run - 1;
                            item = items[i];
                        }
                        else
                        {
                            DrawMeshItem(item, camPos);
                            if (baseScissor is DrawnArea meshView && !meshSkipped) AddToScreenArea(cam, viewProjection, item, meshView, meshShown);
                        }
                        if (handedTriangles >= flushAt)
                        {
                            FlushBatch();
                            GlFlush.Run();
                            flushAt = int.MaxValue;
                        }
                        break;
                    default:
                        DrawBatchedItem(item, cam);
                        if (baseScissor is DrawnArea batchedView) AddToScreenArea(cam, viewProjection, item, batchedView);
                        break;
                }
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
            // Consecutive draws of one material are measured together, so the GL's wait is paid once per run.
            if (Timing != null && (i + 1 == items.Count || items[i + 1].Material.Name != item.Material.Name || items[i + 1].Kind != item.Kind))
            {
                FlushBatch();
                Timing.Charge(TimingLabel(cam, item));
            }
            if (i + 1 == still && first == 0 && stillSame)
            {
                stillPicture.Take(baseScissor!.Value);
                SetScissor(baseScissor.Value);
                Timing?.Charge(cam.GameObject.Name + ": still picture kept");
            }
        }
        DrawnLastFrame += items.Count;
        FlushBatch();

        // Back to raylib's 2D defaults.
        EnableDepthMask();
        DisableDepthTest();
        SetCullFace(1);
        EnableBackfaceCulling();
        BeginBlendMode(RL.BlendMode.Alpha);
        SetMatrixProjection(savedProjection);
        SetMatrixModelView(savedModelView);
    }

    /// <summary>
    /// How many mesh triangles of the collected items from <paramref name="first"/> on are handed to the GL before it
    /// is flushed (<see cref="FlushShare"/> of them; never when there are fewer than <see cref="FlushAtLeast"/>).
    /// </summary>
    private int FlushPoint(int first)
    {
        long total = 0;
        for (int i = first; i < items.Count; i++)
        {
            var mesh = items[i].Renderer switch
            {
                MeshRenderer mr => mr.Mesh,
                SkinnedMeshRenderer sr => MeshCache.DrawnMesh(sr),
                _ => null,
            };
            if (mesh == null) continue;
            int triangles = mesh.Triangles.Length / 3;
            total += DrawnInTwoPasses(items[i]) ? 2 * triangles : triangles;
        }
        return total < FlushAtLeast ? int.MaxValue : (int)(total * FlushShare);
    }

    private static string TimingLabel(Camera cam, DrawItem item) =>
        $"{cam.GameObject.Name}: {item.Kind} {item.Material.Name} ({item.Material.ShaderName})";

    /// <summary>
    /// Collects and sorts what <paramref name="cam"/> draws; with <paramref name="stillFirst"/> the items of still
    /// materials come first. Returns how many items are still.
    /// </summary>
    private int Collect(Camera cam, bool stillFirst = false)
    {
        int still = 0;
        items.Clear();
        var renderers = Renderer.ActiveRenderers;
        var camPos = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsAlive || !cam.DrawsLayer(r.GameObject.Layer)) continue;
            DrawKind kind;
            switch (r)
            {
                case MeshRenderer mr when mr.Mesh != null: kind = DrawKind.Mesh; break;
                case SkinnedMeshRenderer sr when sr.SharedMesh != null: kind = DrawKind.SkinnedMesh; break;
                case SpriteRenderer spr when spr.Sprite != null: kind = DrawKind.Sprite; break;
                case LineRenderer lr when lr.PositionCount >= 2: kind = DrawKind.Line; break;
                case TrailRenderer tr when tr.PointCount >= 1: kind = DrawKind.Trail; break;
                case ParticleSystem ps when ps.ParticleCount > 0: kind = DrawKind.Particles; break;
                default: continue;
            }
            var m = r.SharedMaterial;
            bool isStill = stillFirst && m.Still;
            if (isStill) still++;
            items.Add(new DrawItem
            {
                Renderer = r,
                Material = m,
                Kind = kind,
                Queue = m.RenderQueue,
                SortingOrder = r.SortingOrder,
                Distance = Vector3.Dot(r.Transform.Position - camPos, forward),
                Index = i,
                Still = isStill,
            });
        }
        items.Sort(DrawItemComparer.Instance);
        return still;
    }

    private static RL.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    /// <summary>Unloads the pass's own material (shaders, textures and meshes belong to their caches).</summary>
    public void Dispose()
    {
        stillPicture.Dispose();
        if (!materialLoaded) return;
        unsafe
        {
            // The maps array is raylib's; the shader is the library's, so only the maps are freed here.
            MemFree(material.Maps);
        }
        materialLoaded = false;
    }
}
