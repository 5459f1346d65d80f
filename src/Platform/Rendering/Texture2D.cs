namespace LiquidPop.Platform;

/// <summary>
/// A texture whose pixels are made by code: RGBA bytes, row 0 at the bottom. Every write bumps
/// <see cref="Texture.Version"/>, so the backend uploads the new contents before the next frame that uses them.
/// </summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? white;
    private readonly byte[] pixels;
    private long opaqueVersion = -1;
    private bool opaque;

    /// <summary>Creates a texture of a size filled with transparent black.</summary>
    public Texture2D(int width, int height) : base(width, height)
    {
        pixels = new byte[Width * Height * 4];
    }

    /// <summary>Creates a texture of a size filled with one colour.</summary>
    public Texture2D(int width, int height, Color fill) : this(width, height) => Fill(fill);

    /// <summary>A shared opaque white 1 × 1 texture (the stand-in when a material has no texture).</summary>
    public static Texture2D White => white ??= new Texture2D(1, 1, Color.White) { Name = "White" };

    /// <summary>The raw pixels, four bytes (r, g, b, a) each, row by row from the bottom. Call <see cref="MarkPixelsChanged"/> after writing here directly.</summary>
    public byte[] Pixels => pixels;

    /// <summary>Whether every pixel is fully opaque (worked out once per <see cref="Texture.Version"/>).</summary>
    public bool IsOpaque
    {
        get
        {
            if (opaqueVersion != Version)
            {
                opaque = true;
                for (int i = 3; i < pixels.Length; i += 4)
                    if (pixels[i] != 255) { opaque = false; break; }
                opaqueVersion = Version;
            }
            return opaque;
        }
    }

    /// <summary>Records a direct change of <see cref="Pixels"/>.</summary>
    public void MarkPixelsChanged() => MarkChanged();

    /// <summary>Sets one pixel (x from the left, y from the bottom); pixels outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = color.ToBytes();
        int i = (y * Width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
        MarkChanged();
    }

    /// <summary>Reads one pixel (x from the left, y from the bottom); outside the texture it is transparent black.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
        }
        MarkChanged();
    }

    /// <summary>Sets every pixel from a function of its position (x from the left, y from the bottom).</summary>
    public void Generate(Func<int, int, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b, a) = colorAt(x, y).ToBytes();
                int i = (y * Width + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        MarkChanged();
    }
}
