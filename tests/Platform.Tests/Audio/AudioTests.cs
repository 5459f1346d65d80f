/*
 * Tests playback requests, the listener's volume, synthesized tones and clip creation without a
 * sound device. Sources put their requests into the static AudioMixer, which keeps a queue to be
 * drained and a history to look back on, and the tests read both. As that state is shared, it is
 * reset before and after each test.
 */
namespace LiquidPop.Platform.Tests.Audio;

public class AudioTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is up when the mixer is
    /// reset.
    /// </summary>
    private readonly HeadlessHost host = new();

    public AudioTests() => AudioMixer.Reset();

    public void Dispose()
    {
        AudioMixer.Reset();
        host.Dispose();
    }

    /// <summary>
    /// Each read calls the synthesizer again, so a test that compares clips by reference must hold
    /// one in a local.
    /// </summary>
    private static AudioClip Click => SoundSynth.Tone("click", Waveform.Sine, 880f, 0.05f);

    [Theory]
    [InlineData(1f, 1.1f, 1f, false, 1f, 1.1f)]
    [InlineData(0.5f, 1f, 0.5f, false, 0.25f, 1f)]
    [InlineData(0.8f, 9f, 1f, false, 0.8f, 4f)]      // pitch limited to 0.01..4
    [InlineData(2f, 0f, 1f, false, 1f, 0.01f)]       // volume limited to 0..1
    [InlineData(1f, 1f, 1f, true, 0f, 1f)]           // muted sources still report, silently
    public void One_shots_are_recorded_with_the_sources_pitch_and_volume(float volume, float pitch, float scale, bool mute, float heardVolume, float heardPitch)
    {
        // The heard volume is the source's volume times the scale: 0.5 * 0.5 gives 0.25.
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Volume = volume;
        source.Pitch = pitch;
        source.Mute = mute;
        var clip = Click;
        source.PlayOneShot(clip, scale);
        // A null clip must leave no trace, which the single history entry below proves.
        source.PlayOneShot(null);

        var r = Assert.Single(AudioMixer.History);
        Assert.Equal(AudioRequestKind.OneShot, r.Kind);
        Assert.Same(clip, r.Clip);
        Assert.Same(source, r.Source);
        Assert.Equal(heardVolume, r.Volume, 5);
        Assert.Equal(heardPitch, r.Pitch, 5);
        Assert.True(AudioMixer.TryDequeue(out var queued));
        Assert.Equal(r, queued);
        Assert.False(AudioMixer.TryDequeue(out _));
        Assert.Single(AudioMixer.History); // the history outlives the queue
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_is_global_and_limited(float set, float expected)
    {
        AudioListener.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
        // Reset also brings the listener back to full volume, so one case cannot quieten the next.
        AudioMixer.Reset();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Play_and_stop_track_the_sources_own_clip_and_the_queue_stays_bounded()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = SoundSynth.Tone("long", Waveform.Triangle, 220f, 0.5f);
        source.Pitch = 2f;
        source.Play();
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.3f); // 0.5 s at double speed lasts 0.25 s
        Assert.False(source.IsPlaying);
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        // A clip that runs out by itself adds no Stop; only the explicit call does.
        Assert.Equal(new[] { AudioRequestKind.Play, AudioRequestKind.Play, AudioRequestKind.Stop }, AudioMixer.History.Select(r => r.Kind));

        // With the three requests above this makes Capacity + 13. The oldest are dropped, so the
        // first one left in the history is a OneShot and no longer a Play.
        for (int i = 0; i < AudioMixer.Capacity + 10; i++) source.PlayOneShot(Click);
        Assert.Equal(AudioMixer.Capacity, AudioMixer.PendingCount);
        Assert.Equal(AudioMixer.Capacity, AudioMixer.History.Count);
        Assert.Equal(AudioRequestKind.OneShot, AudioMixer.History[0].Kind);
    }

    [Fact]
    public void Synthesized_tones_have_their_length_envelope_and_are_repeatable()
    {
        var tone = SoundSynth.Tone("pop", Waveform.Square, 440f, 0.1f, volume: 0.5f, attack: 0.01f, release: 0.02f);
        // 0.1 s at 44100 samples a second is 4410 frames.
        Assert.Equal(4410, tone.Frames);
        Assert.Equal(0.1f, tone.Length, 4);
        // The attack starts from silence, the middle reaches the asked volume, and the release
        // ends near zero.
        Assert.Equal(0f, tone.Samples[0]);
        Assert.Equal(0.5f, tone.Samples.ToArray().Max(MathF.Abs), 2);
        Assert.True(MathF.Abs(tone.Samples[^1]) < 0.01f);

        var a = SoundSynth.Tone("n", Waveform.Noise, 0f, 0.02f, seed: 7).Samples.ToArray();
        var b = SoundSynth.Tone("n", Waveform.Noise, 0f, 0.02f, seed: 7).Samples.ToArray();
        Assert.Equal(a, b);
        var seq = SoundSynth.Sequence("two", 0.01f, tone, tone);
        // A sequence adds up its parts and the gap: 4410 + 441 + 4410, as 0.01 s is 441 frames. A
        // mix overlays them and stays 4410 long.
        Assert.Equal(2 * 4410 + 441, seq.Frames);
        Assert.Equal(4410, SoundSynth.Mix("both", tone, tone).Frames);
    }

    [Fact]
    public void Clips_copy_and_clean_their_samples()
    {
        // Five samples in two channels make two whole frames, so the fifth is dropped. NaN becomes
        // 0, 2 and -3 are limited to 1 and -1, and the sample rate of 0 is raised to 1.
        var raw = new[] { 0.5f, float.NaN, 2f, -3f, 0.1f };
        var clip = AudioClip.Create("c", raw, channels: 2, sampleRate: 0);
        // Changing the source array afterwards must not reach the clip, whose first sample stays
        // 0.5.
        raw[0] = 0f;
        Assert.Equal(new[] { 0.5f, 0f, 1f, -1f }, clip.Samples.ToArray());
        Assert.Equal(2, clip.Frames);
        Assert.Equal(1, clip.SampleRate);
    }
}
