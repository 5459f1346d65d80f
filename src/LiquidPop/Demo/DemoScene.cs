using System.Numerics;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace LiquidPop.Demo;

/// <summary>
/// The scene "Demo": every renderer in one frame, a check of the desktop backend apart from the game. A gradient
/// backdrop, a rounded tray, three lit glasses with liquid (the middle one bending through a blend shape), floating
/// sprites, a wavy line, a trail, a particle burst, and a canvas with rich text, a filling bar and a button.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Demo";

    private static readonly Color[] LiquidColors =
    {
        Color.FromRgb24(0xE8384F), Color.FromRgb24(0x2F80ED), Color.FromRgb24(0xF2C94C),
        Color.FromRgb24(0x27AE60), Color.FromRgb24(0x9B51E0), Color.FromRgb24(0xF2994A),
    };

    /// <summary>The layer only the metaball camera draws.</summary>
    public const int MetaballLayer = 8;

    /// <summary>Registers the scene under <see cref="Name"/>.</summary>
    public static void Register(int buildIndex) => SceneManager.Register(Name, buildIndex, _ => Build());

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0.2f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = Color.FromRgb24(0xF6E7F0);
        camera.CullingMask = ~(1 << MetaballLayer);

        BuildBackdrop();
        BuildTray();

        var motion = new GameObject("Demo Motion").AddComponent<DemoMotion>();
        (int left, int right, float leftFill, float rightFill)[] glasses = { (0, 0, 0.45f, 0.45f), (1, 3, 0.75f, 0.5f), (2, 4, 0.3f, 0.6f) };
        for (int i = 0; i < glasses.Length; i++)
        {
            var g = glasses[i];
            var glass = BuildGlass(new Vector3(-1.25f + 1.25f * i, -0.05f, 0f), LiquidColors[g.left], LiquidColors[g.right], g.leftFill, g.rightFill, bend: i == 1);
            motion.Glasses.Add(glass.Transform);
            motion.Liquids.Add(glass.Transform.Find("Liquid")!.GameObject.GetComponent<Renderer>()!);
            if (i == 1) motion.Bending.AddRange(glass.GetComponentsInChildren<SkinnedMeshRenderer>());
        }

        var bubble = new Texture2D(64, 64) { Name = "Bubble" };
        bubble.Generate((x, y) => BubblePixel(x, y, 64));
        var bubbleSprite = Sprite.Create(bubble, 64f);
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject($"Bubble {i}");
            go.Transform.Position = new Vector3(-1.6f + 0.8f * i, 1.0f + 0.25f * (i % 2), -0.3f);
            float s = 0.45f + 0.12f * (i % 3);
            go.Transform.LocalScale = new Vector3(s, s, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = bubbleSprite;
            sr.Color = LiquidColors[(i + 3) % LiquidColors.Length].WithAlpha(0.85f);
            sr.FlipX = i % 2 == 1;
            motion.Bubbles.Add(go.Transform);
        }

        var lineObject = new GameObject("Wave");
        var line = lineObject.AddComponent<LineRenderer>();
        line.PositionCount = 32;
        line.StartWidth = 0.07f;
        line.EndWidth = 0.07f;
        line.StartColor = Color.FromRgb24(0xFF6FB5);
        line.EndColor = Color.FromRgb24(0x3FC8F0);
        motion.Line = line;

        var flyer = new GameObject("Flyer");
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.WidthMultiplier = 0.22f;
        trail.ColorGradient = new Gradient(
            new[] { new GradientColorKey(Color.FromRgb24(0xFFF3A0), 0f), new GradientColorKey(Color.FromRgb24(0xFF8A3D), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        motion.Flyer = flyer.Transform;

        var burstObject = new GameObject("Burst");
        burstObject.Transform.Position = new Vector3(0f, 0.95f, -0.6f);
        var burst = burstObject.AddComponent<ParticleSystem>();
        burst.BurstCount = 28;
        burst.Loop = true;
        burst.Duration = 1.4f;
        burst.StartSpeed = 2.2f;
        burst.StartSize = 0.16f;
        burst.StartLifetime = 1.1f;
        burst.GravityModifier = 0.35f;
        burst.Drag = 0.6f;
        burst.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        burst.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
        motion.Burst = burst;
        motion.BurstColors = LiquidColors;

        BuildMetaballs(camera);
        DemoInterface.Build(burst);
    }

    /// <summary>
    /// A second camera, riding on the main one, draws soft blobs (on their own layer) into an offscreen picture; a
    /// surface that exactly covers the main camera's view shows that picture through the threshold shader, so blobs
    /// that come close melt together.
    /// </summary>
    private static void BuildMetaballs(Camera main)
    {
        var picture = new RenderTexture(270, 480, hasDepth: false) { Name = "Metaballs" };
        var metaObject = new GameObject("Metaball Camera", main.Transform);
        var meta = metaObject.AddComponent<Camera>();
        meta.FieldOfView = main.FieldOfView;
        meta.CullingMask = 1 << MetaballLayer;
        meta.Depth = -1f;
        meta.ClearColor = Color.Clear;
        meta.TargetTexture = picture;

        var blob = new Texture2D(64, 64) { Name = "Blob" };
        blob.Generate((x, y) =>
        {
            float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
            float f = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
            return new Color(1f, 1f, 1f, f * f);
        });
        var blobSprite = Sprite.Create(blob, 64f);
        var pour = new GameObject("Pour").AddComponent<DemoPour>();
        pour.From = new Vector3(-1.25f, 0.8f, -1f);
        pour.Vertex = new Vector3(-0.6f, 1.9f, -1f);
        pour.To = new Vector3(0f, 0.8f, -1f);
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject($"Blob {i}") { Layer = MetaballLayer };
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = blobSprite;
            sr.Color = LiquidColors[0];
            pour.Blobs.Add(go.Transform);
        }

        const float distance = 8.5f;
        float h = MathF.Tan(main.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var surface = new GameObject("Metaball Surface", main.Transform, new Vector3(0f, 0f, distance));
        surface.Transform.LocalScale = new Vector3(distance * 2f * h * main.Aspect, distance * 2f * h, 1f);
        surface.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad();
        var material = new Material(ArtShaders.MetaballThreshold) { Name = "Metaballs", Transparent = true };
        material.MainTexture = picture;
        surface.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static void BuildBackdrop()
    {
        var mesh = MeshBuilder.Quad(16f, 26f);
        var top = Color.FromRgb24(0x9FD3F5);
        var bottom = Color.FromRgb24(0xFBD9E6);
        mesh.Colors = mesh.Vertices.Select(v => v.Y > 0 ? top : bottom).ToArray();
        var go = new GameObject("Backdrop");
        go.Transform.Position = new Vector3(0f, 0f, 12f);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>();
    }

    private static void BuildTray()
    {
        var mesh = MeshBuilder.RoundedBox(new Vector3(4.0f, 0.5f, 1.6f), 0.22f, 5);
        Shade(mesh, Color.FromRgb24(0xFFFFFF), Color.FromRgb24(0xC9B8E8));
        var go = new GameObject("Tray");
        go.Transform.Position = new Vector3(0f, -1.05f, 0.3f);
        go.Transform.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>();
    }

    private static GameObject BuildGlass(Vector3 position, Color left, Color right, float leftFill, float rightFill, bool bend)
    {
        var root = new GameObject("Glass");
        root.Transform.Position = position;
        const float height = 1.5f, bottomRadius = 0.36f, topRadius = 0.45f;

        // The liquid body fills the glass; the liquid shader cuts each half off at its fill value (uv.y is the height
        // fraction, uv.x runs -1..1 across each half, red marks the right half).
        float liquidHeight = height - 0.1f;
        float lb = bottomRadius - 0.04f, lt = topRadius - 0.05f;
        var liquidMesh = SplitHalves(MeshBuilder.Cylinder(lb, lt, liquidHeight, 40, heightSegments: 8), MathF.Max(lb, lt), liquidHeight);
        var liquidObject = new GameObject("Liquid", root.Transform, new Vector3(0f, -height * 0.5f + 0.06f + liquidHeight * 0.5f, 0f));
        var liquidMaterial = new Material(ArtShaders.Liquid) { Name = "Liquid", Transparent = true, Cull = CullMode.Off };
        liquidMaterial.SetColor("_FirstColor", left);
        liquidMaterial.SetColor("_SecondColor", right);
        liquidMaterial.SetFloat("_FirstValue", leftFill);
        liquidMaterial.SetFloat("_SecondValue", rightFill);
        AddRenderer(liquidObject, liquidMesh, liquidMaterial, bend, -height * 0.5f - liquidObject.Transform.LocalPosition.Y);

        var glassMesh = MeshBuilder.Cylinder(bottomRadius, topRadius, height, 40, capTop: false, heightSegments: 8);
        var glassMaterial = new Material(Shader.Glass) { Name = "Glass", Transparent = true, Cull = CullMode.Off };
        glassMaterial.Color = new Color(0.86f, 0.94f, 1f, 0.14f);
        glassMaterial.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.9f));
        glassMaterial.SetFloat("_RimPower", 2.2f);
        var glassObject = new GameObject("Glass Body", root.Transform);
        AddRenderer(glassObject, glassMesh, glassMaterial, bend, -height * 0.5f);
        return root;
    }

    /// <summary>Adds a plain renderer, or a skinned one with a "Bend" blend shape that leans the top sideways; baseY is the glass's base in the mesh's space.</summary>
    private static void AddRenderer(GameObject go, Mesh mesh, Material material, bool bend, float baseY)
    {
        if (!bend)
        {
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
            return;
        }
        // Offsets grow with the square of the height above the glass's base, so the base stays put.
        var deltas = mesh.Vertices.Select(v =>
        {
            float above = MathF.Max(0f, v.Y - baseY);
            return new Vector3(0.3f * above * above, 0f, 0f);
        }).ToArray();
        mesh.AddBlendShape("Bend", deltas);
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>
    /// Gives a closed body the liquid shader's vertex data: every triangle belongs to the half its centre lies in, and
    /// vertices on the middle line are doubled so each half keeps its own (uv.x −1..1 across the half, red 0 left, 1 right).
    /// </summary>
    private static Mesh SplitHalves(Mesh body, float reach, float height)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cols = new List<Color>();
        var tris = new List<int>();
        var index = new Dictionary<(int, int), int>();
        var t = body.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int side = body.Vertices[t[i]].X + body.Vertices[t[i + 1]].X + body.Vertices[t[i + 2]].X <= 0f ? 0 : 1;
            for (int k = 0; k < 3; k++)
            {
                int v = t[i + k];
                if (!index.TryGetValue((v, side), out int n))
                {
                    var p = body.Vertices[v];
                    n = pos.Count;
                    index[(v, side)] = n;
                    pos.Add(p);
                    nrm.Add(body.Normals[v]);
                    float x = Math.Clamp(p.X / reach, -1f, 1f);
                    uvs.Add(new Vector2(side == 0 ? 2f * x + 1f : 2f * x - 1f, Math.Clamp(p.Y / height + 0.5f, 0f, 1f)));
                    cols.Add(new Color(side, 0f, 0f, 1f));
                }
                tris.Add(n);
            }
        }
        var mesh = new Mesh { Name = "Liquid", Vertices = pos.ToArray() };
        mesh.Normals = nrm.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Colors = cols.ToArray();
        mesh.Triangles = tris.ToArray();
        return mesh;
    }

    /// <summary>Fakes soft top lighting with vertex colours: light on top faces, the shadow colour underneath.</summary>
    private static void Shade(Mesh mesh, Color light, Color shadow)
    {
        mesh.Colors = mesh.Normals.Select(n => Color.Lerp(shadow, light, 0.5f + 0.5f * n.Y - 0.15f * n.Z)).ToArray();
    }

    private static Color BubblePixel(int x, int y, int size)
    {
        float cx = (x + 0.5f) / size * 2f - 1f, cy = (y + 0.5f) / size * 2f - 1f;
        float d = MathF.Sqrt(cx * cx + cy * cy);
        if (d > 1f) return Color.Clear;
        float edge = Math.Clamp((1f - d) * size * 0.5f, 0f, 1f);
        float rim = MathF.Pow(d, 6f);
        float highlight = MathF.Max(0f, 1f - MathF.Sqrt((cx + 0.38f) * (cx + 0.38f) + (cy - 0.38f) * (cy - 0.38f)) / 0.3f);
        float v = 0.55f + 0.45f * rim;
        return new Color(Mathf.Lerp(v, 1f, highlight), Mathf.Lerp(v, 1f, highlight), Mathf.Lerp(v, 1f, highlight), Math.Clamp(0.35f + 0.65f * rim + highlight, 0f, 1f) * edge);
    }
}
