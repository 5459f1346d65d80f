/*
 * Checks that the screenshot message keeps only the file name of the path, and that Alpha works
 * from the time it is given, measured against the time passed to Show.
 */
using LiquidPop.Platform.Raylib.Ui;

namespace LiquidPop.Platform.Tests.Rendering;

/// <summary>The window's own short note, as after F12.</summary>
public class ScreenToastTests
{
    [Fact]
    public void A_saved_screenshot_is_announced_with_its_file_name_then_the_note_fades()
    {
        Assert.Equal("Screenshot saved\nscreenshot-20261224-101500.png",
            ScreenToast.ScreenshotMessage(Path.Combine("/home/p/.local/share/liquidpop", "screenshot-20261224-101500.png")));

        var toast = new ScreenToast();
        Assert.Equal(0f, toast.Alpha(5.0)); // nothing shown yet
        toast.Show("Screenshot saved\nx.png", 10.0);
        Assert.Equal(1f, toast.Alpha(10.0));
        Assert.Equal(1f, toast.Alpha(10.0 + ScreenToast.HoldSeconds));
        Assert.Equal(0.5f, toast.Alpha(10.0 + ScreenToast.HoldSeconds + ScreenToast.FadeSeconds / 2), 3);
        Assert.Equal(0f, toast.Alpha(10.0 + ScreenToast.HoldSeconds + ScreenToast.FadeSeconds));
        // A time before Show gives 0 as well, so a negative age must not pass for the holding
        // period.
        Assert.Equal(0f, toast.Alpha(9.0));
    }
}
