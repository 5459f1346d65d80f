using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The ice around a piece, one picture per number of layers: one layer is a thin frosted shell with a sheen,
/// two layers a thick block with bevelled edges and cracks. The liquid's colour still shows through the middle.
/// </summary>
public static class IcePictures
{
    /// <summary>Pixels per world unit of the ice pictures.</summary>
    public const float PixelsPerUnit = 128f;

    private static readonly Dictionary<int, Sprite> cache = new();

    /// <summary>The picture for a number of layers (1 or more; more than 2 looks like 2), or null for none.</summary>
    public static Sprite? ForLayers(int layers)
    {
        if (layers <= 0) return null;
        layers = Math.Min(layers, 2);
        if (!cache.TryGetValue(layers, out var sprite))
        {
            sprite = PictureCache.Sprite($"ice.{layers}", () => Paint(layers).ToSprite($"ice_{layers}", PixelsPerUnit));
            cache[layers] = sprite;
        }
        return sprite;
    }

    /// <summary>Paints the ice of a number of layers (1 or 2).</summary>
    public static Painter Paint(int layers)
    {
        bool thick = layers >= 2;
        int w = thick ? 140 : 132, h = thick ? 146 : 138;
        var p = new Painter(w, h);
        var c = p.Center;
        var half = thick ? new Vector2(64f, 67f) : new Vector2(61f, 64f);
        float radius = thick ? 20f : 25f;
        float Block(Vector2 q) => Sdf.RoundedBox(q, c, half, radius);
        var ice = ArtColors.Ice;
        var deep = Color.FromRgb24(thick ? 0x8FCBEA : 0xA8DCF2);

        // Body: clear in the middle, frosted toward the edges, a little cloudy all over.
        p.Shape(Block, (q, d) =>
        {
            float edge = Smooth(-(thick ? 20f : 13f), 0f, d);
            float frost = Sdf.Fbm(q / 14f, 4, layers * 7);
            float a = (thick ? 0.3f : 0.13f) + (thick ? 0.52f : 0.5f) * edge + (frost - 0.5f) * (thick ? 0.28f : 0.2f);
            var col = Color.Lerp(ice, deep, 0.35f * (1f - (q.Y / h)) + 0.25f * frost);
            return col.WithAlpha(Math.Clamp(a, 0f, 0.92f));
        }, 1.2f);

        if (thick)
        {
            // Bevel: light along the upper-left edges, blue shade along the lower-right.
            p.Shape(q => MathF.Abs(Block(q) + 5f) - 3.2f, (q, _) =>
            {
                var dir = Vector2.Normalize(q - c + new Vector2(1e-3f));
                float lit = Vector2.Dot(dir, Vector2.Normalize(new Vector2(-0.6f, 0.8f)));
                return lit > 0f ? Color.White.WithAlpha(0.35f + 0.5f * lit) : deep.WithAlpha(0.35f - 0.3f * lit);
            }, 2f);
            // Cracks.
            var cracks = new[]
            {
                new[] { new Vector2(30f, 120f), new Vector2(46f, 100f), new Vector2(42f, 84f), new Vector2(58f, 70f) },
                new[] { new Vector2(46f, 100f), new Vector2(64f, 106f) },
                new[] { new Vector2(118f, 40f), new Vector2(100f, 52f), new Vector2(104f, 66f), new Vector2(90f, 78f) },
                new[] { new Vector2(100f, 52f), new Vector2(86f, 40f), new Vector2(80f, 26f) },
            };
            foreach (var line in cracks)
                for (int i = 0; i + 1 < line.Length; i++)
                {
                    var a = line[i];
                    var b = line[i + 1];
                    p.Shape(q => MathF.Max(Sdf.Segment(q, a, b, 1.1f), Block(q) + 4f), Color.White.WithAlpha(0.85f), 1.2f);
                }
        }

        // Sheen: a soft diagonal band across the upper left.
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Dot(q - c - new Vector2(-22f, 26f), Vector2.Normalize(new Vector2(1f, 1f)))) - (thick ? 7f : 5f),
            Block(q) + 6f), Color.White.WithAlpha(thick ? 0.5f : 0.4f), 5f);
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Dot(q - c - new Vector2(-2f, 46f), Vector2.Normalize(new Vector2(1f, 1f)))) - 2f,
            Block(q) + 8f), Color.White.WithAlpha(0.45f), 3f);
        // Crisp bright rim.
        p.Shape(q => MathF.Abs(Block(q) + 1f) - 1.1f, Color.White.WithAlpha(0.9f), 1.2f);
        return p;
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
