/*
 * Checks which graphic a screen point hits when several overlap, and that a point over nothing
 * hits none. One theory builds the same overlapping scene for each row, changes one thing about it
 * and raycasts once at a point that lies inside the stacked images. The raycast follows directly
 * on the change with no frame in between, so it has to work from the current state of the objects.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(540, 960);

    // "back" (400 × 400) and, as its later sibling inside a fade group, "front" (200 × 200), both centred;
    // optionally an "overlay" canvas with a 150 × 150 image at the centre, made before the main canvas.
    [Theory]
    [InlineData("plain", "front")]
    [InlineData("front not a raycast target", "back")]
    [InlineData("group hidden", "back")]
    [InlineData("group blocks no raycasts", "back")]
    [InlineData("group not interactable", "front")]
    [InlineData("front inactive", "back")]
    [InlineData("front disabled", "back")]
    [InlineData("front moved first", "front")] // children draw over their parent; here front becomes first sibling in the group
    [InlineData("back moved last", "back")]
    [InlineData("front clipped", "back")]
    [InlineData("overlay above", "overlay")]
    [InlineData("overlay below", "front")]
    public void Topmost_graphic_taking_input_is_hit(string setup, string expected)
    {
        using var host = new HeadlessHost();
        // The overlay is created first in both rows, so sorting order alone decides: 1 puts it
        // above the main canvas, whose order is 0, and -1 puts it below.
        Canvas? overlay = setup.StartsWith("overlay") ? Ui.Canvas(setup == "overlay above" ? 1 : -1) : null;
        if (overlay != null) Ui.Image(overlay, "overlay", 540, 960, 150, 150);
        var canvas = Ui.Canvas();
        var back = Ui.Image(canvas, "back", 540, 960, 400, 400);
        var groupRect = Ui.Rect(canvas, "group", Vector2.Zero, Centre, new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        var group = groupRect.GameObject.AddComponent<CanvasGroup>();
        // 150, 150 is the middle of the 300 × 300 group, which puts the front image on the screen
        // centre as well.
        var front = Ui.Image(groupRect, "front", 150, 150, 200, 200);
        switch (setup)
        {
            case "front not a raycast target": front.RaycastTarget = false; break;
            case "group hidden": group.Alpha = 0f; break;
            case "group blocks no raycasts": group.BlocksRaycasts = false; break;
            // Interactable governs how controls react, not what is hit, so the front image still
            // takes the point. Blocking raycasts is the separate switch in the row above.
            case "group not interactable": group.Interactable = false; break;
            case "front inactive": front.GameObject.SetActive(false); break;
            case "front disabled": front.Enabled = false; break;
            case "front moved first": front.Transform.SetAsFirstSibling(); break;
            // Moves the back image behind the group in sibling order, and later siblings lie on
            // top.
            case "back moved last": back.Transform.SetAsLastSibling(); break;
            case "front clipped":
                groupRect.SizeDelta = new Vector2(20, 20);
                groupRect.GameObject.AddComponent<RectMask>();
                // The front image is measured from the group's bottom-left corner, so shrinking
                // the group to 20 × 20 would shift it. At 10, 10 it stays centred and still spans
                // the tested point, which leaves the mask as the reason it is missed.
                front.RectTransform.AnchoredPosition = new Vector2(10, 10);
                break;
        }

        // 60 off the centre is within reach of the back image (200 from its centre), the front
        // (100) and the overlay (75), but outside the shrunken group (10).
        var hit = UiInput.Raycast(Centre + new Vector2(60, 60));
        Assert.Equal(expected, hit?.Name);
        Assert.True(Input.IsOverInterface(Centre + new Vector2(60, 60)));
        // The canvas covers this corner but no image does, and a bare canvas must not catch
        // touches.
        Assert.Null(UiInput.Raycast(new Vector2(10, 10)));
        Assert.False(Input.IsOverInterface(new Vector2(10, 10)));
    }

    [Fact]
    public void Rotated_element_is_hit_inside_its_turned_rectangle_only()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var bar = Ui.Image(canvas, "bar", 540, 960, 400, 40);
        // A quarter turn makes the 400 × 40 bar stand upright, spanning 520 to 560 across and 760
        // to 1160 up. The first point lies inside that but outside the unturned bar; the second is
        // the other way round.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Same(bar, UiInput.Raycast(new Vector2(540, 960 + 150)));
        Assert.Null(UiInput.Raycast(new Vector2(540 + 150, 960)));
    }
}
