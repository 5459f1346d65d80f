using System.Diagnostics;

namespace LiquidPop.Platform.Raylib;

/// <summary>Holds the frame rate: waits until the next frame is due (sleeping, then spinning for the last millisecond).</summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextDue;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Waits until one frame at <paramref name="framesPerSecond"/> has passed since the last due time; a late frame resets the schedule.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        if (framesPerSecond <= 0) { nextDue = Now; return; }
        double period = 1.0 / framesPerSecond;
        double now = Now;
        if (nextDue == 0 || now - nextDue > period) nextDue = now;
        nextDue += period;
        double remaining = nextDue - Now;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (Now < nextDue) Thread.SpinWait(20);
    }
}
