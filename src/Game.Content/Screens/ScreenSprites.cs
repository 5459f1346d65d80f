using System.Numerics;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.Art.IconShapes;

namespace LiquidPop.Content.Screens;

/// <summary>
/// The shapes of the screens, painted by code once and kept: raised button faces, cards, shadows, the level
/// buttons' discs, the menu backdrop, a glow and the speech bubble.
/// </summary>
public static class ScreenSprites
{
    private static readonly Dictionary<string, Sprite> made = new();

    private static Sprite Make(string name, Func<Sprite> paint)
    {
        lock (made)
        {
            if (!made.TryGetValue(name, out var sprite))
            {
                sprite = PictureCache.Sprite("screen." + name, paint);
                made[name] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>A white button face over a grey lip (tinted by the image colour), sliced.</summary>
    public static Sprite RaisedFace => Make("raised_face", () => RaisedPill(160, 160, 46f, 14f));

    /// <summary>A round white face over a grey lip, for icon buttons.</summary>
    public static Sprite RaisedRound => Make("raised_round", () => RaisedPill(128, 128, 64f, 10f, sliced: false));

    private static Sprite RaisedPill(int width, int height, float radius, float lip, bool sliced = true)
    {
        var p = new IconPainter(width, height);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        p.Add(Box(half, half, radius), new Color(0.7f, 0.7f, 0.72f, 1f));
        var faceHalf = new Vector2(half.X, half.Y - lip * 0.5f);
        p.Add(Box(new Vector2(half.X, half.Y + lip * 0.5f), faceHalf, radius), Color.White);
        return p.ToSprite("RaisedFace", sliced ? MathF.Ceiling(radius + lip) + 2f : 0f);
    }

    /// <summary>The soft shadow under a button, sliced.</summary>
    public static Sprite ButtonShadow => Make("button_shadow", () => UiSprites.Shadow(96, 96, 40f, 18f, 1f));

    /// <summary>A white card with large rounded corners, sliced.</summary>
    public static Sprite Card => Make("card", () => UiSprites.RoundedRect(192, 192, 64f));

    /// <summary>A white pill (fully rounded ends) for badges and balance boxes, sliced.</summary>
    public static Sprite Pill => Make("pill", () => UiSprites.RoundedRect(96, 64, 32f));

    /// <summary>The large soft shadow under a card, sliced.</summary>
    public static Sprite CardShadow => Make("card_shadow", () => UiSprites.Shadow(192, 192, 64f, 40f, 1f));

    /// <summary>A white disc.</summary>
    public static Sprite Disc => Make("disc", () => UiSprites.Circle(128));

    /// <summary>A soft round glow, white in the middle and fading out to the edge.</summary>
    public static Sprite Glow => Make("glow", () =>
    {
        var tex = new Texture2D(128, 128) { Name = "Glow" };
        tex.Generate((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64f, 64f)) / 64f;
            float a = Math.Clamp(1f - d, 0f, 1f);
            return new Color(1f, 1f, 1f, a * a);
        });
        return Sprite.Create(tex);
    });

    /// <summary>A vertical gradient from sky blue at the top to soft violet at the bottom.</summary>
    public static Sprite Backdrop => Make("backdrop", () =>
    {
        var tex = new Texture2D(8, 256) { Name = "Backdrop" };
        tex.Generate((_, y) => Color.Lerp(ScreenPalette.SkyBottom, ScreenPalette.SkyTop, y / 255f));
        return Sprite.Create(tex);
    });

    /// <summary>A white speech bubble with a tail at the bottom middle.</summary>
    public static Sprite Bubble => Make("bubble", () =>
    {
        var p = new IconPainter(320, 150);
        var body = Box(new Vector2(160f, 88f), new Vector2(156f, 58f), 40f);
        var tail = RoundedPolygon(3f, new Vector2(136f, 36f), new Vector2(184f, 36f), new Vector2(160f, 6f));
        return p.Add(Union(body, tail), Color.White).ToSprite("Bubble");
    });

    /// <summary>The disc of a completed level: green with a darker lip and a check mark badge.</summary>
    public static Sprite LevelCompleted => Make("level_completed", () => LevelDisc(
        Color.FromRgb24(0x1F9E5A), Color.FromRgb24(0x2FBF73), Color.FromRgb24(0x5BE39A), Color.White, locked: false));

    /// <summary>The disc of the current level: warm orange with a white ring.</summary>
    public static Sprite LevelCurrent => Make("level_current", () => LevelDisc(
        Color.FromRgb24(0xD9630A), Color.FromRgb24(0xFF8A1F), Color.FromRgb24(0xFFC247), Color.White, locked: false, ring: true));

    /// <summary>The disc of a locked level: cool grey with a padlock.</summary>
    public static Sprite LevelLocked => Make("level_locked", () => LevelDisc(
        Color.FromRgb24(0x8C96B4), Color.FromRgb24(0xB3BBD3), Color.FromRgb24(0xD3D9EA), Color.FromRgb24(0xEEF1F8), locked: true));

    private static Sprite LevelDisc(Color lip, Color bottom, Color top, Color ringColor, bool locked, bool ring = false)
    {
        const int s = 200;
        var p = new IconPainter(s, s);
        var c = new Vector2(100f, 104f);
        p.Add(Circle(new Vector2(100f, 92f), 92f), lip);
        if (ring) p.Add(Circle(c, 96f), ringColor);
        p.AddVertical(Circle(c, ring ? 84f : 92f), bottom, top);
        // A glossy arc in the upper left.
        p.Add(Arc(c, ring ? 66f : 72f, 12f, 115f, 160f), new Color(1f, 1f, 1f, 0.45f));
        if (locked) p.Add(ScreenIcons.LockShape(new Vector2(66f, 118f), 68f), Color.FromRgb24(0x8C96B4));
        return p.ToSprite(locked ? "LevelLocked" : ring ? "LevelCurrent" : "LevelCompleted");
    }
}
