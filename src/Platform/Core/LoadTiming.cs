using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace LiquidPop.Platform;

/// <summary>
/// Where the time of a start or of a scene load goes, for <c>--load-timing</c> (or <c>LIQUIDPOP_LOAD_TIMING=1</c>):
/// code marks the end of each step of the work with <see cref="Mark"/>, and <see cref="Report"/> lists every step's
/// milliseconds, grouped in the sections that <see cref="Begin"/> opens (the start, each reload). Marks cost nothing
/// while it is off.
/// </summary>
public static class LoadTiming
{
    private static readonly Stopwatch clock = Stopwatch.StartNew();
    private static readonly List<(string Section, List<(string Step, double Ms)> Steps)> sections = new();
    private static double last;

    /// <summary>Whether marks are recorded; on from the start when <c>LIQUIDPOP_LOAD_TIMING</c> is 1.</summary>
    public static bool Enabled { get; set; } = Environment.GetEnvironmentVariable("LIQUIDPOP_LOAD_TIMING") == "1";

    /// <summary>Opens a new section; the first step of it is counted from now.</summary>
    public static void Begin(string section)
    {
        if (!Enabled) return;
        sections.Add((section, new List<(string, double)>()));
        last = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Records that <paramref name="step"/> ended now: the time since the previous mark (or the section's start) is charged to it.</summary>
    public static void Mark(string step)
    {
        if (!Enabled) return;
        double now = clock.Elapsed.TotalMilliseconds;
        // The first step of the start is the runtime's own, up to the first look at this class.
        if (sections.Count == 0) sections.Add(("start", new List<(string, double)> { ("runtime start", SecondsSinceProcessStart() * 1000.0 - now) }));
        sections[^1].Steps.Add((step, now - last));
        last = now;
    }

    /// <summary>Every section with its steps in milliseconds and its total; empty while nothing was recorded.</summary>
    public static string Report()
    {
        var text = new StringBuilder();
        foreach (var (section, steps) in sections)
        {
            text.Append(CultureInfo.InvariantCulture, $"{Application.ProductName}: {section}: {steps.Sum(s => s.Ms):F1} ms");
            foreach (var (step, ms) in steps) text.Append(CultureInfo.InvariantCulture, $"; {step} {ms:F1}");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Forgets every section.</summary>
    public static void Clear() => sections.Clear();

    private static double SecondsSinceProcessStart()
    {
        try
        {
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
