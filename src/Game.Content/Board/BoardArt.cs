using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The board's first, plain art made in code: glass and liquid meshes with their bend blend shape, ice, lock box
/// and valve shapes, the blob sprite and placeholder item icons. The art pass replaces these shapes; the
/// structure of the templates stays.
/// </summary>
public static class BoardArt
{
    /// <summary>Shader of the liquid inside a glass.</summary>
    public const string LiquidShader = "LiquidPop/Liquid";

    /// <summary>Name of blend shape 0 of the glass and liquid meshes.</summary>
    public const string BendShape = "Bend";

    /// <summary>Glass height as a fraction of the cell spacing.</summary>
    public const float GlassHeight = 0.84f;

    /// <summary>Glass width (at the rim) as a fraction of the cell spacing.</summary>
    public const float GlassWidth = 0.74f;

    /// <summary>An open glass standing on y = −height/2, slightly wider at the rim, with a bulging bend shape.</summary>
    public static Mesh Glass(float space)
    {
        float h = GlassHeight * space, top = GlassWidth * 0.5f * space, bottom = top * 0.86f;
        var mesh = MeshBuilder.Cylinder(bottom, top, h, 24, capBottom: true, capTop: false, heightSegments: 6);
        mesh.Name = "Glass";
        AddBend(mesh, h);
        return mesh;
    }

    /// <summary>The liquid body inside the glass: a closed, slightly smaller cylinder with the same bend.</summary>
    public static Mesh LiquidBody(float space)
    {
        float h = GlassHeight * space * 0.94f, top = GlassWidth * 0.5f * space * 0.9f, bottom = top * 0.86f;
        var mesh = MeshBuilder.Cylinder(bottom, top, h, 24, capBottom: true, capTop: true, heightSegments: 6);
        mesh.Name = "LiquidBody";
        AddBend(mesh, h);
        return mesh;
    }

    /// <summary>Blend shape 0: the glass swells outward toward the rim (weight 100 = a quarter wider at the top).</summary>
    private static void AddBend(Mesh mesh, float height)
    {
        var v = mesh.Vertices;
        var delta = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            float up = Math.Clamp((v[i].Y + height * 0.5f) / height, 0f, 1f);
            float swell = 0.25f * MathF.Sin(up * MathF.PI * 0.5f);
            delta[i] = new Vector3(v[i].X * swell, height * 0.04f * up, v[i].Z * swell);
        }
        mesh.AddBlendShape(BendShape, delta);
    }

    /// <summary>The thin wall between the two halves.</summary>
    public static Mesh Divider(float space) =>
        Named(MeshBuilder.RoundedBox(new Vector3(0.025f * space, GlassHeight * space * 0.92f, GlassWidth * 0.5f * space), 0.01f, 2), "Divider");

    /// <summary>An ice block around a glass; <paramref name="layers"/> thickens it.</summary>
    public static Mesh Ice(float space, int layers)
    {
        float grow = 0.06f * (layers - 1);
        var size = new Vector3((0.9f + grow) * space, (0.94f + grow) * space, (0.75f + grow) * space);
        return Named(MeshBuilder.RoundedBox(size, 0.12f * space, 3), "Ice" + layers);
    }

    /// <summary>The safe covering 2×2 cells.</summary>
    public static Mesh LockBox(float space) => Named(MeshBuilder.RoundedBox(new Vector3(1.9f * space, 1.9f * space, 0.8f * space), 0.16f * space, 4), "LockBox");

    /// <summary>The valve wheel (a flat cylinder along y; its holder turns it to face the viewer).</summary>
    public static Mesh ValveWheel(float space) => Named(MeshBuilder.Cylinder(0.45f * space, 0.45f * space, 0.12f * space, 24), "ValveWheel");

    /// <summary>A flat square (masks, slots).</summary>
    public static Mesh Square(float size) => Named(MeshBuilder.Quad(size, size), "Square");

    /// <summary>A soft round dot, white, for blobs.</summary>
    public static Sprite SoftDot(int size = 64)
    {
        var texture = new Texture2D(size, size) { Name = "SoftDot" };
        float r = size * 0.5f;
        texture.Generate((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
            float a = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
            return new Color(1f, 1f, 1f, a * a);
        });
        return Named(Sprite.Create(texture, size), "SoftDot");
    }

    /// <summary>Registers plain item icons under the names of the item table, unless icons of those names exist.</summary>
    public static void EnsureItemIcons()
    {
        if (Resources.Load<Sprite>("item_star") == null) Resources.Register("item_star", Icon("item_star", Color.FromRgb24(0xFFC83D), Star));
        if (Resources.Load<Sprite>("item_diamond") == null) Resources.Register("item_diamond", Icon("item_diamond", Color.FromRgb24(0x4FD8F0), Diamond));
    }

    private static Sprite Icon(string name, Color colour, Func<Vector2, bool> inside)
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { Name = name };
        texture.Generate((x, y) =>
        {
            var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
            return inside(p) ? colour : Color.Clear;
        });
        return Named(Sprite.Create(texture, size), name);
    }

    private static bool Star(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X) + MathF.PI / 2f;
        float k = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        float radius = 0.45f + 0.5f * k;
        return p.Length() < radius * 0.95f;
    }

    private static bool Diamond(Vector2 p) => MathF.Abs(p.X) * 1.3f + MathF.Abs(p.Y) < 0.9f;

    private static Mesh Named(Mesh mesh, string name)
    {
        mesh.Name = name;
        return mesh;
    }

    private static Sprite Named(Sprite sprite, string name)
    {
        sprite.Name = name;
        return sprite;
    }
}
