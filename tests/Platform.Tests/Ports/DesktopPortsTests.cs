/*
 * Installs the desktop ports on a temporary folder and checks through the static fronts Prefs,
 * Analytics and Haptics that settings and events reach files there. The installed sinks are static
 * and outlive a test, so Dispose, which xUnit calls after each test, puts the defaults back. A
 * second test covers FolderSync by itself.
 */
using LiquidPop.Platform.Raylib;

namespace LiquidPop.Platform.Tests.Ports;

/// <summary>The ports the executable installs: the settings file flushed with its folder, the analytics log, haptics that keep nothing.</summary>
public sealed class DesktopPortsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> messages = new();

    public void Dispose()
    {
        // The full name is needed because Ports alone means the enclosing namespace here. The
        // ports are reset before the folder is deleted, so no sink still points into it.
        LiquidPop.Platform.Ports.ResetForTests();
        folder.Dispose();
    }

    [Fact]
    public void The_desktop_keeps_settings_and_analytics_in_the_data_folder_and_no_haptic_requests()
    {
        DesktopPorts.Install(folder.Path, messages.Add);

        Assert.IsNotType<HapticsRecorder>(Haptics.Sink);
        Assert.IsType<NullHaptics>(Haptics.Sink);
        // A recorder would keep an entry for each of these requests; the null sink just has to
        // accept them.
        for (int i = 0; i < 10_000; i++) Haptics.Play(HapticKind.LightImpact);

        Prefs.SetInt("level", 3);
        Analytics.LevelStarted(4);
        var store = Assert.IsType<JsonFilePrefsStore>(Prefs.Store);
        Assert.Equal(folder.File(JsonFilePrefsStore.DefaultFileName), store.FilePath);
        // Opens a new store on the same folder, so the value has to come from the file and not
        // from the memory of the first store.
        Assert.Equal(3, JsonFilePrefsStore.InDirectory(folder.Path, messages.Add).GetInt("level"));
        Assert.Contains("\"level\":4", File.ReadAllText(folder.File(JsonLinesAnalytics.FileName)));
        Assert.Empty(messages);
    }

    [Fact]
    public void A_folder_is_flushed_to_disk_and_a_missing_one_is_named_in_the_error()
    {
        FolderSync.Flush(folder.Path);

        string missing = folder.File("missing");
        // The error for a missing folder is checked only on systems other than Windows; there the
        // test ends after the first flush.
        if (OperatingSystem.IsWindows()) return;
        var error = Assert.Throws<IOException>(() => FolderSync.Flush(missing));
        Assert.Contains(missing, error.Message);
    }
}
