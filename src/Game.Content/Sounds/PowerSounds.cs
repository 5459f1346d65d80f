using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>The sounds of the power tools, synthesized once per run.</summary>
public static class PowerSounds
{
    private static readonly Lazy<AudioClip> hammer = new(() => SoundSynth.Mix("hammer",
        SoundSynth.Tone("hammer-thud", Waveform.Sine, 140f, 0.16f, 0.55f, attack: 0.002f, release: 0.06f, decay: 18f, endFrequency: 70f),
        SoundSynth.Tone("hammer-clank", Waveform.Triangle, 1320f, 0.12f, 0.18f, attack: 0.001f, release: 0.05f, decay: 26f, endFrequency: 1180f),
        SoundSynth.Tone("hammer-crack", Waveform.Noise, 1000f, 0.05f, 0.25f, attack: 0.001f, release: 0.02f, decay: 60f, seed: 11)));

    private static readonly Lazy<AudioClip> knife = new(() => SoundSynth.Mix("knife",
        SoundSynth.Tone("knife-swish", Waveform.Noise, 1000f, 0.32f, 0.2f, attack: 0.05f, release: 0.14f, decay: 5f, seed: 5),
        SoundSynth.Tone("knife-ring", Waveform.Sine, 2400f, 0.3f, 0.08f, attack: 0.01f, release: 0.15f, decay: 8f, endFrequency: 2600f)));

    private static readonly Lazy<AudioClip> rocket = new(() => SoundSynth.Mix("rocket",
        SoundSynth.Tone("rocket-roar", Waveform.Noise, 1000f, 0.7f, 0.22f, attack: 0.04f, release: 0.3f, decay: 2.5f, seed: 9),
        SoundSynth.Tone("rocket-whistle", Waveform.Triangle, 420f, 0.6f, 0.12f, attack: 0.03f, release: 0.25f, decay: 3f, endFrequency: 880f)));

    /// <summary>The hammer striking: a deep thud with a metal clank.</summary>
    public static AudioClip Hammer => hammer.Value;

    /// <summary>The knife cutting: a soft swish with a thin ring.</summary>
    public static AudioClip Knife => knife.Value;

    /// <summary>The rocket fired: a rushing roar with a rising whistle.</summary>
    public static AudioClip Rocket => rocket.Value;
}
