/*
 * Builds canvases, rectangles, images and buttons for the tests, each helper resting on the
 * simpler one before it.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.UI;

/// <summary>Small builders for interface tests.</summary>
internal static class Ui
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(new GameObject(name, parent.Transform));
        rt.Place(anchor, position, size, pivot);
        return rt;
    }

    /// <summary>An image centred on a screen point of a 1080 × 1920 canvas.</summary>
    public static Image Image(Component parent, string name, float x, float y, float w = 200f, float h = 200f)
    {
        // The point is measured from the parent's bottom-left corner, so it equals a screen point
        // when the parent fills a canvas at scale 1. Under a smaller parent it is an offset inside
        // that parent.
        var rt = Rect(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), new Vector2(0.5f, 0.5f));
        return rt.GameObject.AddComponent<Image>();
    }

    public static Button Button(Component parent, string name, float x, float y, float w = 200f, float h = 200f)
    {
        var image = Image(parent, name, x, y, w, h);
        // Shares the image's object, which gives the button a graphic to be hit and tinted.
        return image.GameObject.AddComponent<Button>();
    }
}
