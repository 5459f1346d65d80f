using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The tools of the powers, built from simple solids with light baked into their vertex colours: a steel hammer
/// with a wooden handle and a red grip (its origin at the middle of the head, the handle down), a kitchen knife
/// whose blade points down with a bright cutting edge (its origin at the tip), and a red-and-white rocket whose nose
/// points right, with fins, a porthole and a nozzle (its origin at the middle of the body), and the rocket's trail:
/// a ribbon of flame and a stream of sparks and smoke.
/// </summary>
public static class PowerToolArt
{
    private static readonly Color Steel = Color.FromRgb24(0x8E9AB4);
    private static readonly Color SteelLight = Color.FromRgb24(0xDCE4F2);
    private static readonly Color Wood = Color.FromRgb24(0xB4733A);
    private static readonly Color Grip = Color.FromRgb24(0xE8414F);
    private static readonly Color Blade = Color.FromRgb24(0x9AA6C4);
    private static readonly Color Edge = Color.FromRgb24(0xFFFFFF);
    private static readonly Color KnifeHandle = Color.FromRgb24(0x33294F);
    private static readonly Color RocketWhite = Color.FromRgb24(0xF6F4FF);
    private static readonly Color RocketRed = Color.FromRgb24(0xFF4D5E);
    private static readonly Color Window = Color.FromRgb24(0x4FC3FF);
    private static readonly Color Nozzle = Color.FromRgb24(0x454A66);
    private static readonly Color Brass = Color.FromRgb24(0xF2C14E);

    private static Material? solid;
    private static Mesh? hammer;
    private static Mesh? knife;
    private static Mesh? rocket;
    private static Material? sparks;

    /// <summary>The material of the tools: vertex colours, unlit (the light is baked).</summary>
    public static Material Solid => solid ??= new Material(Shader.Unlit) { Name = "Power tools" };

    /// <summary>The hammer, 1.5 tall, its head 1 wide.</summary>
    public static Mesh Hammer => hammer ??= BuildHammer();

    /// <summary>The knife, 2.1 tall from the tip up.</summary>
    public static Mesh Knife => knife ??= BuildKnife();

    /// <summary>The rocket, 1.7 long.</summary>
    public static Mesh Rocket => rocket ??= BuildRocket();

    /// <summary>
    /// A tool object under <paramref name="parent"/>: the model, drawn at <paramref name="scale"/>, as a child (so the
    /// parent can move, turn and scale it).
    /// </summary>
    public static GameObject Build(string name, Transform? parent, Mesh mesh, float scale = 1f)
    {
        var obj = new GameObject(name, parent);
        var model = new GameObject("Model", obj.Transform);
        model.Transform.LocalScale = new Vector3(scale);
        model.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Solid;
        renderer.SortingOrder = 60;
        return obj;
    }

    /// <summary>The rocket's trail under <paramref name="parent"/>: a flame ribbon and sparks with smoke, emitting while active.</summary>
    public static GameObject BuildTrail(Transform? parent)
    {
        var obj = new GameObject("Rocket Trail", parent);
        var ribbon = obj.AddComponent<TrailRenderer>();
        ribbon.Time = 0.55f;
        ribbon.MinVertexDistance = 0.04f;
        ribbon.WidthMultiplier = 0.6f;
        ribbon.WidthCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, 0.8f), new Keyframe(1f, 0.15f));
        ribbon.ColorGradient = new Gradient(
            [
                new GradientColorKey(Color.FromRgb24(0xFFF6B0), 0f),
                new GradientColorKey(Color.FromRgb24(0xFF9A1F), 0.25f),
                new GradientColorKey(Color.FromRgb24(0xFF4D5E), 0.55f),
                new GradientColorKey(Color.FromRgb24(0xB8B4CC), 1f),
            ],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.85f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        ribbon.SharedMaterial = new Material(Shader.Trail) { Name = "Rocket trail", Transparent = true, Cull = CullMode.Off };
        ribbon.SortingOrder = 59;

        var sparkObject = new GameObject("Sparks", obj.Transform);
        var spark = sparkObject.AddComponent<ParticleSystem>();
        spark.SharedMaterial = sparks ??= new Material(Shader.Particle) { Name = "Rocket sparks", Transparent = true, Cull = CullMode.Off, Blend = MaterialBlend.Additive };
        spark.Loop = true;
        spark.BurstCount = 0;
        spark.EmissionRate = 90f;
        spark.StartLifetime = 0.45f;
        spark.StartSpeed = 1.6f;
        spark.StartSize = 0.22f;
        spark.Variation = 0.45f;
        spark.Direction = -Vector3.UnitX;
        spark.SpreadAngle = 35f;
        spark.Drag = 2.5f;
        spark.StartColor = Color.FromRgb24(0xFFC247);
        spark.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        spark.ColorOverLifetime = new Gradient(
            [new GradientColorKey(Color.FromRgb24(0xFFF3A0), 0f), new GradientColorKey(Color.FromRgb24(0xFF6A2A), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        spark.SortingOrder = 61;

        var smokeObject = new GameObject("Smoke", obj.Transform);
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.SharedMaterial = MetaballArt.Droplets;
        smoke.Loop = true;
        smoke.BurstCount = 0;
        smoke.EmissionRate = 40f;
        smoke.StartLifetime = 0.7f;
        smoke.StartSpeed = 0.5f;
        smoke.StartSize = 0.45f;
        smoke.Variation = 0.35f;
        smoke.Direction = -Vector3.UnitX;
        smoke.SpreadAngle = 60f;
        smoke.Drag = 1.5f;
        smoke.StartColor = new Color(0.92f, 0.9f, 0.98f, 0.6f);
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
        smoke.ColorOverLifetime = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(0.7f, 0f), new GradientAlphaKey(0f, 1f)]);
        smoke.SortingOrder = 58;
        return obj;
    }

    // ---- the meshes ----

    private static Mesh BuildHammer()
    {
        var data = new MeshData();
        // The handle, along -y from under the head.
        Add(data, MeshBuilder.Cylinder(0.085f, 0.075f, 1.2f, 16), Matrix4x4.CreateTranslation(0f, -0.75f, 0f),
            (p, n) => Shade.Lit(Color.Lerp(Wood * 0.85f, Wood, (p.Y + 1.35f) / 1.2f), n, 1f, 0.2f));
        Add(data, MeshBuilder.RoundedBox(new Vector3(0.24f, 0.42f, 0.24f), 0.1f, 3), Matrix4x4.CreateTranslation(0f, -1.15f, 0f),
            (_, n) => Shade.Lit(Grip, n, 1f, 0.35f));
        // The head: a steel block with two round striking faces.
        Add(data, MeshBuilder.RoundedBox(new Vector3(0.78f, 0.42f, 0.42f), 0.09f, 3), Matrix4x4.Identity,
            (p, n) => Shade.Lit(Color.Lerp(Steel * 0.8f, Steel, (p.Y + 0.21f) / 0.42f), n, 1f, 0.6f));
        var toX = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f);
        foreach (float side in new[] { -1f, 1f })
            Add(data, MeshBuilder.Cylinder(0.23f, 0.23f, 0.14f, 20), toX * Matrix4x4.CreateTranslation(side * 0.44f, 0f, 0f),
                (_, n) => Shade.Lit(SteelLight, n, 1f, 0.9f));
        // A brass band where the handle meets the head.
        Add(data, MeshBuilder.Cylinder(0.11f, 0.11f, 0.08f, 16), Matrix4x4.CreateTranslation(0f, -0.25f, 0f),
            (_, n) => Shade.Lit(Brass, n, 1f, 0.7f));
        return data.ToMesh("Hammer");
    }

    private static Mesh BuildKnife()
    {
        var data = new MeshData();
        // The blade: a flat slab whose spine is straight on the left and whose edge curves into the tip at the origin.
        const float length = 1.25f, width = 0.34f, thick = 0.05f;
        const int steps = 14;
        var spine = new List<Vector2>();
        var edge = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            float y = t * length;
            float sweep = MathF.Sqrt(t);
            spine.Add(new Vector2(-width * 0.5f * MathF.Min(1f, t * 3f), y));
            edge.Add(new Vector2(width * 0.5f * sweep, y));
        }
        Slab(data, spine, edge, thick, (p, n) =>
        {
            float k = Math.Clamp((p.X + width * 0.5f) / width, 0f, 1f);
            return Shade.Lit(Color.Lerp(Blade * 0.7f, Blade, k), n, 1f, 0.9f);
        });
        // The bright cutting edge, a thin strip just outside the blade's edge.
        var inner = edge.Select(v => v + new Vector2(-0.035f, 0f)).ToList();
        var outer = edge.Select(v => v + new Vector2(0.012f, 0f)).ToList();
        Slab(data, inner, outer, thick * 0.5f, (_, n) => Shade.Lit(Edge, n, 1f, 1f));
        // The bolster and the handle with two rivets.
        Add(data, MeshBuilder.RoundedBox(new Vector3(0.44f, 0.09f, 0.14f), 0.03f, 2), Matrix4x4.CreateTranslation(0f, length + 0.04f, 0f),
            (_, n) => Shade.Lit(SteelLight, n, 1f, 0.8f));
        Add(data, MeshBuilder.RoundedBox(new Vector3(0.3f, 0.72f, 0.17f), 0.08f, 3), Matrix4x4.CreateTranslation(0f, length + 0.44f, 0f),
            (p, n) => Shade.Lit(Color.Lerp(KnifeHandle, KnifeHandle * 1.35f, (p.Y - length) / 0.8f), n, 1f, 0.4f));
        foreach (float y in new[] { 0.3f, 0.58f })
            Add(data, MeshBuilder.Sphere(0.045f, 10, 6), Matrix4x4.CreateTranslation(0f, length + y, -0.08f),
                (_, n) => Shade.Lit(Brass, n, 1f, 0.8f));
        return data.ToMesh("Knife");
    }

    private static Mesh BuildRocket()
    {
        var data = new MeshData();
        var toX = Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f);
        // Body along +x, a red band near the nose, the red nose cone and a dark nozzle.
        Add(data, MeshBuilder.Cylinder(0.24f, 0.24f, 0.9f, 24, heightSegments: 6), toX, (p, n) =>
        {
            var c = p.X is > 0.18f and < 0.3f ? RocketRed : RocketWhite;
            return Shade.Lit(c, n, 1f, 0.5f);
        });
        Add(data, MeshBuilder.Cylinder(0.24f, 0.0f, 0.45f, 24, capTop: false), toX * Matrix4x4.CreateTranslation(0.67f, 0f, 0f),
            (_, n) => Shade.Lit(RocketRed, n, 1f, 0.5f));
        Add(data, MeshBuilder.Cylinder(0.13f, 0.19f, 0.18f, 18), toX * Matrix4x4.CreateTranslation(-0.53f, 0f, 0f),
            (_, n) => Shade.Lit(Nozzle, n, 1f, 0.5f));
        // The porthole facing the viewer.
        Add(data, MeshBuilder.Cylinder(0.11f, 0.11f, 0.04f, 20), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0.06f, 0.02f, -0.23f),
            (_, n) => Shade.Lit(Brass, n, 1f, 0.8f));
        Add(data, MeshBuilder.Cylinder(0.075f, 0.075f, 0.05f, 20), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0.06f, 0.02f, -0.245f),
            (_, n) => Shade.Lit(Window, n, 1f, 1f));
        // Three fins at the tail: up, down and toward the viewer.
        var fin = MeshBuilder.RoundedBox(new Vector3(0.34f, 0.26f, 0.05f), 0.02f, 2);
        foreach (float angle in new[] { 0f, 180f, 270f })
        {
            var m = Matrix4x4.CreateTranslation(-0.3f, 0.3f, 0f) * Matrix4x4.CreateRotationX(angle * MathF.PI / 180f);
            Add(data, fin, m, (_, n) => Shade.Lit(RocketRed, n, 1f, 0.4f));
        }
        return data.ToMesh("Rocket");
    }

    /// <summary>Appends a mesh moved by a matrix, painted by a function of the moved position and normal.</summary>
    private static void Add(MeshData data, Mesh mesh, Matrix4x4 transform, Func<Vector3, Vector3, Color> paint)
    {
        var part = new MeshData();
        var v = mesh.Vertices;
        var nr = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            var p = Vector3.Transform(v[i], transform);
            var n = Vector3.Normalize(Vector3.TransformNormal(i < nr.Length ? nr[i] : Vector3.UnitY, transform));
            part.Add(p, n, Vector2.Zero, paint(p, n));
        }
        part.Triangles.AddRange(mesh.Triangles);
        data.Append(part);
    }

    /// <summary>
    /// A flat slab between two outlines of equal length in the xy plane (left and right edges, bottom to top), of a
    /// thickness along z, with its front, back and rim.
    /// </summary>
    private static void Slab(MeshData data, List<Vector2> left, List<Vector2> right, float thickness, Func<Vector3, Vector3, Color> paint)
    {
        float h = thickness * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            var n = new Vector3(0f, 0f, side);
            int start = data.Count;
            for (int i = 0; i < left.Count; i++)
            {
                var a = new Vector3(left[i], side * h);
                var b = new Vector3(right[i], side * h);
                data.Add(a, n, Vector2.Zero, paint(a, n));
                data.Add(b, n, Vector2.Zero, paint(b, n));
            }
            for (int i = 0; i + 1 < left.Count; i++)
            {
                int a = start + 2 * i;
                data.Quad(a, a + 1, a + 3, a + 2, n);
            }
        }
        Rim(data, left, -1f, h, paint);
        Rim(data, right, 1f, h, paint);
    }

    private static void Rim(MeshData data, List<Vector2> line, float outwardX, float h, Func<Vector3, Vector3, Color> paint)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var d = line[i + 1] - line[i];
            var n2 = Vector2.Normalize(new Vector2(d.Y, -d.X) * outwardX);
            var n = new Vector3(n2, 0f);
            var p0 = new Vector3(line[i], -h);
            var p1 = new Vector3(line[i], h);
            var p2 = new Vector3(line[i + 1], h);
            var p3 = new Vector3(line[i + 1], -h);
            int a = data.Add(p0, n, Vector2.Zero, paint(p0, n));
            int b = data.Add(p1, n, Vector2.Zero, paint(p1, n));
            int c = data.Add(p2, n, Vector2.Zero, paint(p2, n));
            int e = data.Add(p3, n, Vector2.Zero, paint(p3, n));
            data.Quad(a, b, c, e, n);
        }
    }
}
