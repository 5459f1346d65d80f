using System.Numerics;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.Art.IconShapes;

namespace LiquidPop.Content.Screens.Art;

/// <summary>
/// The icons of the screens, drawn by code in white (an image's colour tints them) unless they carry their own
/// colours (coin, stars). Each is made once and kept.
/// </summary>
public static class ScreenIcons
{
    private const int Size = 128;
    private static readonly Dictionary<string, Sprite> made = new();

    private static Sprite Make(string name, Func<IconPainter, IconPainter> paint, int width = Size, int height = Size)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var sprite)) return sprite;
            sprite = PictureCache.Sprite($"icon.{name}.{width}x{height}", () => paint(new IconPainter(width, height)).ToSprite("icon_" + name));
            made[name] = sprite;
            return sprite;
        }
    }

    private static Vector2 V(float x, float y) => new(x * Size, y * Size);

    /// <summary>A cog wheel with eight teeth and a hole.</summary>
    public static Sprite Gear => Make("gear", p =>
    {
        var c = V(0.5f, 0.5f);
        var tooth = Box(V(0.5f, 0.82f), new Vector2(0.085f * Size, 0.12f * Size), 0.03f * Size);
        var wheel = Union(Circle(c, 0.31f * Size), Around(tooth, c, 8));
        return p.Add(Subtract(wheel, Circle(c, 0.13f * Size)), Color.White);
    });

    private static ShapeField Speaker() => Union(
        Box(V(0.25f, 0.5f), new Vector2(0.09f * Size, 0.13f * Size), 0.03f * Size),
        RoundedPolygon(0.025f * Size, V(0.24f, 0.38f), V(0.5f, 0.16f), V(0.5f, 0.84f), V(0.24f, 0.62f)));

    /// <summary>A speaker with two sound waves.</summary>
    public static Sprite SoundOn => Make("sound_on", p => p.Add(Union(
        Speaker(),
        Arc(V(0.5f, 0.5f), 0.16f * Size, 0.075f * Size, -48f, 48f),
        Arc(V(0.5f, 0.5f), 0.31f * Size, 0.075f * Size, -50f, 50f)), Color.White));

    /// <summary>A speaker with a cross beside it.</summary>
    public static Sprite SoundOff => Make("sound_off", p => p.Add(Union(
        Speaker(),
        Segment(V(0.62f, 0.36f), V(0.88f, 0.64f), 0.085f * Size),
        Segment(V(0.62f, 0.64f), V(0.88f, 0.36f), 0.085f * Size)), Color.White));

    private static ShapeField Phone() => Subtract(
        Box(V(0.5f, 0.5f), new Vector2(0.17f * Size, 0.3f * Size), 0.06f * Size),
        Box(V(0.5f, 0.52f), new Vector2(0.105f * Size, 0.21f * Size), 0.02f * Size));

    /// <summary>A phone shaking, with zigzags either side.</summary>
    public static Sprite VibrationOn => Make("vibration_on", p => p.Add(Union(
        Phone(),
        Polyline(0.06f * Size, V(0.2f, 0.7f), V(0.13f, 0.6f), V(0.2f, 0.5f), V(0.13f, 0.4f), V(0.2f, 0.3f)),
        Polyline(0.06f * Size, V(0.8f, 0.7f), V(0.87f, 0.6f), V(0.8f, 0.5f), V(0.87f, 0.4f), V(0.8f, 0.3f))), Color.White));

    /// <summary>A still phone struck through.</summary>
    public static Sprite VibrationOff => Make("vibration_off", p =>
    {
        var slash = Segment(V(0.18f, 0.16f), V(0.82f, 0.84f), 0.08f * Size);
        var gap = Segment(V(0.18f, 0.16f), V(0.82f, 0.84f), 0.2f * Size);
        return p.Add(Union(Subtract(Phone(), gap), slash), Color.White);
    });

    /// <summary>A circular arrow.</summary>
    public static Sprite Restart => Make("restart", p => p.Add(Union(
        Arc(V(0.5f, 0.48f), 0.28f * Size, 0.11f * Size, 120f, 400f),
        RoundedPolygon(0.02f * Size, V(0.08f, 0.74f), V(0.44f, 0.82f), V(0.22f, 0.5f))), Color.White));

    /// <summary>A podium of three steps with a star over the top step.</summary>
    public static Sprite Leaderboard => Make("leaderboard", p => p.Add(Union(
        Box(V(0.5f, 0.36f), new Vector2(0.12f * Size, 0.24f * Size), 0.03f * Size),
        Box(V(0.24f, 0.27f), new Vector2(0.11f * Size, 0.15f * Size), 0.03f * Size),
        Box(V(0.76f, 0.23f), new Vector2(0.11f * Size, 0.11f * Size), 0.03f * Size),
        Star(V(0.5f, 0.79f), 0.15f * Size, 0.065f * Size, 0.01f * Size)), Color.White));

    /// <summary>A shopping bag with a handle.</summary>
    public static Sprite Shop => Make("shop", p =>
    {
        var bag = RoundedPolygon(0.05f * Size, V(0.2f, 0.14f), V(0.8f, 0.14f), V(0.75f, 0.64f), V(0.25f, 0.64f));
        var handle = Arc(V(0.5f, 0.66f), 0.15f * Size, 0.07f * Size, 0f, 180f);
        var clasp = Union(Circle(V(0.37f, 0.52f), 0.035f * Size), Circle(V(0.63f, 0.52f), 0.035f * Size));
        return p.Add(Union(Subtract(bag, clasp), handle), Color.White);
    });

    /// <summary>A padlock with a keyhole.</summary>
    public static Sprite Lock => Make("lock", p => p.Add(LockShape(Vector2.Zero, Size), Color.White));

    /// <summary>The padlock's shape in a square of a side in pixels whose lower-left corner is at <paramref name="origin"/>.</summary>
    public static ShapeField LockShape(Vector2 origin, float side)
    {
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;
        var shackle = Union(
            Arc(At(0.5f, 0.6f), 0.17f * side, 0.09f * side, 0f, 180f),
            Segment(At(0.33f, 0.6f), At(0.33f, 0.45f), 0.09f * side),
            Segment(At(0.67f, 0.6f), At(0.67f, 0.45f), 0.09f * side));
        var body = Box(At(0.5f, 0.33f), new Vector2(0.28f, 0.2f) * side, 0.06f * side);
        var hole = Union(Circle(At(0.5f, 0.36f), 0.055f * side), Box(At(0.5f, 0.27f), new Vector2(0.025f, 0.07f) * side, 0.02f * side));
        return Union(shackle, Subtract(body, hole));
    }

    /// <summary>A flame with a side tongue and a see-through heart.</summary>
    public static Sprite Flame => Make("flame", p =>
    {
        var body = SmoothUnion(Circle(V(0.5f, 0.33f), 0.26f * Size),
            RoundedPolygon(0.01f * Size, V(0.26f, 0.4f), V(0.6f, 0.97f), V(0.76f, 0.36f)), 0.14f * Size);
        var tongue = SmoothUnion(Circle(V(0.3f, 0.42f), 0.1f * Size),
            Polygon(V(0.22f, 0.42f), V(0.24f, 0.74f), V(0.4f, 0.45f)), 0.06f * Size);
        var outer = SmoothUnion(body, tongue, 0.06f * Size);
        var heart = SmoothUnion(Circle(V(0.52f, 0.27f), 0.12f * Size),
            Polygon(V(0.41f, 0.3f), V(0.57f, 0.64f), V(0.64f, 0.27f)), 0.07f * Size);
        return p.Add(Subtract(outer, heart), Color.White).Add(heart, new Color(1f, 1f, 1f, 0.5f));
    });

    /// <summary>A play triangle with rounded corners.</summary>
    public static Sprite Play => Make("play", p => p.Add(
        RoundedPolygon(0.06f * Size, V(0.32f, 0.22f), V(0.32f, 0.78f), V(0.78f, 0.5f)), Color.White));

    /// <summary>A triangle pointing left against a bar: back to the level before.</summary>
    public static Sprite PreviousLevel => Make("previous_level", p => p.Add(Union(
        Box(V(0.24f, 0.5f), new Vector2(0.055f * Size, 0.24f * Size), 0.03f * Size),
        RoundedPolygon(0.05f * Size, V(0.78f, 0.26f), V(0.78f, 0.74f), V(0.38f, 0.5f))), Color.White));

    /// <summary>A triangle pointing right against a bar: on to the next level.</summary>
    public static Sprite NextLevel => Make("next_level", p => p.Add(Union(
        Box(V(0.76f, 0.5f), new Vector2(0.055f * Size, 0.24f * Size), 0.03f * Size),
        RoundedPolygon(0.05f * Size, V(0.22f, 0.26f), V(0.22f, 0.74f), V(0.62f, 0.5f))), Color.White));

    /// <summary>A gold coin with a rim and a shine, in its own colours.</summary>
    public static Sprite Coin => Make("coin", p =>
    {
        var c = V(0.5f, 0.5f);
        return p
            .Add(Circle(c + V(0f, -0.035f), 0.43f * Size), Color.FromRgb24(0xC9820E))
            .AddVertical(Circle(c, 0.43f * Size), Color.FromRgb24(0xF5A623), Color.FromRgb24(0xFFD54A))
            .Add(Ring(c, 0.31f * Size, 0.05f * Size), Color.FromRgb24(0xE08E0B))
            .Add(Star(c, 0.19f * Size, 0.085f * Size, 0.01f * Size), Color.FromRgb24(0xFFF3B0))
            .Add(Arc(c, 0.37f * Size, 0.045f * Size, 110f, 160f), new Color(1f, 1f, 1f, 0.7f));
    });

    /// <summary>A gold star with a darker rim, in its own colours.</summary>
    public static Sprite GoldStar => Make("gold_star", p =>
    {
        var c = V(0.5f, 0.47f);
        return p
            .Add(Star(c, 0.47f * Size, 0.22f * Size, 0.04f * Size), Color.FromRgb24(0xE39A0A))
            .AddVertical(Star(c, 0.4f * Size, 0.19f * Size, 0.03f * Size), Color.FromRgb24(0xFFB81C), Color.FromRgb24(0xFFE066))
            .Add(Circle(V(0.4f, 0.6f), 0.05f * Size), new Color(1f, 1f, 1f, 0.65f));
    });
}
