using System.Numerics;
using LiquidPop.Platform.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>The view keeps the game's 9:16 shape in any window, and the pointer is mapped into it.</summary>
public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact
    [InlineData(1280, 720, 437, 0, 405, 720)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]              // tiny, never empty
    public void The_view_is_the_largest_centred_nine_by_sixteen_rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        var r = Letterbox.Fit(w, h);
        Assert.Equal((x, y, vw, vh), ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height));
    }

    [Fact]
    public void Window_points_map_to_view_pixels_from_the_bottom_left()
    {
        var view = Letterbox.Fit(1280, 720);
        Assert.Equal(new Vector2(0, 720), DesktopApp.WindowToView(new Vector2(437, 0), view));     // view's top-left
        Assert.Equal(new Vector2(405, 0), DesktopApp.WindowToView(new Vector2(842, 720), view));   // bottom-right
        Assert.Equal(new Vector2(-37, 360), DesktopApp.WindowToView(new Vector2(400, 360), view)); // in the left bar
    }
}
