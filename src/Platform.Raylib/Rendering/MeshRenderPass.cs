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
/// texture is skipped while the texture it shows is such an empty target (see <see cref="BlankTargets"/>). Every
/// <see cref="FlushTriangles"/> triangles or so the GL is flushed, so that a GL that draws on other threads (Mesa's
/// software renderer) works on the first part of a frame while the rest is still being handed to it.
/// </summary>
public sealed class MeshRenderPass : IDisposable
{
    /// <summary>Solid unlit meshes of one material drawn one after another from this many on are drawn as one mesh.</summary>
    public const int MergeAtLeast = 8;

    /// <summary>About how many mesh triangles are handed to the GL before it is flushed.</summary>
    public const int FlushTriangles = 8000;

    private const int Quads = 0x0007;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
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
    private int unflushedTriangles;

    /// <summary>Solid unlit meshes of one material drawn one after another, joined into one mesh in world space.</summary>
    private sealed class MergedRun
    {
        public Renderer[] Members = [];
        public Mesh[] Meshes = [];
        public long[] Versions = [];
        public Matrix4x4[] Matrices = [];
        public readonly Mesh Mesh = new() { Name = "Joined meshes" };
        public bool Built;
        public long ChangedFrame = -10;
        public long UsedFrame;
    }

    /// <summary>What the pass knows of a render texture's content: where its camera drew into it, over its clear colour.</summary>
    private sealed class TargetArea
    {
        public uint TextureId;
        public long Version;
        public int Width, Height;
        public Color Clear;
        public long Frame = -1;
        /// <summary>The part that may differ from the clear colour (empty: the clear colour only).</summary>
        public DrawnArea Drawn;
    }

    /// <summary>Creates the pass; it needs an open window before <see cref="Render"/> is called.</summary>
    public MeshRenderPass(ShaderLibrary shaders, TextureCache textures, MeshCache meshes)
    {
        this.shaders = shaders;
        this.textures = textures;
        this.meshes = meshes;
    }

    /// <summary>Direction the one light shines in, in world space (from the upper left, in front).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));

    /// <summary>When set, every camera's clear and every draw is measured into it (see <see cref="RenderTiming"/>).</summary>
    public RenderTiming? Timing { get; set; }

    /// <summary>Renderers drawn in the last frame, over all cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>
    /// Draws all cameras: those with a target texture into it, the others into <paramref name="viewport"/> (window
    /// pixels, origin top-left), unless <paramref name="screenHidden"/> says the interface covers that view
    /// completely. Call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Render(RL.Rectangle viewport, bool screenHidden = false)
    {
        if (!materialLoaded)
        {
            material = LoadMaterialDefault();
            materialLoaded = true;
        }
        DrawnLastFrame = 0;
        blankTargets.BeginFrame();
        unflushedTriangles = 0;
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
            bool bounded = cam.ClearFlags == CameraClearFlags.SolidColor && TryBound(cam, width, height, out drawn);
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
            unflushedTriangles = 0;   // a change of framebuffer hands everything over
            blankTargets.Drawn(target, cam.ClearColor, blank);
            area.Frame = bounded ? frameNumber : -1;
            area.Width = width;
            area.Height = height;
            area.Drawn = bounded ? drawn : new DrawnArea(0, 0, width, height);
        }
        int x = (int)viewport.X, y = (int)viewport.Y, w = Math.Max(1, (int)viewport.Width), h = Math.Max(1, (int)viewport.Height);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (screenHidden || cam.TargetTexture != null || !cam.IsActiveAndEnabled) continue;
            DrawRenderBatchActive();
            RL.Rlgl.Viewport(x, GetRenderHeight() - (y + h), w, h);
            BeginScissorMode(x, y, w, h);
            baseScissor = new DrawnArea(x, GetRenderHeight() - (y + h), w, h);
            Collect(cam);
            RenderCamera(cam);
            baseScissor = null;
            EndScissorMode();
            RL.Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        }
        if (frameNumber % 120 == 0)
            foreach (var key in mergedRuns.Where(p => frameNumber - p.Value.UsedFrame > 120).Select(p => p.Key).ToList()) mergedRuns.Remove(key);
        textures.EndFrame();
        meshes.EndFrame();
    }

    /// <summary>Draws the items collected for <paramref name="cam"/> into the current target.</summary>
    private void RenderCamera(Camera cam)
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

        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearBackground(ToRaylib(cam.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                ColorMask(false, false, false, false);
                ClearScreenBuffers();
                ColorMask(true, true, true, true);
                break;
        }

        EnableDepthTest();
        ResetState();
        Timing?.Charge(cam.GameObject.Name + ": set-up and clear");
        var camPos = cam.Transform.Position;
        for (int i = 0; i < items.Count; i++)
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
                            i += run - 1;
                            item = items[i];
                        }
                        else DrawMeshItem(item, camPos);
                        if (unflushedTriangles >= FlushTriangles)
                        {
                            FlushBatch();
                            GlFlush.Run();
                            unflushedTriangles = 0;
                        }
                        break;
                    default:
                        DrawBatchedItem(item, cam);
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
    /// How many items from <paramref name="first"/> on are solid meshes of the same material drawn with the plain
    /// unlit shader (which needs nothing of a mesh's own space), so that they can be drawn as one mesh; 1 when none.
    /// </summary>
    private int MergeableRun(int first)
    {
        var item = items[first];
        if (item.Kind != DrawKind.Mesh || item.Transparent) return 1;
        var mat = item.Material;
        var shader = shaders.Get(mat.ShaderName, batched: false);
        if (shader.IsFallback || shader.Definition.Name != LiquidPop.Platform.Shader.Unlit) return 1;
        int vertices = 0, end = first;
        while (end < items.Count)
        {
            var next = items[end];
            if (next.Kind != DrawKind.Mesh || next.Transparent || !ReferenceEquals(next.Material, mat)) break;
            var mesh = ((MeshRenderer)next.Renderer).Mesh!;
            if (mesh.VertexCount == 0 || vertices + mesh.VertexCount > ushort.MaxValue + 1) break;
            vertices += mesh.VertexCount;
            end++;
        }
        return Math.Max(1, end - first);
    }

    /// <summary>
    /// The joined mesh of the run of <paramref name="count"/> items from <paramref name="first"/> on, made again when a
    /// member, its mesh or its place changed; null (draw them one by one) while the run keeps changing frame after frame.
    /// </summary>
    private Mesh? Merged(int first, int count)
    {
        var key = (items[first].Material, items[first].Renderer);
        if (!mergedRuns.TryGetValue(key, out var run)) mergedRuns[key] = run = new MergedRun();
        run.UsedFrame = frameNumber;
        bool same = run.Built && run.Members.Length == count;
        for (int k = 0; same && k < count; k++)
        {
            var r = (MeshRenderer)items[first + k].Renderer;
            same = ReferenceEquals(run.Members[k], r) && ReferenceEquals(run.Meshes[k], r.Mesh) && run.Versions[k] == r.Mesh!.Version
                && run.Matrices[k] == r.Transform.LocalToWorldMatrix;
        }
        if (same) return run.Mesh;
        // Something moves: while it keeps moving, joining every frame would cost more than it saves.
        bool moving = run.ChangedFrame >= frameNumber - 1;
        run.ChangedFrame = frameNumber;
        run.Built = false;
        if (moving) return null;
        Join(run, first, count);
        return run.Mesh;
    }

    private void Join(MergedRun run, int first, int count)
    {
        run.Members = new Renderer[count];
        run.Meshes = new Mesh[count];
        run.Versions = new long[count];
        run.Matrices = new Matrix4x4[count];
        int vertexCount = 0, indexCount = 0;
        for (int k = 0; k < count; k++)
        {
            var mesh = ((MeshRenderer)items[first + k].Renderer).Mesh!;
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Triangles.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        for (int k = 0; k < count; k++)
        {
            var r = (MeshRenderer)items[first + k].Renderer;
            var mesh = r.Mesh!;
            var m = r.Transform.LocalToWorldMatrix;
            run.Members[k] = r;
            run.Meshes[k] = mesh;
            run.Versions[k] = mesh.Version;
            run.Matrices[k] = m;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var src = mesh.Vertices;
            for (int i = 0; i < src.Length; i++)
            {
                positions[v + i] = Vector3.Transform(src[i], m);
                if (mesh.HasNormals)
                {
                    var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                    float len = n.Length();
                    normals[v + i] = len > 1e-12f ? n / len : Vector3.UnitY;
                }
                else normals[v + i] = Vector3.UnitY;
                uv[v + i] = mesh.HasUv ? mesh.Uv[i] : Vector2.Zero;
                colors[v + i] = mesh.HasColors ? mesh.Colors[i] : Color.White;
            }
            var tris = mesh.Triangles;
            for (int i = 0; i < tris.Length; i++) triangles[t + i] = tris[i] + v;
            v += src.Length;
            t += tris.Length;
        }
        run.Mesh.Vertices = positions;
        run.Mesh.Normals = normals;
        run.Mesh.Uv = uv;
        run.Mesh.Colors = colors;
        run.Mesh.Triangles = triangles;
        run.Built = true;
    }

    private static string TimingLabel(Camera cam, DrawItem item) =>
        $"{cam.GameObject.Name}: {item.Kind} {item.Material.Name} ({item.Material.ShaderName})";

    private void ResetState()
    {
        batchShader = null;
        blend = null;
        depthMask = -1;
        cull = -2;
    }

    private TargetArea Area(RenderTexture target, uint textureId, Color clear)
    {
        if (!targetAreas.TryGetValue(target, out var area)) targetAreas[target] = area = new TargetArea();
        if (area.TextureId != textureId || area.Version != target.Version || area.Clear != clear) area.Frame = -1;
        area.TextureId = textureId;
        area.Version = target.Version;
        area.Clear = clear;
        return area;
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> × <paramref name="height"/> target that the collected items cover:
    /// known for sprites and particles (camera-facing quads); false for anything else, or a point behind the camera.
    /// </summary>
    private bool TryBound(Camera cam, int width, int height, out DrawnArea area)
    {
        area = DrawnArea.Empty;
        var viewProjection = cam.ViewProjectionMatrix;
        var box = DeviceBox.Start();
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < items.Count; i++)
        {
            switch (items[i].Renderer)
            {
                case SpriteRenderer sprite:
                    SpriteCorners(sprite, corners, out _, out _);
                    foreach (var c in corners) box.Add(c, viewProjection);
                    break;
                case ParticleSystem ps:
                    foreach (ref readonly var p in ps.Particles)
                    {
                        float half = ps.CurrentSize(p) * 0.5f;
                        if (half <= 0f) continue;
                        var c = ps.WorldPosition(p);
                        var r = right * half;
                        var u = up * half;
                        box.Add(c - r - u, viewProjection);
                        box.Add(c - r + u, viewProjection);
                        box.Add(c + r + u, viewProjection);
                        box.Add(c + r - u, viewProjection);
                    }
                    break;
                default:
                    return false;
            }
            if (box.Unbounded) return false;
        }
        area = DrawnArea.FromDevice(box.Min, box.Max, width, height);
        return true;
    }

    /// <summary>
    /// Where on screen a flat four-cornered mesh (a quad facing the camera, like a surface that shows a camera's
    /// texture) shows the part <paramref name="part"/> of its <paramref name="width"/> × <paramref name="height"/>
    /// texture; false when the mesh is not such a quad.
    /// </summary>
    private static bool TryShownArea(MeshRenderer renderer, Camera cam, DrawnArea part, int width, int height, DrawnArea view, out DrawnArea area)
    {
        area = DrawnArea.Empty;
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.VertexCount != 4 || mesh.Uv.Length != 4) return false;
        var model = renderer.Transform.LocalToWorldMatrix;
        var viewProjection = cam.ViewProjectionMatrix;
        var device = new Vector2[4];
        var vertices = mesh.Vertices;
        for (int k = 0; k < 4; k++)
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(vertices[k], model), 1f), viewProjection);
            if (!(clip.W > 1e-5f)) return false;
            device[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
        // The map from texture coordinates to device space, from three corners; the fourth must agree with it.
        var uv = mesh.Uv;
        Vector2 du1 = uv[1] - uv[0], du2 = uv[2] - uv[0], dn1 = device[1] - device[0], dn2 = device[2] - device[0];
        float det = du1.X * du2.Y - du2.X * du1.Y;
        if (MathF.Abs(det) < 1e-6f) return false;
        Vector2 Map(Vector2 t)
        {
            var d = t - uv[0];
            float a = (d.X * du2.Y - du2.X * d.Y) / det, b = (du1.X * d.Y - d.X * du1.Y) / det;
            return device[0] + a * dn1 + b * dn2;
        }
        if (Vector2.Distance(Map(uv[3]), device[3]) > 1e-3f) return false;
        float m = DrawnArea.Margin;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(part.X - m, part.Y - m), new Vector2(part.X + part.Width + m, part.Y - m),
                     new Vector2(part.X - m, part.Y + part.Height + m), new Vector2(part.X + part.Width + m, part.Y + part.Height + m) })
        {
            var p = Map(new Vector2(corner.X / width, corner.Y / height));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var local = DrawnArea.FromDevice(min, max, view.Width, view.Height);
        area = local.IsEmpty ? local : new DrawnArea(local.X + view.X, local.Y + view.Y, local.Width, local.Height);
        return true;
    }

    private void SetScissor(DrawnArea area)
    {
        FlushBatch();
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
    }

    private void Collect(Camera cam)
    {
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
            items.Add(new DrawItem
            {
                Renderer = r,
                Material = m,
                Kind = kind,
                Queue = m.RenderQueue,
                SortingOrder = r.SortingOrder,
                Distance = Vector3.Dot(r.Transform.Position - camPos, forward),
                Index = i,
            });
        }
        items.Sort(DrawItemComparer.Instance);
    }

    // ---- state ----

    private void FlushBatch() => DrawRenderBatchActive();

    private void SetBlend(MaterialBlend value)
    {
        if (blend == value) return;
        FlushBatch();
        if (value == MaterialBlend.Additive) BeginBlendMode(RL.BlendMode.Additive);
        else
        {
            // Alpha for colour; alpha itself accumulates as coverage, so render textures stay correct to composite.
            SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            BeginBlendMode(RL.BlendMode.CustomSeparate);
        }
        blend = value;
    }

    private void SetDepthWrite(bool on)
    {
        int v = on ? 1 : 0;
        if (depthMask == v) return;
        FlushBatch();
        if (on) EnableDepthMask(); else DisableDepthMask();
        depthMask = v;
    }

    /// <summary>-1: no culling; 0: hide front faces; 1: hide back faces.</summary>
    private void SetCull(int mode)
    {
        if (cull == mode) return;
        FlushBatch();
        if (mode < 0) DisableBackfaceCulling();
        else
        {
            EnableBackfaceCulling();
            SetCullFace(mode);
        }
        cull = mode;
    }

    // ---- meshes ----

    private void DrawMeshItem(DrawItem item, Vector3 camPos, Mesh? merged = null)
    {
        RL.Mesh gpu;
        bool ok = merged != null ? meshes.TryGet(merged, out gpu)
            : item.Renderer is SkinnedMeshRenderer sr ? meshes.TryGet(sr, out gpu) : meshes.TryGet(((MeshRenderer)item.Renderer).Mesh!, out gpu);
        if (!ok) return;
        var mat = item.Material;
        var shader = shaders.Get(mat.ShaderName, batched: false);
        if (shader.Definition.Batched) shader = shaders.Get(LiquidPop.Platform.Shader.Unlit, batched: false);
        if (shader.Definition.DrawsNothingOverTransparent && blankTargets.IsTransparent(mat.MainTexture)) return;
        // Such a shader draws nothing outside the part of its texture that its camera drew into: only that part is shaded.
        DrawnArea? shown = null;
        if (shader.Definition.DrawsNothingOverTransparent && baseScissor is DrawnArea view && item.Renderer is MeshRenderer surface
            && mat.MainTexture is RenderTexture target && targetAreas.TryGetValue(target, out var area) && area.Frame == frameNumber && area.Clear.a <= 0f)
        {
            if (area.Drawn.IsEmpty) return;
            if (TryShownArea(surface, currentCamera!, area.Drawn, area.Width, area.Height, view, out var onScreen))
            {
                if (onScreen.IsEmpty) return;
                shown = onScreen.Intersect(view);
                if (shown.Value.IsEmpty) return;
            }
        }
        if (batchShader != null)
        {
            FlushBatch();
            EndShaderMode();
            batchShader = null;
        }
        bool transparent = item.Transparent;
        SetBlend(transparent ? mat.Blend : MaterialBlend.Alpha);
        SetDepthWrite(!transparent);
        ApplyUniforms(shader, mat, camPos);
        var model = merged != null ? Matrix4x4.Identity : Matrix4x4.Transpose(item.Renderer.Transform.LocalToWorldMatrix);
        material.Shader = shader.Shader;
        if (shown is DrawnArea clip) SetScissor(clip);
        if (mat.Cull == CullMode.Off && transparent)
        {
            SetCull(0);
            DrawMesh(gpu, material, model);
            SetCull(1);
            DrawMesh(gpu, material, model);
            unflushedTriangles += 2 * gpu.TriangleCount;
        }
        else
        {
            SetCull(mat.Cull switch { CullMode.Off => -1, CullMode.Front => 0, _ => 1 });
            DrawMesh(gpu, material, model);
            unflushedTriangles += gpu.TriangleCount;
        }
        if (shown != null && baseScissor is DrawnArea back) RL.Rlgl.Scissor(back.X, back.Y, back.Width, back.Height);
    }

    private unsafe void ApplyUniforms(CompiledShader shader, Material mat, Vector3 camPos)
    {
        var s = shader.Shader;
        var def = shader.Definition;
        foreach (var (name, value) in def.FloatDefaults)
            if (!mat.HasFloat(name)) SetFloat(shader, name, value);
        foreach (var (name, value) in def.ColorDefaults)
            if (!mat.HasColor(name)) SetVec4(shader, name, value.ToVector4());
        foreach (var (name, value) in def.VectorDefaults)
            if (!mat.HasVector(name)) SetVec4(shader, name, value);
        for (int i = 0; i < mat.FloatNames.Count; i++) SetFloat(shader, mat.FloatNames[i], mat.GetFloatAt(i));
        for (int i = 0; i < mat.ColorNames.Count; i++) SetVec4(shader, mat.ColorNames[i], mat.GetColorAt(i).ToVector4());
        for (int i = 0; i < mat.VectorNames.Count; i++) SetVec4(shader, mat.VectorNames[i], mat.GetVectorAt(i));
        SetVec3(shader, "_LightDir", LightDirection);
        SetVec3(shader, "_CameraPos", camPos);
        SetFloat(shader, "_Time", Time.TimeSinceStart);

        // Textures: "_MainTex" is raylib's albedo map (sampler "texture0"); further ones take the next map slots,
        // bound to samplers of their own names.
        var maps = material.Maps;
        for (int k = 0; k < 12; k++) maps[k].Texture = default;
        maps[0].Texture = textures.Get(mat.MainTexture);
        maps[0].Color = new RL.Color(255, 255, 255, 255);
        int slot = 1;
        for (int i = 0; i < mat.TextureNames.Count && slot < 12; i++)
        {
            string name = mat.TextureNames[i];
            if (name == LiquidPop.Platform.Shader.MainTextureProperty) continue;
            int loc = shader.Location(name);
            if (loc < 0) continue;
            s.Locs[(int)RL.ShaderLocationIndex.MapAlbedo + slot] = loc;
            maps[slot].Texture = textures.Get(mat.GetTextureAt(i));
            slot++;
        }
    }

    private static unsafe void SetFloat(CompiledShader shader, string name, float value)
    {
        int loc = shader.Location(name);
        if (loc >= 0) SetShaderValue(shader.Shader, loc, &value, RL.ShaderUniformDataType.Float);
    }

    private static unsafe void SetVec3(CompiledShader shader, string name, Vector3 value)
    {
        int loc = shader.Location(name);
        if (loc >= 0) SetShaderValue(shader.Shader, loc, &value, RL.ShaderUniformDataType.Vec3);
    }

    private static unsafe void SetVec4(CompiledShader shader, string name, Vector4 value)
    {
        int loc = shader.Location(name);
        if (loc >= 0) SetShaderValue(shader.Shader, loc, &value, RL.ShaderUniformDataType.Vec4);
    }

    // ---- batched geometry ----

    private void DrawBatchedItem(DrawItem item, Camera cam)
    {
        var mat = item.Material;
        var shader = shaders.Get(mat.ShaderName, batched: true);
        if (!shader.Definition.Batched) shader = shaders.Get(LiquidPop.Platform.Shader.Sprite, batched: true);
        SetBlend(mat.Blend);
        SetDepthWrite(false);
        SetCull(-1);
        if (batchShader != shader)
        {
            FlushBatch();
            BeginShaderMode(shader.Shader);
            batchShader = shader;
        }
        switch (item.Renderer)
        {
            case SpriteRenderer sprite: EmitSprite(sprite); break;
            case LineRenderer line: EmitLine(line, mat, cam); break;
            case TrailRenderer trail: EmitTrail(trail, mat, cam); break;
            case ParticleSystem ps: EmitParticles(ps, mat, cam); break;
        }
    }

    /// <summary>A sprite's corners in world space (lower left, upper left, upper right, lower right) and its uv corners.</summary>
    private static void SpriteCorners(SpriteRenderer r, Span<Vector3> corners, out Vector2 uvMin, out Vector2 uvMax)
    {
        var sprite = r.Sprite!;
        var size = sprite.Size;
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        var m = r.Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x0, y1, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x1, y0, 0), m);
        var uv = sprite.UvRect;
        float u0 = uv.X, v0 = uv.Y, u1 = uv.Z, v1 = uv.W;
        if (r.FlipX) (u0, u1) = (u1, u0);
        if (r.FlipY) (v0, v1) = (v1, v0);
        uvMin = new Vector2(u0, v0);
        uvMax = new Vector2(u1, v1);
    }

    private void EmitSprite(SpriteRenderer r)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        SpriteCorners(r, c, out var t0, out var t1);
        SetTexture(textures.Get(r.Sprite!.Texture).Id);
        Quad(c[0], c[1], c[2], c[3], new Vector2(t0.X, t0.Y), new Vector2(t0.X, t1.Y), new Vector2(t1.X, t1.Y), new Vector2(t1.X, t0.Y), r.Color);
        SetTexture(0);
    }

    private void EmitLine(LineRenderer line, Material mat, Camera cam)
    {
        ribbonPoints.Clear(); ribbonWidths.Clear(); ribbonColors.Clear();
        int n = line.PositionCount;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            ribbonPoints.Add(line.GetWorldPosition(i));
            if (i > 0) total += Vector3.Distance(ribbonPoints[i - 1], ribbonPoints[i]);
        }
        if (line.Loop && n > 2) { ribbonPoints.Add(ribbonPoints[0]); total += Vector3.Distance(ribbonPoints[^2], ribbonPoints[0]); }
        float run = 0f;
        var tint = mat.Color; // the material's "_Color" tints the whole line (white when unset)
        for (int i = 0; i < ribbonPoints.Count; i++)
        {
            if (i > 0) run += Vector3.Distance(ribbonPoints[i - 1], ribbonPoints[i]);
            float t = total > 0f ? run / total : (float)i / Math.Max(1, ribbonPoints.Count - 1);
            ribbonWidths.Add(line.StartWidth + (line.EndWidth - line.StartWidth) * t);
            ribbonColors.Add(Color.Lerp(line.StartColor, line.EndColor, t) * tint);
        }
        EmitRibbon(cam, textures.Get(mat.MainTexture).Id);
    }

    private void EmitTrail(TrailRenderer trail, Material mat, Camera cam)
    {
        ribbonPoints.Clear(); ribbonWidths.Clear(); ribbonColors.Clear();
        var pts = trail.Points;
        for (int i = 0; i < pts.Count; i++)
        {
            float t = trail.AgeFraction(pts[i]);
            ribbonPoints.Add(pts[i].Position);
            ribbonWidths.Add(trail.WidthAt(t));
            ribbonColors.Add(trail.ColorAt(t));
        }
        var head = trail.Transform.Position;
        if (trail.Emitting && Vector3.DistanceSquared(head, ribbonPoints[^1]) > 1e-8f)
        {
            ribbonPoints.Add(head);
            ribbonWidths.Add(trail.WidthAt(0f));
            ribbonColors.Add(trail.ColorAt(0f));
        }
        if (ribbonPoints.Count >= 2) EmitRibbon(cam, textures.Get(mat.MainTexture).Id);
    }

    /// <summary>A camera-facing strip through <see cref="ribbonPoints"/> with a width and colour per point; uv.x runs along it, uv.y across.</summary>
    private void EmitRibbon(Camera cam, uint texture)
    {
        int n = ribbonPoints.Count;
        if (n < 2) return;
        var camPos = cam.Transform.Position;
        var camForward = cam.Transform.Forward;
        SetTexture(texture);
        Vector3 prevA = default, prevB = default;
        for (int i = 0; i < n; i++)
        {
            var p = ribbonPoints[i];
            var tangent = ribbonPoints[Math.Min(n - 1, i + 1)] - ribbonPoints[Math.Max(0, i - 1)];
            var toCam = cam.Orthographic ? -camForward : camPos - p;
            var side = Vector3.Cross(tangent, toCam);
            float len = side.Length();
            side = len > 1e-9f ? side / len : Vector3.UnitY;
            var half = side * (ribbonWidths[i] * 0.5f);
            var a = p - half;
            var b = p + half;
            if (i > 0)
            {
                float u0 = (float)(i - 1) / (n - 1), u1 = (float)i / (n - 1);
                QuadColors(prevA, prevB, b, a, new Vector2(u0, 0), new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0),
                    ribbonColors[i - 1], ribbonColors[i - 1], ribbonColors[i], ribbonColors[i]);
            }
            prevA = a;
            prevB = b;
        }
        SetTexture(0);
    }

    private void EmitParticles(ParticleSystem ps, Material mat, Camera cam)
    {
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        SetTexture(textures.Get(mat.MainTexture).Id);
        foreach (ref readonly var p in ps.Particles)
        {
            float half = ps.CurrentSize(p) * 0.5f;
            if (half <= 0f) continue;
            var c = ps.WorldPosition(p);
            var r = right * half;
            var u = up * half;
            Quad(c - r - u, c - r + u, c + r + u, c + r - u,
                 new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), ps.CurrentColor(p));
        }
        SetTexture(0);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color color) =>
        QuadColors(a, b, c, d, ta, tb, tc, td, color, color, color, color);

    private static void QuadColors(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td,
        Color ca, Color cb, Color cc, Color cd)
    {
        CheckRenderBatchLimit(4);
        Begin(Quads);
        Vertex(a, ta, ca);
        Vertex(b, tb, cb);
        Vertex(c, tc, cc);
        Vertex(d, td, cd);
        End();
    }

    private static void Vertex(Vector3 p, Vector2 uv, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Color4ub(r, g, b, a);
        TexCoord2f(uv.X, uv.Y);
        Vertex3f(p.X, p.Y, p.Z);
    }

    private static RL.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    /// <summary>Unloads the pass's own material (shaders, textures and meshes belong to their caches).</summary>
    public void Dispose()
    {
        if (!materialLoaded) return;
        unsafe
        {
            // The maps array is raylib's; the shader is the library's, so only the maps are freed here.
            MemFree(material.Maps);
        }
        materialLoaded = false;
    }
}
