namespace LiquidPop.Platform.Raylib;

/// <summary>
/// The desktop's ports to the outside, installed in one set-up: the settings file in the data folder (flushed to
/// disk with its folder on every write), the analytics log beside it, and haptics that keep nothing (the desktop
/// has no vibration motor).
/// </summary>
public static class DesktopPorts
{
    /// <summary>Installs the settings store, the analytics sink and the haptics sink for a data folder; messages go to the sink.</summary>
    public static void Install(string dataDirectory, Action<string> messages)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory, nameof(dataDirectory));
        ArgumentNullException.ThrowIfNull(messages);
        Prefs.Store = OpenSettings(dataDirectory, messages);
        Analytics.Sink = new JsonLinesAnalytics(dataDirectory, messages);
        Haptics.Sink = new NullHaptics();
    }

    /// <summary>The settings file of a data folder, as the desktop keeps it.</summary>
    public static JsonFilePrefsStore OpenSettings(string dataDirectory, Action<string> messages) =>
        JsonFilePrefsStore.InDirectory(dataDirectory, messages, FolderSync.Flush);
}
