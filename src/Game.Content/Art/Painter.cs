using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// A small raster canvas for the game's procedural pictures: straight (not premultiplied) RGBA floats, row 0 at
/// the bottom like <see cref="Texture2D"/>, and shapes given as signed distance functions in pixels (negative
/// inside), painted with one pixel of anti-aliasing and composited "over" what is already there.
/// </summary>
public sealed class Painter
{
    private readonly Vector4[] pixels;

    /// <summary>Creates a transparent canvas of a size in pixels.</summary>
    public Painter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        pixels = new Vector4[Width * Height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The centre of the canvas in pixel coordinates.</summary>
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>The colour of a pixel.</summary>
    public Color Get(int x, int y) => Color.FromVector4(pixels[y * Width + x]);

    /// <summary>
    /// Paints a shape: for every pixel centre p, <paramref name="sdf"/>(p) is the signed distance to the shape's
    /// edge in pixels (negative inside) and <paramref name="color"/>(p, d) the colour there; coverage fades over
    /// <paramref name="softness"/> pixels at the edge.
    /// </summary>
    public void Shape(Func<Vector2, float> sdf, Func<Vector2, float, Color> color, float softness = 1f)
    {
        float soft = MathF.Max(0.5f, softness);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = sdf(p);
                float coverage = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = color(p, d);
                Blend(x, y, c.ToVector4(), coverage);
            }
    }

    /// <summary>Paints a shape in one colour.</summary>
    public void Shape(Func<Vector2, float> sdf, Color color, float softness = 1f) => Shape(sdf, (_, _) => color, softness);

    /// <summary>Paints every pixel with a colour function (its alpha is the coverage).</summary>
    public void Each(Func<Vector2, Color> color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Blend(x, y, color(new Vector2(x + 0.5f, y + 0.5f)).ToVector4(), 1f);
    }

    private void Blend(int x, int y, Vector4 src, float coverage)
    {
        int i = y * Width + x;
        var dst = pixels[i];
        float sa = Math.Clamp(src.W * coverage, 0f, 1f);
        float outA = sa + dst.W * (1f - sa);
        if (outA <= 1e-6f) { pixels[i] = Vector4.Zero; return; }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * sa + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - sa)) / outA;
        pixels[i] = new Vector4(rgb, outA);
    }

    /// <summary>
    /// The picture as a texture. Fully transparent pixels take the colour of their nearest painted neighbour, so
    /// bilinear sampling never bleeds black into soft edges.
    /// </summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height) { Name = name };
        var data = texture.Pixels;
        var fill = BleedColors();
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var rgb = p.W > 0.002f ? new Vector3(p.X, p.Y, p.Z) : fill[i];
            data[i * 4] = ToByte(rgb.X);
            data[i * 4 + 1] = ToByte(rgb.Y);
            data[i * 4 + 2] = ToByte(rgb.Z);
            data[i * 4 + 3] = ToByte(p.W);
        }
        texture.MarkPixelsChanged();
        return texture;
    }

    /// <summary>The picture as a sprite with a centred pivot.</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit)
    {
        var sprite = Sprite.Create(ToTexture(name), pixelsPerUnit);
        sprite.Name = name;
        return sprite;
    }

    private Vector3[] BleedColors()
    {
        var result = new Vector3[pixels.Length];
        var known = new bool[pixels.Length];
        var queue = new Queue<int>();
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i].W <= 0.002f) continue;
            result[i] = new Vector3(pixels[i].X, pixels[i].Y, pixels[i].Z);
            known[i] = true;
            queue.Enqueue(i);
        }
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int x = i % Width, y = i / Width;
            Spread(x - 1, y); Spread(x + 1, y); Spread(x, y - 1); Spread(x, y + 1);

            void Spread(int nx, int ny)
            {
                if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) return;
                int j = ny * Width + nx;
                if (known[j]) return;
                known[j] = true;
                result[j] = result[i];
                queue.Enqueue(j);
            }
        }
        return result;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
