/*
 * Checks the triangles built for filled, sliced and simple images, the limits on the fill amount,
 * and the pixels of generated sprites. The geometry tests set up an image, have ImageGeometry
 * write a plain triangle list, and measure that list instead of comparing vertices one by one, so
 * they do not depend on how a shape is cut up. Positions are relative to the centre of the
 * rectangle.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_limited_to_zero_one(float set, float expected)
    {
        using var host = new HeadlessHost();
        var image = new GameObject("i").AddComponent<Image>();
        // NaN has to end as 0, which an ordinary clamp would not do, because comparisons with NaN
        // are false and let it through.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    // Share of the rectangle covered by the fill's triangles, and the centre of the covered area (relative to the rect centre).
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.25f, 0.25f, -75f, 0f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, 0.25f, 75f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.5f, 0.5f, 0f, -50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0f, 0f, 0f, 0f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 0.25f, 50f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, false, 0.25f, 0.25f, -50f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 0.5f, 0.5f, -50f, 0f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, true, 0.125f, 0.125f, 66.67f, -33.33f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, true, 1f, 1f, 0f, 0f)]
    public void Filled_image_covers_its_share(FillMethod method, FillOrigin origin, bool clockwise, float fill, float share, float cx, float cy)
    {
        using var host = new HeadlessHost();
        var image = Ui.Image(Ui.Canvas(), "i", 540, 960, 200, 200);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = fill;
        var tris = new List<UiVertex>();
        ImageGeometry.Build(image, tris);
        float area = 0; var centroid = Vector2.Zero;
        // Three vertices in a row make a triangle; there is no index list.
        for (int i = 0; i < tris.Count; i += 3)
        {
            var a = tris[i].Position; var b = tris[i + 1].Position; var c = tris[i + 2].Position;
            // Half the cross product of two edges. The absolute value makes the result the same
            // for either winding.
            float t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            area += t;
            // Weighting each triangle's centre by its area gives the centre of the whole shape.
            // For the eighth turn clockwise from the right, the corners (0, 0), (100, 0) and (100,
            // -100) give (66.67, -33.33).
            centroid += (a + b + c) / 3f * t;
        }
        Assert.Equal(share, area / (200f * 200f), 4);
        // An empty fill has no centre, and dividing by its zero area would give NaN, so the
        // expected centre of that row is not checked.
        if (area > 0) { centroid /= area; Assert.Equal(cx, centroid.X, 1); Assert.Equal(cy, centroid.Y, 1); }
        foreach (var v in tris) // uvs follow positions over the whole texture
        {
            // The 200-wide rectangle maps -100 to 0 and 100 to 1, so a partial fill cuts the
            // picture off and does not squeeze it.
            Assert.Equal((v.Position.X + 100f) / 200f, v.Uv.X, 4);
            Assert.Equal((v.Position.Y + 100f) / 200f, v.Uv.Y, 4);
        }
    }

    [Fact]
    public void Sliced_image_keeps_its_border_and_preserve_aspect_fits()
    {
        using var host = new HeadlessHost();
        var sprite = UiSprites.RoundedRect(64, 64, 20);
        Assert.Equal(new Vector4(21, 21, 21, 21), sprite.Border);
        var image = Ui.Image(Ui.Canvas(), "i", 540, 960, 300, 100);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var tris = new List<UiVertex>();
        ImageGeometry.Build(image, tris);
        // Nine patches of two triangles, with three vertices each.
        Assert.Equal(9 * 6, tris.Count);
        // Neighbouring patches must share exactly equal edges, or Distinct would return more than
        // four columns. The outer ones keep the 21-unit border and the middle takes up the
        // remaining 258.
        var xs = tris.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -150f, -150f + 21f, 150f - 21f, 150f }, xs);

        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        // The same list is passed again, so Build has to replace its contents; leftover sliced
        // vertices would show up as extra columns.
        ImageGeometry.Build(image, tris);
        // The square sprite fits the 300 × 100 rectangle by height, giving a 100 × 100 picture
        // from -50 to 50.
        Assert.Equal(new[] { -50f, 50f }, tris.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray());
    }

    [Fact]
    public void Procedural_sprites_have_soft_edges_and_solid_middles()
    {
        var circle = UiSprites.Circle(32);
        var tex = (Texture2D)circle.Texture;
        Assert.Equal(1f, tex.GetPixel(16, 16).a);
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        // A pixel on the circle's left rim, which must be partly transparent for a smooth edge.
        float edge = tex.GetPixel(0, 20).a;
        Assert.InRange(edge, 0.01f, 0.99f);
        var shadow = (Texture2D)UiSprites.Shadow(40, 40, 8, 10, 0.5f).Texture;
        // The 40-unit shape gets 10 more on both sides: 40 + 2 × 10 = 60.
        Assert.Equal(60, shadow.Width);
        Assert.Equal(0.5f, shadow.GetPixel(30, 30).a, 2);
        // Three pixels in, well inside the outer margin, the shadow must have dropped below half
        // of its 0.5 strength.
        Assert.True(shadow.GetPixel(3, 30).a < 0.25f);
    }
}
