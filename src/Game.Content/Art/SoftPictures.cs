using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Soft pictures: the glowing highlight frames, the metaball blob, the recessed slot of a cell and the shards of
/// the burst effects.
/// </summary>
public static class SoftPictures
{
    private static Sprite? pieceMask;
    private static Sprite? lockBoxMask;
    private static Sprite? blob;
    private static Sprite? slot;
    private static Texture2D? shard;
    private static Texture2D? ring;

    /// <summary>The highlight around a piece: a bright rounded frame with a soft glow, 1.2 units wide.</summary>
    public static Sprite PieceMask => pieceMask ??= PictureCache.Sprite("soft.mask_piece", () => PaintGlowFrame(150, 156, new Vector2(56f, 59f), 22f).ToSprite("mask_piece", 125f));

    /// <summary>The highlight around a lock box, 2.5 units wide.</summary>
    public static Sprite LockBoxMask => lockBoxMask ??= PictureCache.Sprite("soft.mask_lock_box", () => PaintGlowFrame(200, 200, new Vector2(82f, 82f), 20f).ToSprite("mask_lock_box", 80f));

    /// <summary>A metaball blob: white with alpha falling smoothly from the centre to nothing at the edge, one unit wide.</summary>
    public static Sprite Blob => blob ??= PaintBlob(64).ToSprite("blob", 64f);

    /// <summary>The recessed slot of an open cell, one cell space wide.</summary>
    public static Sprite Slot => slot ??= PaintSlot(86).ToSprite("cell_slot", 80f);

    /// <summary>A white glass shard for bursts (drawn inside the particle's round mask).</summary>
    public static Texture2D Shard => shard ??= PaintShard(32).ToTexture("shard");

    /// <summary>A white ring for shock-wave bursts.</summary>
    public static Texture2D Ring => ring ??= PaintRing(64).ToTexture("ring");

    private static Painter PaintGlowFrame(int w, int h, Vector2 half, float radius)
    {
        var p = new Painter(w, h);
        var c = p.Center;
        var glow = ArtColors.Highlight;
        float Frame(Vector2 q) => Sdf.RoundedBox(q, c, half, radius);
        p.Each(q =>
        {
            float d = Frame(q);
            float outer = MathF.Exp(-MathF.Max(0f, d) / 7f) * (d > -2f ? 1f : MathF.Exp(d / 4f));
            return glow.WithAlpha(0.75f * outer);
        });
        p.Shape(q => MathF.Abs(Frame(q)) - 2.6f, Color.White, 1.5f);
        return p;
    }

    private static Painter PaintBlob(int size)
    {
        var p = new Painter(size, size);
        var c = p.Center;
        p.Each(q =>
        {
            float r = Vector2.Distance(q, c) / (size * 0.5f);
            float a = r >= 1f ? 0f : (1f - r * r) * (1f - r * r);
            return Color.White.WithAlpha(a);
        });
        return p;
    }

    private static Painter PaintSlot(int size)
    {
        var p = new Painter(size, size);
        var c = p.Center;
        var half = new Vector2(size * 0.5f - 3f);
        float Box(Vector2 q) => Sdf.RoundedBox(q, c, half, 16f);
        var slotColor = ArtColors.Slot;
        p.Shape(Box, (q, d) =>
        {
            // Inner shadow from the upper rim, a lighter lip along the bottom.
            float fromTop = (c.Y + half.Y - q.Y) / (2f * half.Y);
            float rim = Math.Clamp(1f + d / 9f, 0f, 1f);
            var col = Color.Lerp(slotColor * 0.86f, slotColor, Math.Clamp(fromTop * 1.4f, 0f, 1f));
            float upper = 1f - Math.Clamp(fromTop * 2.2f, 0f, 1f);
            float lower = Math.Clamp((fromTop - 0.6f) * 2.5f, 0f, 1f);
            col = Color.Lerp(col, ArtColors.Shadow, rim * (0.05f + 0.3f * upper));
            col = Color.Lerp(col, ArtColors.Tray, rim * 0.45f * lower);
            return col.WithAlpha(1f);
        }, 1.5f);
        return p;
    }

    private static Painter PaintShard(int size)
    {
        var p = new Painter(size, size);
        var c = p.Center;
        var poly = new[] { c + new Vector2(-2f, 9f), c + new Vector2(7f, 2f), c + new Vector2(3f, -8f), c + new Vector2(-7f, -3f) };
        p.Shape(q => Sdf.Polygon(q, poly), (q, d) => Color.White.WithAlpha(0.75f + 0.25f * Math.Clamp(-d / 3f, 0f, 1f)), 1.2f);
        return p;
    }

    private static Painter PaintRing(int size)
    {
        var p = new Painter(size, size);
        var c = p.Center;
        p.Shape(q => MathF.Abs(Sdf.Circle(q, c, size * 0.3f)) - 2.5f, Color.White, 2f);
        return p;
    }
}
