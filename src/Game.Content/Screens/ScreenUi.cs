using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>Small helpers that build interface objects for the screens.</summary>
public static class ScreenUi
{
    /// <summary>A new object with a rectangle under a parent.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var obj = new GameObject(name, parent);
        return RectTransform.Of(obj);
    }

    /// <summary>A new object placed at an anchor of its parent with an offset and a size (the pivot at the anchor unless given).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = Rect(name, parent);
        rt.Place(anchor, position, size, pivot);
        return rt;
    }

    /// <summary>A new object stretched over its parent with margins.</summary>
    public static RectTransform Stretched(string name, Transform parent, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        var rt = Rect(name, parent);
        rt.Stretch(left, right, top, bottom);
        return rt;
    }

    /// <summary>Adds an image; sliced when the sprite has a border.</summary>
    public static Image AddImage(RectTransform rt, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A new image object placed like <see cref="Rect(string, Transform, Vector2, Vector2, Vector2, Vector2?)"/>.</summary>
    public static Image Image(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        AddImage(Rect(name, parent, anchor, position, size, pivot), sprite, color);

    /// <summary>A new image object stretched over its parent.</summary>
    public static Image StretchedImage(string name, Transform parent, Sprite? sprite, Color color, float inset = 0f) =>
        AddImage(Stretched(name, parent, inset, inset, inset, inset), sprite, color);

    /// <summary>Adds a bold text.</summary>
    public static RichText AddText(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = rt.GameObject.AddComponent<RichText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Bold = true;
        t.Alignment = alignment;
        t.WordWrap = false;
        return t;
    }

    /// <summary>A new text object placed at an anchor of its parent.</summary>
    public static RichText Text(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        AddText(Rect(name, parent, anchor, position, box), text, size, color, alignment);

    /// <summary>A new text object stretched over its parent.</summary>
    public static RichText StretchedText(string name, Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        AddText(Stretched(name, parent), text, size, color, alignment);

    /// <summary>
    /// A raised button: an invisible hit area holding a soft shadow and a face (a sliced picture with a darker lip,
    /// in a colour) drawn over it. The face is the button's target graphic, so it darkens while pressed.
    /// </summary>
    public static (Button Button, Image Face) RaisedButton(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, Sprite? face = null)
    {
        var rt = Rect(name, parent, anchor, position, size, pivot);
        AddImage(rt, null, Color.Clear, raycastTarget: true);
        var shadow = Stretched("Shadow", rt.Transform, -16f, -16f, -6f, -26f);
        AddImage(shadow, ScreenSprites.ButtonShadow, new Color(0.12f, 0.06f, 0.35f, 0.32f));
        var faceImage = StretchedImage("Face", rt.Transform, face ?? ScreenSprites.RaisedFace, color);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        button.HighlightedColor = new Color(1f, 1f, 1f, 1f);
        return (button, faceImage);
    }

    /// <summary>An icon centred in a parent, of a size, in a colour.</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, Color color, Vector2 position, float size)
    {
        var image = Image(name, parent, sprite, color, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Adds a fade group.</summary>
    public static CanvasGroup AddGroup(GameObject obj, float alpha = 1f)
    {
        var g = obj.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        return g;
    }
}
