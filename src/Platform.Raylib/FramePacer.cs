using System.Diagnostics;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// Holds the frame rate: waits until the next frame is due (sleeping, then spinning for the last millisecond). A
/// frame that ends after its due time does not wait at all; one that ends more than a whole frame late drops the
/// backlog, so the following frames are not hurried to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextDue = double.NaN;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Waits until one frame at <paramref name="framesPerSecond"/> has passed since the last due time; a late frame does not wait.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        double due = NextDue(Now, framesPerSecond);
        double remaining = due - Now;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (Now < due) Thread.SpinWait(20);
    }

    /// <summary>
    /// Moves the schedule on by one frame for a frame ending at <paramref name="now"/> (seconds) and returns the time
    /// to wait for: the next due time, or <paramref name="now"/> itself when the frame is late or there is no limit.
    /// </summary>
    public double NextDue(double now, int framesPerSecond)
    {
        // Without a limit, and at the first frame, the schedule (re)starts from now.
        if (framesPerSecond <= 0 || double.IsNaN(nextDue))
        {
            nextDue = now;
            return now;
        }
        double period = 1.0 / framesPerSecond;
        nextDue += period;
        if (now - nextDue > period) nextDue = now;
        return Math.Max(now, nextDue);
    }
}
