namespace LiquidPop.Platform;

/// <summary>The engine's ports to the outside (settings, analytics, haptics, log, resources) taken together.</summary>
public static class Ports
{
    /// <summary>
    /// Puts every port back to a fresh in-memory default: an empty settings store in memory, an analytics
    /// recorder, a haptics recorder, the log on the standard output and an empty resource registry. The headless host calls this before each run.
    /// </summary>
    public static void ResetForTests()
    {
        Prefs.Store = new MemoryPrefsStore();
        Analytics.Sink = new AnalyticsRecorder();
        Haptics.Sink = new HapticsRecorder();
        Log.Sink = Console.WriteLine;
        Resources.Clear();
    }
}
