using System.Numerics;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.Art.IconShapes;

namespace LiquidPop.Content.Screens.Art;

/// <summary>
/// The icons of the four powers in their own colours, each with a dark outline so it reads on any button: a hammer,
/// a knife, a rocket with its flame, and a little cube with two turning arrows. <see cref="Register"/> makes them
/// loadable by the names the power records give.
/// </summary>
public static class PowerIcons
{
    /// <summary>Resource name of the Point power's icon.</summary>
    public const string Hammer = "power_hammer";

    /// <summary>Resource name of the Vertical power's icon.</summary>
    public const string Knife = "power_knife";

    /// <summary>Resource name of the Horizontal power's icon.</summary>
    public const string Rocket = "power_rocket";

    /// <summary>Resource name of the Shuffle power's icon.</summary>
    public const string Shuffle = "power_shuffle";

    private const int Size = 160;
    private static readonly Color Outline = Color.FromRgb24(0x2E2A5E);
    private static readonly Dictionary<string, Sprite> made = new();

    private static Vector2 V(float x, float y) => new(x * Size, y * Size);

    private static float L(float f) => f * Size;

    /// <summary>Registers the four icons as resources under their names.</summary>
    public static void Register()
    {
        Resources.Register(Hammer, HammerIcon);
        Resources.Register(Knife, KnifeIcon);
        Resources.Register(Rocket, RocketIcon);
        Resources.Register(Shuffle, ShuffleIcon);
    }

    private static Sprite Make(string name, Func<IconPainter, IconPainter> paint)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var sprite)) return sprite;
            sprite = PictureCache.Sprite($"power.{name}.{Size}", () => paint(new IconPainter(Size, Size)).ToSprite(name));
            made[name] = sprite;
            return sprite;
        }
    }

    /// <summary>A steel hammer on a wooden handle with a red grip, tilted.</summary>
    public static Sprite HammerIcon => Make(Hammer, p =>
    {
        var about = V(0.5f, 0.5f);
        var handle = Rotate(Box(V(0.5f, 0.36f), new Vector2(L(0.055f), L(0.3f)), L(0.04f)), about, -35f);
        var grip = Rotate(Box(V(0.5f, 0.17f), new Vector2(L(0.075f), L(0.11f)), L(0.05f)), about, -35f);
        var head = Rotate(Box(V(0.5f, 0.72f), new Vector2(L(0.25f), L(0.12f)), L(0.04f)), about, -35f);
        var face = Rotate(Box(V(0.28f, 0.72f), new Vector2(L(0.045f), L(0.14f)), L(0.03f)), about, -35f);
        var all = Union(handle, grip, head, face);
        return p.Add(Grow(all, L(0.04f)), Outline)
            .AddVertical(handle, Color.FromRgb24(0x9C5E2A), Color.FromRgb24(0xD08A48))
            .Add(grip, Color.FromRgb24(0xFF4D5E))
            .AddVertical(head, Color.FromRgb24(0x7C88A6), Color.FromRgb24(0xC9D3E6))
            .Add(face, Color.FromRgb24(0xEEF3FB))
            .Add(Rotate(Box(V(0.5f, 0.78f), new Vector2(L(0.2f), L(0.025f)), L(0.02f)), about, -35f), new Color(1f, 1f, 1f, 0.55f));
    });

    /// <summary>A kitchen knife pointing down with a bright edge and a dark handle.</summary>
    public static Sprite KnifeIcon => Make(Knife, p =>
    {
        var about = V(0.5f, 0.5f);
        var blade = Rotate(RoundedPolygon(L(0.01f), V(0.5f, 0.08f), V(0.62f, 0.3f), V(0.62f, 0.6f), V(0.42f, 0.6f), V(0.42f, 0.22f)), about, 30f);
        var edge = Rotate(Polyline(L(0.035f), V(0.5f, 0.1f), V(0.6f, 0.28f), V(0.61f, 0.58f)), about, 30f);
        var bolster = Rotate(Box(V(0.52f, 0.63f), new Vector2(L(0.13f), L(0.035f)), L(0.015f)), about, 30f);
        var handle = Rotate(Box(V(0.52f, 0.79f), new Vector2(L(0.08f), L(0.14f)), L(0.06f)), about, 30f);
        var all = Union(blade, bolster, handle);
        return p.Add(Grow(all, L(0.04f)), Outline)
            .AddVertical(blade, Color.FromRgb24(0x9AA6C2), Color.FromRgb24(0xE2E8F5))
            .Add(edge, Color.White)
            .Add(bolster, Color.FromRgb24(0xDCE4F2))
            .Add(handle, Color.FromRgb24(0x4A3E78))
            .Add(Rotate(Circle(V(0.52f, 0.74f), L(0.025f)), about, 30f), Color.FromRgb24(0xF2C14E))
            .Add(Rotate(Circle(V(0.52f, 0.85f), L(0.025f)), about, 30f), Color.FromRgb24(0xF2C14E));
    });

    /// <summary>A red-and-white rocket flying right with a flame behind it.</summary>
    public static Sprite RocketIcon => Make(Rocket, p =>
    {
        var about = V(0.5f, 0.5f);
        var body = Rotate(Box(V(0.5f, 0.5f), new Vector2(L(0.22f), L(0.12f)), L(0.1f)), about, 20f);
        var nose = Rotate(RoundedPolygon(L(0.03f), V(0.66f, 0.375f), V(0.88f, 0.5f), V(0.66f, 0.625f)), about, 20f);
        var finUp = Rotate(RoundedPolygon(L(0.02f), V(0.28f, 0.58f), V(0.42f, 0.6f), V(0.26f, 0.74f)), about, 20f);
        var finDown = Rotate(RoundedPolygon(L(0.02f), V(0.28f, 0.42f), V(0.42f, 0.4f), V(0.26f, 0.26f)), about, 20f);
        var flame = Rotate(SmoothUnion(Circle(V(0.24f, 0.5f), L(0.08f)), RoundedPolygon(L(0.02f), V(0.24f, 0.42f), V(0.04f, 0.5f), V(0.24f, 0.58f)), L(0.05f)), about, 20f);
        var window = Rotate(Circle(V(0.52f, 0.5f), L(0.055f)), about, 20f);
        var all = Union(body, nose, finUp, finDown, flame);
        return p.Add(Grow(all, L(0.04f)), Outline)
            .Add(flame, Color.FromRgb24(0xFF9A1F))
            .Add(Rotate(Circle(V(0.25f, 0.5f), L(0.045f)), about, 20f), Color.FromRgb24(0xFFE27A))
            .Add(Union(finUp, finDown), Color.FromRgb24(0xE8414F))
            .AddVertical(body, Color.FromRgb24(0xD9D6EC), Color.White)
            .Add(nose, Color.FromRgb24(0xFF4D5E))
            .Add(Grow(window, L(0.02f)), Color.FromRgb24(0xF2C14E))
            .Add(window, Color.FromRgb24(0x4FC3FF));
    });

    /// <summary>A small cube with a turning arrow round it.</summary>
    public static Sprite ShuffleIcon => Make(Shuffle, p =>
    {
        var c = V(0.5f, 0.5f);
        var top = RoundedPolygon(L(0.01f), V(0.5f, 0.72f), V(0.7f, 0.61f), V(0.5f, 0.5f), V(0.3f, 0.61f));
        var left = RoundedPolygon(L(0.01f), V(0.3f, 0.61f), V(0.5f, 0.5f), V(0.5f, 0.27f), V(0.3f, 0.38f));
        var right = RoundedPolygon(L(0.01f), V(0.5f, 0.5f), V(0.7f, 0.61f), V(0.7f, 0.38f), V(0.5f, 0.27f));
        var arrow = Union(Arc(c, L(0.36f), L(0.06f), 200f, 330f),
            RoundedPolygon(L(0.01f), V(0.78f, 0.27f), V(0.92f, 0.38f), V(0.9f, 0.2f)),
            Arc(c, L(0.36f), L(0.06f), 20f, 150f),
            RoundedPolygon(L(0.01f), V(0.22f, 0.73f), V(0.08f, 0.62f), V(0.1f, 0.8f)));
        var all = Union(top, left, right, arrow);
        return p.Add(Grow(all, L(0.035f)), Outline)
            .Add(top, Color.FromRgb24(0xFFD23F))
            .Add(left, Color.FromRgb24(0x3DDC84))
            .Add(right, Color.FromRgb24(0x3D8BFF))
            .Add(arrow, Color.White);
    });

    /// <summary>A white cross with round ends (the popup's close button).</summary>
    public static Sprite Close => Make("power_close", p => p.Add(Union(
        Segment(V(0.27f, 0.27f), V(0.73f, 0.73f), L(0.14f)),
        Segment(V(0.27f, 0.73f), V(0.73f, 0.27f), L(0.14f))), Color.White));

    /// <summary>A fat arrow pointing down, white with a dark outline (the guided use's pointer).</summary>
    public static Sprite ArrowDown => Make("power_arrow", p =>
    {
        var arrow = Union(Box(V(0.5f, 0.68f), new Vector2(L(0.12f), L(0.2f)), L(0.04f)),
            RoundedPolygon(L(0.03f), V(0.2f, 0.5f), V(0.8f, 0.5f), V(0.5f, 0.12f)));
        return p.Add(Grow(arrow, L(0.04f)), Outline).Add(arrow, Color.FromRgb24(0xFFC53D));
    });
}
