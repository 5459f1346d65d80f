/*
 * Feeds the statistics a known mix of drawn and skipped frames and looks for the figures in the
 * summary text. The wording is matched literally, so a change to the summary's phrasing has to be
 * made here too.
 */
using LiquidPop.Platform.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>The frame summary: the pace counts every frame, the busy figures only frames that were drawn.</summary>
public class FrameStatsTests
{
    [Fact]
    public void Frames_not_drawn_keep_out_of_the_busy_figures_and_are_told_apart()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 5; i++) stats.Add(16.67, 12.0, FrameDrawing.Whole);
        stats.Add(16.67, 3.0, FrameDrawing.Region);
        // Frames 0 and 10 are copies, the other 18 draw nothing.
        for (int i = 0; i < 20; i++) stats.Add(16.67, 0.5, i % 10 == 0 ? FrameDrawing.Copy : FrameDrawing.None);

        string summary = stats.Summary(540, 960);

        Assert.Contains("26 frames at 540x960: frame time median 16.67 ms", summary);
        // The median of five 12.0 and one 3.0; counting the 20 skipped frames would pull it down
        // to 0.50.
        Assert.Contains("busy median 12.00 ms", summary);
        Assert.Contains("6 drawn, 20 not drawn (the picture unchanged; 2 of them shown again from its copy; busy median 0.50 ms)", summary);
        Assert.Contains("1 of the drawn frames drew only a changed part", summary);
    }
}
