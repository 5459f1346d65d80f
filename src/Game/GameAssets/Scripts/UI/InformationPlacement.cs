using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Puts an obstacle tutorial's text box where it covers none of the highlighted pieces: at its designed height when
/// that is clear, else at the nearest clear height between the bottom of the screen and the top bar.
/// </summary>
public static class InformationPlacement
{
    /// <summary>Canvas units between the candidate heights.</summary>
    public const float Step = 20f;

    /// <summary>Lowest height of the box's bottom edge (canvas units above its parent's bottom).</summary>
    public const float Bottom = 20f;

    /// <summary>Canvas units kept free for the top bar above the box.</summary>
    public const float TopReserve = 440f;

    /// <summary>
    /// Moves <paramref name="box"/> (anchored to the bottom of its parent) to the height nearest
    /// <paramref name="designedY"/> at which its screen rectangle overlaps none of the cells of
    /// <paramref name="shapes"/>; leaves it at the designed height when no height is clear.
    /// </summary>
    public static void Place(RectTransform box, IReadOnlyList<ColorShape> shapes, Camera? cam, float cellSpace, float designedY)
    {
        var position = box.AnchoredPosition;
        box.AnchoredPosition = new Vector2(position.X, designedY);
        if (cam == null || shapes.Count == 0) return;
        var pieces = new List<Rect>(shapes.Count);
        float half = cellSpace * 0.5f;
        foreach (var shape in shapes)
        {
            if (shape == null || !shape.IsAlive) continue;
            var p = shape.Cell != null ? shape.Cell.Transform.Position : shape.Transform.Position;
            var a = cam.WorldToScreenPoint(p + new Vector3(-half, -half, 0f));
            var b = cam.WorldToScreenPoint(p + new Vector3(half, half, 0f));
            pieces.Add(new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
        }
        float parentHeight = box.ParentRect?.Rect.Height ?? 1920f;
        float top = Math.Max(Bottom, parentHeight - box.Rect.Height - TopReserve);
        for (int k = 0; ; k++)
        {
            float up = designedY + k * Step, down = designedY - k * Step;
            bool any = false;
            foreach (float y in k == 0 ? [designedY] : new[] { down, up })
            {
                if (y < Bottom || y > top) continue;
                any = true;
                box.AnchoredPosition = new Vector2(position.X, y);
                if (Clear(box.ScreenRect, pieces)) return;
            }
            if (!any && k > 0) break;
        }
        box.AnchoredPosition = new Vector2(position.X, designedY);
    }

    private static bool Clear(Rect box, List<Rect> pieces)
    {
        foreach (var piece in pieces)
            if (piece.XMin < box.XMax && piece.XMax > box.XMin && piece.YMin < box.YMax && piece.YMax > box.YMin) return false;
        return true;
    }
}
