/*
 * Feeds the playback device probe made-up systems and checks whether it answers that a device may
 * be there. Each case name in Systems selects an arm of the switch, which builds a Sources value
 * whose lookups read only the given files, variables and card list, so the machine running the
 * tests has no influence. The probe should say no only when a Linux system offers no trace of a
 * card, a sound server or a configuration.
 */
using LiquidPop.Platform.Raylib.Audio;

namespace LiquidPop.Platform.Tests.Audio;

/// <summary>The look for a playback device before the audio library is opened.</summary>
public class PlaybackDeviceProbeTests
{
    /// <summary>A Linux system with nothing but the files, folders and variables given.</summary>
    private static PlaybackDeviceProbe.Sources Linux(string[]? files = null, Dictionary<string, string>? environment = null, string? cards = null) => new(
        true,
        name => environment != null && environment.TryGetValue(name, out var v) ? v : null,
        path => files?.Contains(path) ?? false,
        _ => false,
        folder => (files ?? []).Where(f => Path.GetDirectoryName(f) == folder),
        path => path == "/proc/asound/cards" ? cards : null);

    /// <summary>
    /// Each name has to match a switch arm in the test exactly. A name without an arm falls through
    /// to the last one, which describes a system that is not Linux and expects true.
    /// </summary>
    public static TheoryData<string, bool> Systems => new()
    {
        { "nothing at all", false },
        { "a kernel without cards", false },
        { "a sound card's device", true },
        { "a listed sound card", true },
        { "a PulseAudio socket", true },
        { "a PipeWire socket", true },
        { "a sound server address", true },
        { "the user's ALSA configuration", true },
        { "not Linux", true },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void A_device_is_looked_for_wherever_one_can_be(string system, bool expected)
    {
        // Both variables are set even in cases that expect false, so having a runtime or home
        // folder must not count as a sign of sound.
        var run = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = "/run/user/1000", ["HOME"] = "/home/p" };
        var sources = system switch
        {
            "nothing at all" => Linux(environment: run),
            "a kernel without cards" => Linux(environment: run, cards: "--- no soundcards ---\n"),
            "a sound card's device" => Linux(["/dev/snd/controlC0", "/dev/snd/pcmC0D0p"], run),
            "a listed sound card" => Linux(environment: run, cards: " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n"),
            "a PulseAudio socket" => Linux(["/run/user/1000/pulse/native"], run),
            "a PipeWire socket" => Linux(["/run/user/1000/pipewire-0"], run),
            "a sound server address" => Linux(environment: new() { ["PULSE_SERVER"] = "tcp:host" }),
            "the user's ALSA configuration" => Linux(["/home/p/.asoundrc"], run),
            _ => Linux() with { IsLinux = false },
        };
        Assert.Equal(expected, PlaybackDeviceProbe.MayHaveDevice(sources));
    }
}
