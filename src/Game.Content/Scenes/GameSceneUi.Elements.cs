/*
 * Supplies the main scene's interface builders with placed rectangles, images and labels, and
 * draws two pictures in code. Image and Text both go through Rect, so one object carries the
 * rectangle and the component, and callers change only what differs from the defaults set here.
 * MakeCoin and MakeFinger compute each pixel from its distance to simple shapes; the lazy fields
 * coin and finger run them on first use and keep the sprite.
 */
using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content;

// Small builders of interface elements and the procedural interface art (coin, finger) of the main scene.
public sealed partial class GameSceneUi
{
    /// <summary>
    /// Leaves the rectangle unplaced; callers follow with Stretch().
    /// </summary>
    private static RectTransform Rect(Transform parent, string name) => RectTransform.Of(new GameObject(name, parent));

    /// <summary>
    /// Without a pivot the centre is used, so position is then the offset of the rectangle's centre
    /// from the anchor.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(new GameObject(name, parent));
        rt.Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return rt;
    }

    private static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    /// <summary>
    /// Wrapping is off, so a caller with longer text turns it back on, as BuildInformation does.
    /// </summary>
    private static RichText Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var rich = Rect(parent, name, anchor, position, size).GameObject.AddComponent<RichText>();
        rich.Text = text;
        rich.FontSize = fontSize;
        rich.Bold = true;
        rich.Color = color;
        rich.WordWrap = false;
        rich.Alignment = TextAnchor.MiddleCenter;
        return rich;
    }


    private static Sprite MakeCoin()
    {
        const int size = 96;
        var tex = new Texture2D(size, size) { Name = "Coin" };
        var centre = new Vector2(size * 0.5f);
        var rim = Color.FromRgb24(0xE59A12);
        tex.Generate((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = Vector2.Distance(p, centre);
            // Opacity falls from 1 to 0 between 46 and 47 pixels from the centre, which smooths
            // the edge: at d = 46.5 it is 0.5.
            float outer = Mathf.Clamp01(size * 0.5f - 1f - d);
            if (outer <= 0f) return Color.Clear;
            float inner = Mathf.Clamp01(size * 0.36f - d);
            var c = Color.Lerp(rim, Gold, inner);
            float shine = Mathf.Clamp01(1f - Vector2.Distance(p, centre + new Vector2(-12f, 14f)) / 22f);
            c = Color.Lerp(c, Color.White, 0.45f * shine * shine);
            return c.WithAlpha(outer);
        });
        return Sprite.Create(tex);
    }

    private static Sprite MakeFinger()
    {
        const int w = 120, h = 180;
        var tex = new Texture2D(w, h) { Name = "Finger" };
        var outline = Ink.WithAlpha(0.9f);
        static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
        {
            var pa = p - a;
            var ba = b - a;
            float t = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
            return (pa - ba * t).Length() - r;
        }
        tex.Generate((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float fingerD = Capsule(p, new Vector2(50f, 150f), new Vector2(50f, 80f), 17f);
            float palm = UiSprites.RoundedBoxDistance(p - new Vector2(62f, 50f), new Vector2(42f, 42f), 26f);
            // The smaller distance joins both shapes into one, so no outline crosses the place
            // where finger and palm overlap.
            float d = MathF.Min(fingerD, palm);
            float cover = Mathf.Clamp01(0.5f - d);
            if (cover <= 0f) return Color.Clear;
            // Moves the white about 5 pixels inside the edge: at d = -2 cover is 1 and fill is 0,
            // which gives the outline colour.
            float fill = Mathf.Clamp01(0.5f - (d + 5f));
            return Color.Lerp(outline, Color.White, fill).WithAlpha(cover);
        });
        return Sprite.Create(tex);
    }
}
