namespace LiquidPop.Platform.Raylib.Audio;

/// <summary>
/// Asks the system, before the audio library is opened, whether any playback device can be there at all, so that
/// a machine without one is told so in one line instead of the library's page of errors. On Linux there is a
/// device when a sound server answers (PulseAudio or PipeWire: a server address or a socket in the runtime
/// folder), when the kernel lists a sound card, or when an ALSA configuration of the user or the machine may
/// name another device. Elsewhere the library is always tried.
/// </summary>
public static class PlaybackDeviceProbe
{
    /// <summary>What the probe reads of the system; tests hand in their own.</summary>
    public sealed record Sources(bool IsLinux, Func<string, string?> Environment, Func<string, bool> FileExists, Func<string, bool> DirectoryExists,
        Func<string, IEnumerable<string>> FilesIn, Func<string, string?> ReadText);

    /// <summary>The running system.</summary>
    public static Sources System { get; } = new(
        OperatingSystem.IsLinux(),
        global::System.Environment.GetEnvironmentVariable,
        File.Exists,
        Directory.Exists,
        path => Directory.Exists(path) ? Directory.EnumerateFileSystemEntries(path) : [],
        path =>
        {
            try { return File.Exists(path) ? File.ReadAllText(path) : null; }
            catch (IOException) { return null; }
            catch (UnauthorizedAccessException) { return null; }
        });

    /// <summary>False only when the system surely has no playback device; true when one may be there.</summary>
    public static bool MayHaveDevice(Sources? sources = null)
    {
        var s = sources ?? System;
        if (!s.IsLinux) return true;
        if (!string.IsNullOrEmpty(s.Environment("PULSE_SERVER"))) return true;
        string? runtime = s.Environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (s.FileExists(Path.Combine(runtime, "pulse", "native")) || s.FileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        foreach (var entry in s.FilesIn("/dev/snd"))
            if (Path.GetFileName(entry).StartsWith("pcm", StringComparison.Ordinal)) return true;
        string? cards = s.ReadText("/proc/asound/cards");
        if (cards != null && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) && cards.Trim().Length > 0) return true;
        string? home = s.Environment("HOME");
        if (s.FileExists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && s.FileExists(Path.Combine(home, ".asoundrc")))) return true;
        return false;
    }
}
