/*
 * Checks how anchors, pivots, sizes, scale and layout groups turn into rectangles on the screen.
 * Each test opens a host of a given screen size, places elements in canvas units, and compares
 * their rectangles in screen pixels, with Y counted upwards from the bottom. The two are linked by
 * the canvas scale, which is 1 at 1080 × 1920. Where several elements or a new screen size are
 * involved, ForceUpdateCanvases runs before the rectangles are read.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.UI;

public class RectLayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(2160, 3840, 2f)]
    [InlineData(1080, 1080, 0.75f)] // width ratio 1, height ratio 0.5625: 2^(log2(0.5625) / 2)
    public void Canvas_scales_from_the_reference_resolution(int w, int h, float scale)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = Ui.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas is measured in its own units, so 1080 pixels at scale 0.75 are 1440 units
        // wide.
        Assert.Equal(w / scale, canvas.CanvasSize.X, 2);
        Assert.Equal(new Rect(0, 0, w, h), canvas.RectTransform.ScreenRect);
    }

    // A 200 × 100 panel pinned 20 units from the right and 30 from the top (anchor and pivot top-right), a child
    // stretched over it with 10-unit margins, and a centred element; screen rectangles at two window sizes.
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void Anchors_pivot_and_size_give_screen_rectangles(int w, int h, float s)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = Ui.Canvas();
        // No pivot is given, and the expected rectangles show that it then equals the anchor. The
        // panel's top-right corner is what lies 20 and 30 units from the canvas corner.
        var panel = Ui.Rect(canvas, "panel", Vector2.One, new Vector2(-20, -30), new Vector2(200, 100));
        var inner = RectTransform.Of(new GameObject("inner", panel.Transform));
        inner.Stretch(10, 10, 10, 10);
        var centre = Ui.Rect(canvas, "centre", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(300, 50));
        Canvas.ForceUpdateCanvases();

        // The left edge is 20 + 200 units from the right side and the bottom edge 30 + 100 from
        // the top, all multiplied by the scale.
        AssertRect(new Rect((1080 - 220) * s, (1920 - 130) * s, 200 * s, 100 * s), panel.ScreenRect);
        // Ten units in from every side of the panel: left 860 + 10 = 870, bottom 1790 + 10 = 1800,
        // size 180 × 80.
        AssertRect(new Rect((1080 - 210) * s, (1920 - 120) * s, 180 * s, 80 * s), inner.ScreenRect);
        AssertRect(new Rect((540 - 150) * s, (960 + 100 - 25) * s, 300 * s, 50 * s), centre.ScreenRect);
        // The transform's position is the pivot point in screen pixels, here the top-right corner
        // and not the middle.
        Assert.Equal(new Vector2(1080 - 20, 1920 - 30) * s, new Vector2(panel.Transform.Position.X, panel.Transform.Position.Y));
        // CanvasRect stays in canvas units, so it is the same at both window sizes.
        AssertRect(new Rect(860, 1790, 200, 100), panel.CanvasRect);
    }

    [Fact]
    public void Resize_keeps_anchored_positions_and_a_written_position_is_taken_over()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var corner = Ui.Rect(canvas, "corner", Vector2.One, new Vector2(-50, -50), new Vector2(100, 100));
        Canvas.ForceUpdateCanvases();
        Screen.SetSize(540, 960);
        Canvas.ForceUpdateCanvases();
        // At half scale the 50-unit offset becomes 25 pixels and the 100-unit size becomes 50.
        AssertRect(new Rect(540 - 25 - 50, 960 - 25 - 50, 50, 50), corner.ScreenRect);

        corner.Transform.Position = new Vector3(100, 200, 0); // like a tween writing screen pixels
        // The pixel position is divided by the scale 0.5 to give 200, 400 in canvas units, then
        // taken relative to the anchor at 1080, 1920. No canvas update is needed before reading
        // it.
        Assert.Equal(new Vector2(200 - 1080, 400 - 1920), corner.AnchoredPosition);
        Screen.SetSize(1080, 1920);
        Canvas.ForceUpdateCanvases();
        // Back at scale 1 the pivot is at 200, 400, and the 100 × 100 square extends left and down
        // from it. The written position was thus kept in canvas units, not in pixels.
        AssertRect(new Rect(100, 300, 100, 100), corner.ScreenRect);
    }

    [Fact]
    public void Local_scale_scales_the_rectangle_about_its_pivot_and_hits_follow()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var image = Ui.Image(canvas, "img", 500, 500, 100, 100);
        image.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // 100 × 1.5 = 150, spread evenly about the centred pivot at 500: 425 to 575.
        AssertRect(new Rect(425, 425, 150, 150), image.RectTransform.ScreenRect);
        // This point is outside the unscaled image, which ends at 450 and 550, so the hit test
        // must use the scaled size.
        Assert.Same(image, UiInput.Raycast(new Vector2(430, 570)));
    }

    [Fact]
    public void Vertical_layout_stacks_children_and_fits_its_height()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        // Pinned by its top-left corner, so the list grows downwards when its height is fitted.
        // The starting height of 10 is to be replaced.
        var list = Ui.Rect(canvas, "list", new Vector2(0, 1), Vector2.Zero, new Vector2(400, 10), new Vector2(0, 1));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = 5;
        group.ControlChildWidth = true;
        group.FitToChildren = true;
        var items = Enumerable.Range(0, 3).Select(i => Ui.Rect(list, $"item{i}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 100))).ToList();
        // A hidden child must take up neither its height nor a gap, so two items and one spacing
        // of 5 remain.
        items[1].GameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(20 + 100 + 5 + 100 + 20, list.Size.Y);
        // The width 380 is the list's 400 less 10 on both sides and replaces the item's own 50;
        // the height of 100 is left alone.
        AssertRect(new Rect(10, 1920 - 20 - 100, 380, 100), items[0].ScreenRect);
        AssertRect(new Rect(10, 1920 - 20 - 100 - 5 - 100, 380, 100), items[2].ScreenRect);
    }

    [Fact]
    public void Horizontal_layout_centres_children_by_alignment()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var row = Ui.Rect(canvas, "row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Ui.Rect(row, "a", Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        var b = Ui.Rect(row, "b", Vector2.Zero, Vector2.Zero, new Vector2(100, 60));
        Canvas.ForceUpdateCanvases();
        // Both children and the gap take 100 + 10 + 100 = 210, so the row starts 105 left of the
        // centre. Each child keeps its own height and is centred by it.
        AssertRect(new Rect(540 - 105, 960 - 20, 100, 40), a.ScreenRect);
        AssertRect(new Rect(540 + 5, 960 - 30, 100, 60), b.ScreenRect);
    }

    /// <summary>
    /// Compares the fields one at a time to two decimals, since scaled positions carry small
    /// rounding errors that an exact comparison of the rectangles would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
