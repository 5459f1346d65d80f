using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>The goal picture of the lock boxes, painted in code: a small steel safe with its valve wheel, outlined like the item icons.</summary>
public static class GoalIcons
{
    /// <summary>Size of the picture in pixels (square).</summary>
    public const int Size = ItemIcons.Size;

    private static Sprite? lockBox;

    /// <summary>The safe, half a world unit wide.</summary>
    public static Sprite LockBox => lockBox ??= PaintLockBox().ToSprite(ArtResources.LockBoxIcon, Size / 0.5f);

    /// <summary>Paints the safe.</summary>
    public static Painter PaintLockBox()
    {
        var p = new Painter(Size, Size);
        var c = p.Center;
        var half = new Vector2(46f, 46f);
        float Body(Vector2 q) => Sdf.RoundedBox(q, c, half, 14f);
        p.Shape(q => Body(q + new Vector2(0f, 4f)) - 2f, ArtColors.Ink.WithAlpha(0.25f), 5f);
        p.Shape(q => Body(q) - 4.5f, ArtColors.Ink);
        var top = Color.FromRgb24(0xB8C4D6);
        var bottom = Color.FromRgb24(0x6E7B93);
        p.Shape(Body, (q, _) => Color.Lerp(bottom, top, (q.Y - 18f) / 92f));
        // The door: a slightly darker inset panel.
        p.Shape(q => Sdf.RoundedBox(q, c, half - new Vector2(11f), 8f), (q, _) => Color.Lerp(Color.FromRgb24(0x5D6982), Color.FromRgb24(0x9AA7BD), (q.Y - 28f) / 72f));
        // The valve wheel: a rim, four spokes and a hub, in warm brass so it reads at a glance.
        var brass = Color.FromRgb24(0xFFC53A);
        p.Shape(q => MathF.Abs(Sdf.Circle(q, c, 22f)) - 5f, ArtColors.Ink, 2f);
        p.Shape(q => MathF.Abs(Sdf.Circle(q, c, 22f)) - 3f, brass, 1.5f);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI * 0.25f + i * MathF.PI * 0.5f;
            var end = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 21f;
            p.Shape(q => Sdf.Segment(q, c, end, 3.5f), brass, 1.5f);
        }
        p.Shape(q => Sdf.Circle(q, c, 7f), ArtColors.Ink, 1.5f);
        p.Shape(q => Sdf.Circle(q, c, 5f), brass, 1.5f);
        // Gloss on the upper left of the body.
        p.Shape(q => MathF.Max(Sdf.Circle(q, c + new Vector2(-22f, 30f), 26f), Body(q) + 6f), Color.White.WithAlpha(0.3f), 3f);
        return p;
    }
}
