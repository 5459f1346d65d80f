using System.Numerics;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content.Cube;

/// <summary>
/// The cube's art, made in code: the rounded black body of a piece, the sticker (a rounded square plate with a
/// bevelled top edge), the six sticker colours, the lit plastic materials and the trails' look.
/// </summary>
public static class CubeArt
{
    /// <summary>Edge length of a piece's body (the pieces stand <see cref="GameAssets.Scripts.Cube.CubeController.PieceSpacing"/> apart).</summary>
    public const float BodySize = 1.07f;

    /// <summary>Radius of the body's rounded edges.</summary>
    public const float BodyRadius = 0.13f;

    /// <summary>Half the side of a sticker.</summary>
    public const float StickerHalf = 0.42f;

    /// <summary>Radius of a sticker's corners.</summary>
    public const float StickerCorner = 0.1f;

    /// <summary>Height of a sticker above the body's face.</summary>
    public const float StickerThickness = 0.03f;

    /// <summary>How far the sticker's flat top lies inside its outline (the bevel).</summary>
    public const float StickerBevel = 0.025f;

    private static readonly Color BodyColor = new(0.06f, 0.06f, 0.07f, 1f);

    private static readonly Dictionary<string, Color> StickerColors = new()
    {
        ["white"] = new Color(0.95f, 0.95f, 0.93f, 1f),
        ["yellow"] = new Color(1f, 0.83f, 0.05f, 1f),
        ["red"] = new Color(0.84f, 0.08f, 0.12f, 1f),
        ["orange"] = new Color(1f, 0.46f, 0.02f, 1f),
        ["blue"] = new Color(0.04f, 0.3f, 0.86f, 1f),
        ["green"] = new Color(0f, 0.64f, 0.27f, 1f),
    };

    private static Mesh? body;
    private static Mesh? sticker;
    private static readonly Dictionary<Vector3, Mesh> blocks = new();

    /// <summary>The drawn colour of a sticker colour name ("white", "red", …); magenta for a name that is none.</summary>
    public static Color StickerColor(string name) => StickerColors.TryGetValue(name, out var c) ? c : new Color(1f, 0f, 1f, 1f);

    /// <summary>The body of a piece: a rounded box, shared by every piece.</summary>
    public static Mesh Body => body ??= Named(MeshBuilder.RoundedBox(new Vector3(BodySize), BodyRadius, 5), "CubePiece");

    /// <summary>A sticker lying in the local yz plane, facing local +x, its base at x = 0; shared by every sticker.</summary>
    public static Mesh Sticker => sticker ??= BuildSticker();

    /// <summary>A plain box of a size (the blocks that fill the gaps inside the cube), one per size.</summary>
    public static Mesh Block(Vector3 size)
    {
        if (!blocks.TryGetValue(size, out var mesh))
        {
            mesh = Named(MeshBuilder.RoundedBox(size, 0f, 1), "CubeFiller");
            blocks[size] = mesh;
        }
        return mesh;
    }

    /// <summary>The body's material: black plastic with a soft highlight.</summary>
    public static Material BodyMaterial()
    {
        var m = Plastic(BodyColor, 0.32f, 40f);
        m.SetColor("_RimColor", new Color(0.55f, 0.6f, 0.75f, 0.12f));
        m.SetFloat("_RimPower", 3f);
        m.Name = "CubeBody";
        return m;
    }

    /// <summary>A sticker's material in a sticker colour.</summary>
    public static Material StickerMaterial(string colour)
    {
        var m = Plastic(StickerColor(colour), 0.55f, 60f);
        m.Name = "Sticker " + colour;
        return m;
    }

    /// <summary>Opaque plastic: the lit shader with a solid colour, no rim and a highlight of a strength and sharpness.</summary>
    private static Material Plastic(Color color, float specular, float gloss)
    {
        var m = new Material(Shader.Glass) { Transparent = false, Cull = CullMode.Back };
        m.Color = color;
        m.SetColor("_RimColor", new Color(1f, 1f, 1f, 0f));
        m.SetFloat("_RimPower", 2f);
        m.SetFloat("_Specular", specular);
        m.SetFloat("_Gloss", gloss);
        return m;
    }

    /// <summary>
    /// The backdrop: a calm vertical gradient, lighter behind the cube (whose centre stands <paramref name="spotHeight"/>
    /// of the way up), as a sprite one unit high and <paramref name="aspect"/> wide.
    /// </summary>
    public static Sprite Backdrop(float aspect, float spotHeight)
    {
        const int height = 192;
        int width = Math.Max(8, (int)(height * aspect));
        var top = Color.FromRgb24(0xE9EEFF);
        var bottom = Color.FromRgb24(0xBFCBEA);
        var tex = new Texture2D(width, height) { Name = "CubeBackdrop" };
        tex.Generate((x, y) =>
        {
            float v = (y + 0.5f) / height;
            var c = Color.Lerp(bottom, top, v * v * (3f - 2f * v));
            float dx = (x + 0.5f - width * 0.5f) / height, dy = v - spotHeight;
            float spot = MathF.Exp(-(dx * dx + dy * dy) / 0.045f);
            return Color.Lerp(c, Color.White, 0.75f * spot).WithAlpha(1f);
        });
        return new Sprite(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), height) { Name = "CubeBackdrop" };
    }

    /// <summary>Sets up a trail: a short, thin, fading white ribbon.</summary>
    public static void StyleTrail(TrailRenderer trail)
    {
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.03f;
        trail.WidthMultiplier = 0.2f;
        trail.WidthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        trail.ColorGradient = new Gradient(
            [new GradientColorKey(new Color(1f, 0.97f, 0.85f, 1f), 0f), new GradientColorKey(new Color(0.6f, 0.8f, 1f, 1f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        trail.SortingOrder = 10;
    }

    private static Mesh Named(Mesh mesh, string name)
    {
        mesh.Name = name;
        return mesh;
    }

    /// <summary>
    /// The sticker: its outline (a rounded square) as a straight wall from the base up to the bevel, the bevel
    /// leaning in to the flat top, and the top itself. Normals: out from the wall, half out and half up on the
    /// bevel, straight up on top, so the edge catches the light.
    /// </summary>
    private static Mesh BuildSticker()
    {
        const int cornerSegments = 6;
        var outline = new List<Vector2>();
        var outward = new List<Vector2>();
        float inner = StickerHalf - StickerCorner;
        (float X, float Y)[] centres = [(inner, inner), (-inner, inner), (-inner, -inner), (inner, -inner)];
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k <= cornerSegments; k++)
            {
                float a = (c + (float)k / cornerSegments) * MathF.PI * 0.5f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                outline.Add(new Vector2(centres[c].X, centres[c].Y) + dir * StickerCorner);
                outward.Add(dir);
            }
        }

        var data = new MeshData();
        var up = Vector3.UnitX;
        float wallTop = StickerThickness * 0.45f;
        int n = outline.Count;
        Vector3 At(Vector2 p, float h) => new(h, p.X, p.Y);
        Vector3 Side(Vector2 d) => new(0f, d.X, d.Y);

        int wallBase = data.Count;
        for (int i = 0; i < n; i++)
        {
            data.Add(At(outline[i], 0f), Side(outward[i]), Vector2.Zero, Color.White);
            data.Add(At(outline[i], wallTop), Side(outward[i]), Vector2.Zero, Color.White);
        }
        int bevelBase = data.Count;
        for (int i = 0; i < n; i++)
        {
            var lean = Vector3.Normalize(Side(outward[i]) * 0.7f + up);
            data.Add(At(outline[i], wallTop), lean, Vector2.Zero, Color.White);
            var shrunk = outline[i] - outward[i] * StickerBevel;
            data.Add(At(shrunk, StickerThickness), Vector3.Normalize(Side(outward[i]) * 0.25f + up), Vector2.Zero, Color.White);
        }
        int topCentre = data.Add(At(Vector2.Zero, StickerThickness), up, new Vector2(0.5f, 0.5f), Color.White);
        int topBase = data.Count;
        for (int i = 0; i < n; i++)
            data.Add(At(outline[i] - outward[i] * StickerBevel, StickerThickness), up, Vector2.Zero, Color.White);

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            data.Quad(wallBase + 2 * i, wallBase + 2 * j, wallBase + 2 * j + 1, wallBase + 2 * i + 1, Side(outward[i] + outward[j]));
            data.Quad(bevelBase + 2 * i, bevelBase + 2 * j, bevelBase + 2 * j + 1, bevelBase + 2 * i + 1,
                Side(outward[i] + outward[j]) + up);
            data.Triangle(topCentre, topBase + i, topBase + j, up);
        }
        var mesh = new Mesh { Name = "CubeSticker", Vertices = data.Positions.ToArray() };
        mesh.Normals = data.Normals.ToArray();
        mesh.Uv = data.Uvs.ToArray();
        mesh.Colors = data.Colors.ToArray();
        mesh.Triangles = data.Triangles.ToArray();
        return mesh;
    }
}
