using System.Numerics;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.Art.IconShapes;

namespace LiquidPop.Content.Screens.Art;

/// <summary>The icons of the desktop's own settings, drawn by code in white like the other screen icons.</summary>
public static class DesktopIcons
{
    private const int Size = 128;
    private static Sprite? colorSymbols;
    private static Sprite? colorSymbolsOff;
    private static Sprite? controls;

    private static Vector2 V(float x, float y) => new(x * Size, y * Size);

    private static ShapeField Trio() => Union(
        Circle(V(0.3f, 0.68f), 0.16f * Size),
        RoundedPolygon(0.02f * Size, V(0.7f, 0.86f), V(0.52f, 0.52f), V(0.88f, 0.52f)),
        Box(V(0.5f, 0.27f), new Vector2(0.15f * Size), 0.03f * Size));

    /// <summary>A dot, a triangle and a square: the colour symbols are shown.</summary>
    public static Sprite ColorSymbols => colorSymbols ??= Paint("icon_color_symbols", p => p.Add(Trio(), Color.White));

    /// <summary>The three shapes faint and struck through: the colour symbols are hidden.</summary>
    public static Sprite ColorSymbolsOff => colorSymbolsOff ??= Paint("icon_color_symbols_off", p =>
    {
        var slash = Segment(V(0.16f, 0.14f), V(0.84f, 0.86f), 0.08f * Size);
        var gap = Segment(V(0.16f, 0.14f), V(0.84f, 0.86f), 0.2f * Size);
        return p.Add(Subtract(Trio(), gap), new Color(1f, 1f, 1f, 0.75f)).Add(slash, Color.White);
    });

    /// <summary>A gamepad with a cross and two buttons: the controls.</summary>
    public static Sprite Controls => controls ??= Paint("icon_controls", p =>
    {
        var body = SmoothUnion(
            Box(V(0.5f, 0.52f), new Vector2(0.36f, 0.17f) * Size, 0.14f * Size),
            Union(Circle(V(0.25f, 0.36f), 0.14f * Size), Circle(V(0.75f, 0.36f), 0.14f * Size)), 0.08f * Size);
        var cross = Union(
            Box(V(0.29f, 0.5f), new Vector2(0.11f, 0.035f) * Size, 0.01f * Size),
            Box(V(0.29f, 0.5f), new Vector2(0.035f, 0.11f) * Size, 0.01f * Size));
        var buttons = Union(Circle(V(0.68f, 0.45f), 0.045f * Size), Circle(V(0.77f, 0.56f), 0.045f * Size));
        return p.Add(Subtract(body, Union(cross, buttons)), Color.White);
    });

    private static Sprite Paint(string name, Func<IconPainter, IconPainter> paint) =>
        PictureCache.Sprite($"desktop.{name}.{Size}", () => paint(new IconPainter(Size, Size)).ToSprite(name));
}
