using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The game's five sound effects, synthesized once per run: short, soft and pitched so that chained collects
/// (whose pitch climbs) stay pleasant.
/// </summary>
public static class ContentSounds
{
    private static readonly Lazy<AudioClip> collect = new(MakeCollect);
    private static readonly Lazy<AudioClip> claim = new(MakeClaim);
    private static readonly Lazy<AudioClip> win = new(MakeWin);
    private static readonly Lazy<AudioClip> lose = new(MakeLose);
    private static readonly Lazy<AudioClip> click = new(MakeClick);
    private static readonly Lazy<AudioClip> refuse = new(MakeRefuse);

    /// <summary>A unit of liquid leaving a glass: a round, quick "bloop".</summary>
    public static AudioClip Collect => collect.Value;

    /// <summary>A glass popping: a soft burst with a rising chirp and a sparkle.</summary>
    public static AudioClip Claim => claim.Value;

    /// <summary>A won level: a bright rising arpeggio ending on a ringing chord.</summary>
    public static AudioClip Win => win.Value;

    /// <summary>A lost level: three falling notes and a sinking slide.</summary>
    public static AudioClip Lose => lose.Value;

    /// <summary>A button press: a short wooden tick.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>A soft, low double knock: a drop that does not fit.</summary>
    public static AudioClip Refuse => refuse.Value;

    private static AudioClip MakeCollect() => SoundSynth.Mix("collect",
        SoundSynth.Tone("collect-body", Waveform.Sine, 620f, 0.09f, 0.38f, attack: 0.004f, release: 0.03f, decay: 16f, endFrequency: 980f),
        SoundSynth.Tone("collect-air", Waveform.Triangle, 1240f, 0.07f, 0.08f, attack: 0.004f, release: 0.03f, decay: 24f, endFrequency: 1960f));

    private static AudioClip MakeClaim() => SoundSynth.Mix("claim",
        SoundSynth.Tone("claim-burst", Waveform.Noise, 1000f, 0.05f, 0.22f, attack: 0.002f, release: 0.03f, decay: 55f, seed: 7),
        SoundSynth.Tone("claim-chirp", Waveform.Sine, 320f, 0.17f, 0.45f, attack: 0.003f, release: 0.06f, decay: 12f, endFrequency: 940f),
        SoundSynth.Tone("claim-sparkle", Waveform.Triangle, 1760f, 0.14f, 0.1f, attack: 0.02f, release: 0.08f, decay: 14f, endFrequency: 2350f));

    private static AudioClip MakeWin()
    {
        float[] notes = [523.25f, 659.25f, 783.99f];
        var steps = notes.Select((f, i) => SoundSynth.Tone($"win-{i}", Waveform.Triangle, f, 0.12f, 0.4f, attack: 0.005f, release: 0.05f, decay: 6f)).ToList();
        steps.Add(SoundSynth.Mix("win-chord",
            SoundSynth.Tone("win-c6", Waveform.Triangle, 1046.5f, 0.55f, 0.35f, attack: 0.005f, release: 0.25f, decay: 3.5f),
            SoundSynth.Tone("win-e6", Waveform.Sine, 1318.5f, 0.55f, 0.2f, attack: 0.01f, release: 0.25f, decay: 3.5f),
            SoundSynth.Tone("win-g5", Waveform.Sine, 783.99f, 0.55f, 0.18f, attack: 0.01f, release: 0.25f, decay: 3.5f)));
        return SoundSynth.Sequence("win", 0.015f, steps.ToArray());
    }

    private static AudioClip MakeLose() => SoundSynth.Sequence("lose", 0.03f,
        SoundSynth.Tone("lose-g4", Waveform.Triangle, 392f, 0.17f, 0.38f, attack: 0.006f, release: 0.06f, decay: 4f),
        SoundSynth.Tone("lose-e4", Waveform.Triangle, 329.63f, 0.17f, 0.36f, attack: 0.006f, release: 0.06f, decay: 4f),
        SoundSynth.Tone("lose-slide", Waveform.Sine, 261.63f, 0.5f, 0.4f, attack: 0.01f, release: 0.2f, decay: 2.5f, endFrequency: 196f));

    private static AudioClip MakeClick() => SoundSynth.Mix("click",
        SoundSynth.Tone("click-body", Waveform.Triangle, 1150f, 0.035f, 0.3f, attack: 0.001f, release: 0.015f, decay: 70f, endFrequency: 820f),
        SoundSynth.Tone("click-tick", Waveform.Noise, 1000f, 0.012f, 0.08f, attack: 0.0005f, release: 0.006f, seed: 3));

    private static AudioClip MakeRefuse() => SoundSynth.Sequence("refuse", 0.02f,
        SoundSynth.Tone("refuse-1", Waveform.Sine, 240f, 0.07f, 0.22f, attack: 0.004f, release: 0.03f, decay: 30f, endFrequency: 200f),
        SoundSynth.Tone("refuse-2", Waveform.Sine, 200f, 0.09f, 0.18f, attack: 0.004f, release: 0.04f, decay: 26f, endFrequency: 160f));
}
