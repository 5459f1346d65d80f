using LiquidPop.Platform.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>The frame pacer holds 60 frames a second without ever making a late frame wait.</summary>
public class FramePacerTests
{
    private const double Period = 1.0 / 60.0;

    [Theory]
    // Busy times of the frames after the first (in frames); expected wait after each (in frames).
    [InlineData(new[] { 0.25, 0.5, 0.9 }, new[] { 0.75, 0.5, 0.1 })]    // on time: each waits out the rest of its frame
    [InlineData(new[] { 1.5, 0.25 }, new[] { 0.0, 0.25 })]              // a bit late: no wait, the next frame catches up
    [InlineData(new[] { 3.0, 0.25, 0.25 }, new[] { 0.0, 0.75, 0.75 })]  // far behind: no wait, and the backlog is dropped
    public void Late_frames_do_not_wait_and_on_time_frames_wait_out_their_frame(double[] busyFrames, double[] expectedWaitFrames)
    {
        var pacer = new FramePacer();
        double now = 10.0;
        Assert.Equal(now, pacer.NextDue(now, 60), 9);
        for (int i = 0; i < busyFrames.Length; i++)
        {
            now += busyFrames[i] * Period;
            double due = pacer.NextDue(now, 60);
            Assert.Equal(expectedWaitFrames[i], (due - now) / Period, 6);
            now = due;
        }
    }

    [Fact]
    public void Without_a_limit_no_frame_waits()
    {
        var pacer = new FramePacer();
        Assert.Equal(1.0, pacer.NextDue(1.0, 0), 9);
        Assert.Equal(1.001, pacer.NextDue(1.001, 0), 9);
        Assert.Equal(1.002, pacer.NextDue(1.002, -5), 9);
    }

    [Theory]
    [InlineData(60, true, false, 60)]
    [InlineData(-1, true, false, 60)]   // the game sets no target: 60
    [InlineData(60, false, false, 10)]  // in the background
    [InlineData(60, true, true, 10)]    // minimised
    [InlineData(5, false, false, 5)]    // a target below the background rate stays
    public void A_window_in_the_background_or_minimised_runs_at_ten_frames_a_second_at_most(int target, bool focused, bool minimised, int expected) =>
        Assert.Equal(expected, DesktopApp.FrameRate(target, focused, minimised));
}
