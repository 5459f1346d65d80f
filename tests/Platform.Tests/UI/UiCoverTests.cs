/*
 * Checks when a drawn interface element may be taken to hide everything behind it, and that
 * textures keep track of being opaque. The theory starts from a cover that does hide the screen
 * and spoils or varies one property per row. The decision is strict: when it says no, the world
 * may still be covered, but a yes must be right.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.UI;

/// <summary>The interface hides the world only behind an opaque plain rectangle over the whole screen.</summary>
public class UiCoverTests
{
    /// <summary>
    /// The names are matched by the switch in the test. A name without a case there runs with the
    /// plain cover unchanged.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "opaque, whole screen", true },
        { "no sprite (white)", true },
        { "larger than the screen", true },
        { "turned a quarter", true },
        { "faded group", false },
        { "see-through colour", false },
        { "sprite with a clear pixel", false },
        { "a pixel short", false },
        { "turned a little", false },
        { "filled half", false },
        { "clipped by a mask", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_opaque_rectangle_over_the_whole_screen_hides_it(string setup, bool hides)
    {
        using var host = new HeadlessHost();   // a 1080 × 1920 screen
        var opaque = new Texture2D(4, 4, Color.White);
        var image = Ui.Image(Ui.Canvas(), "cover", 540f, 960f, 1080f, 1920f);
        image.Sprite = Sprite.Create(opaque);
        // Group fading and clipping are handed straight to the draw item, so no CanvasGroup or
        // RectMask is needed here.
        float alpha = 1f;
        Rect? clip = null;
        switch (setup)
        {
            case "no sprite (white)": image.Sprite = null; break;
            case "larger than the screen": image.RectTransform.Place(Vector2.Zero, new Vector2(540f, 960f), new Vector2(1200f, 2100f), new Vector2(0.5f, 0.5f)); break;
            case "turned a quarter":
                // Square, because the 1080 × 1920 cover turned by a quarter would be 1920 × 1080
                // and leave the top and bottom bare.
                image.RectTransform.Place(Vector2.Zero, new Vector2(540f, 960f), new Vector2(1920f, 1920f), new Vector2(0.5f, 0.5f));
                image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case "faded group": alpha = 0.98f; break;
            case "see-through colour": image.Color = new Color(1f, 1f, 1f, 0.9f); break;
            case "sprite with a clear pixel":
                var holed = new Texture2D(4, 4, Color.White);
                // One half-transparent pixel is enough to make the whole sprite count as
                // see-through.
                holed.SetPixel(2, 2, Color.White.WithAlpha(0.5f));
                image.Sprite = Sprite.Create(holed);
                break;
            // Centred and one unit too narrow, it leaves half a pixel bare on the left and right.
            case "a pixel short": image.RectTransform.Place(Vector2.Zero, new Vector2(540f, 960f), new Vector2(1079f, 1920f), new Vector2(0.5f, 0.5f)); break;
            case "turned a little":
                // At 3000 × 3000 it still covers every corner of the screen after the small turn.
                // The answer is no all the same, because a rectangle at a slant is not accepted as
                // a cover.
                image.RectTransform.Place(Vector2.Zero, new Vector2(540f, 960f), new Vector2(3000f, 3000f), new Vector2(0.5f, 0.5f));
                image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
                break;
            case "filled half":
                image.Type = ImageType.Filled;
                image.FillAmount = 0.5f;
                break;
            // The image itself is large enough, but the clip leaves the top 920 pixels bare.
            case "clipped by a mask": clip = new Rect(0f, 0f, 1080f, 1000f); break;
        }
        // Brings the layout up to date with the changes above before the rectangles are judged.
        Canvas.ForceUpdateCanvases();

        var canvas = image.GameObject.GetComponentInParent<Canvas>()!;
        var item = new UiDrawItem(image, canvas, alpha, clip, true, true);
        var small = new UiDrawItem(Ui.Image(canvas, "small", 100f, 100f), canvas, 1f, null, true, true);
        Assert.Equal(hides, UiCover.CoversScreen(item));
        // One covering item in the list is enough, and the small one ahead of it must not change
        // the answer.
        Assert.Equal(hides, UiCover.HidesScreen([small, item]));
        Assert.False(UiCover.HidesScreen([small]));
    }

    [Fact]
    public void A_texture_knows_when_it_is_opaque_after_every_change()
    {
        var texture = new Texture2D(2, 2, Color.Red);
        Assert.True(texture.IsOpaque);
        texture.SetPixel(1, 0, Color.Clear);
        // IsOpaque was already read as true, so a later write has to renew the answer. The same
        // goes for Fill, which makes it true again.
        Assert.False(texture.IsOpaque);
        texture.Fill(Color.Blue);
        Assert.True(texture.IsOpaque);
        // A texture made without a colour does not count as opaque.
        Assert.False(new Texture2D(2, 2).IsOpaque);
    }
}
