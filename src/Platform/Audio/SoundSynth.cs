namespace LiquidPop.Platform;

/// <summary>
/// Makes short sounds by code: tones of a waveform with a pitch sweep and an envelope (attack, exponential decay,
/// release), mixes and sequences of clips. Everything is mono; noise is seeded, so a sound is the same every run.
/// </summary>
public static class SoundSynth
{
    /// <summary>The sample rate of synthesized clips.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// A tone: <paramref name="frequency"/> Hz sweeping exponentially to <paramref name="endFrequency"/> (when given),
    /// peak <paramref name="volume"/>, linear attack and release in seconds, and an exponential decay per second.
    /// </summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float duration, float volume = 0.5f,
        float attack = 0.005f, float release = 0.05f, float decay = 0f, float endFrequency = float.NaN,
        int sampleRate = DefaultSampleRate, int seed = 1)
    {
        sampleRate = Math.Max(1, sampleRate);
        int frames = Math.Max(0, (int)MathF.Round(MathF.Max(0f, duration) * sampleRate));
        var data = new float[frames];
        float f0 = MathF.Max(1f, frequency);
        float f1 = float.IsFinite(endFrequency) && endFrequency > 0f ? endFrequency : f0;
        double phase = 0;
        uint state = (uint)seed * 2654435761u | 1u;
        float total = frames / (float)sampleRate;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            float f = f0 * MathF.Pow(f1 / f0, total > 0 ? t / total : 0f);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Sawtooth => 2f * p - 1f,
                _ => NextNoise(ref state),
            };
            float env = 1f;
            if (attack > 0f && t < attack) env *= t / attack;
            float left = total - t;
            if (release > 0f && left < release) env *= MathF.Max(0f, left / release);
            if (decay > 0f) env *= MathF.Exp(-decay * t);
            data[i] = s * env * volume;
        }
        return AudioClip.Create(name, data, 1, sampleRate);
    }

    /// <summary>Adds clips together from their starts (mono, at the first clip's rate; others are read at that rate).</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) return AudioClip.Create(name, ReadOnlySpan<float>.Empty);
        int rate = clips[0].SampleRate;
        int frames = clips.Max(c => c.Frames);
        var data = new float[frames];
        foreach (var c in clips)
        {
            var s = c.Samples;
            for (int i = 0; i < c.Frames; i++) data[i] += s[i * c.Channels];
        }
        return AudioClip.Create(name, data, 1, rate);
    }

    /// <summary>Plays clips one after another with a gap in seconds between them (mono, at the first clip's rate).</summary>
    public static AudioClip Sequence(string name, float gap, params AudioClip[] clips)
    {
        if (clips.Length == 0) return AudioClip.Create(name, ReadOnlySpan<float>.Empty);
        int rate = clips[0].SampleRate;
        int gapFrames = Math.Max(0, (int)MathF.Round(gap * rate));
        var data = new List<float>();
        for (int k = 0; k < clips.Length; k++)
        {
            if (k > 0) data.AddRange(Enumerable.Repeat(0f, gapFrames));
            var s = clips[k].Samples;
            for (int i = 0; i < clips[k].Frames; i++) data.Add(s[i * clips[k].Channels]);
        }
        return AudioClip.Create(name, data.ToArray(), 1, rate);
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
