using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Audio;

/// <summary>
/// Plays the engine's audio requests through raylib: every frame <see cref="Update"/> applies the listener volume
/// and drains <see cref="AudioMixer"/>, turning each clip into a raylib sound (made once from its PCM samples) with
/// a few aliases so that quick repeats overlap; the oldest voice of a clip is reused when all are busy. When no
/// audio device opens, requests are dropped and the game runs silently.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Voices (the sound and its aliases) kept per clip for overlapping plays.</summary>
    public const int VoicesPerClip = 4;

    private sealed class Voice
    {
        public RL.Sound Sound;
        public bool IsAlias;
        public double Started;
        public AudioSource? Owner;
    }

    private sealed class ClipSounds
    {
        public readonly List<Voice> Voices = new();
        public bool Failed;
    }

    private readonly Dictionary<AudioClip, ClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> report;
    private float appliedVolume = -1f;

    /// <summary>Creates the player; <paramref name="report"/> receives notes such as a missing device (standard error by default).</summary>
    public RaylibAudio(Action<string>? report = null) => this.report = report ?? (m => Console.Error.WriteLine(m));

    /// <summary>Whether an audio device is open.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Opens the audio device; without one the game runs silently. A system that surely has no playback device
    /// (<see cref="PlaybackDeviceProbe"/>) is not asked at all, so it prints only the one note.
    /// </summary>
    public void Init(PlaybackDeviceProbe.Sources? probe = null)
    {
        if (IsAvailable) return;
        try
        {
            if (PlaybackDeviceProbe.MayHaveDevice(probe))
            {
                InitAudioDevice();
                IsAvailable = IsAudioDeviceReady();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            IsAvailable = false;
        }
        if (!IsAvailable) report($"[{Application.ProductName}] No audio device; running without sound.");
        appliedVolume = -1f;
    }

    /// <summary>Applies the listener volume and plays or stops what the sources asked for since the last call.</summary>
    public void Update()
    {
        if (!IsAvailable)
        {
            while (AudioMixer.TryDequeue(out _)) { }
            return;
        }
        float volume = AudioListener.Volume;
        if (volume != appliedVolume)
        {
            SetMasterVolume(volume);
            appliedVolume = volume;
        }
        while (AudioMixer.TryDequeue(out var r))
        {
            switch (r.Kind)
            {
                case AudioRequestKind.Stop:
                    StopSource(r.Source);
                    break;
                case AudioRequestKind.Play:
                    StopSource(r.Source);
                    PlayVoice(r);
                    break;
                default:
                    PlayVoice(r);
                    break;
            }
        }
    }

    private void PlayVoice(AudioRequest r)
    {
        if (r.Clip == null || r.Clip.Frames == 0) return;
        var cs = Sounds(r.Clip);
        if (cs == null) return;
        Voice? voice = null;
        foreach (var v in cs.Voices)
            if (!IsSoundPlaying(v.Sound)) { voice = v; break; }
        if (voice == null && cs.Voices.Count < VoicesPerClip)
        {
            var alias = LoadSoundAlias(cs.Voices[0].Sound);
            if (IsSoundValid(alias))
            {
                voice = new Voice { Sound = alias, IsAlias = true };
                cs.Voices.Add(voice);
            }
        }
        voice ??= cs.Voices.MinBy(v => v.Started)!;
        StopSound(voice.Sound);
        SetSoundVolume(voice.Sound, r.Volume);
        SetSoundPitch(voice.Sound, r.Pitch);
        PlaySound(voice.Sound);
        voice.Started = GetTime();
        voice.Owner = r.Source;
    }

    private unsafe ClipSounds? Sounds(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cs)) return cs.Failed ? null : cs;
        cs = new ClipSounds();
        sounds[clip] = cs;
        fixed (float* data = clip.Samples)
        {
            var wave = new RL.Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            var sound = LoadSoundFromWave(wave);
            if (!IsSoundValid(sound))
            {
                cs.Failed = true;
                report($"[{Application.ProductName}] The sound \"{clip.Name}\" could not be prepared; it stays silent.");
                return null;
            }
            cs.Voices.Add(new Voice { Sound = sound, Started = double.NegativeInfinity });
        }
        return cs;
    }

    private void StopSource(AudioSource? source)
    {
        if (source == null) return;
        foreach (var cs in sounds.Values)
            foreach (var v in cs.Voices)
                if (v.Owner == source)
                {
                    StopSound(v.Sound);
                    v.Owner = null;
                }
    }

    /// <summary>Stops and unloads every sound and closes the audio device.</summary>
    public void Shutdown()
    {
        if (!IsAvailable) { sounds.Clear(); return; }
        foreach (var cs in sounds.Values)
        {
            foreach (var v in cs.Voices) StopSound(v.Sound);
            foreach (var v in cs.Voices) if (v.IsAlias) UnloadSoundAlias(v.Sound);
            foreach (var v in cs.Voices) if (!v.IsAlias) UnloadSound(v.Sound);
        }
        sounds.Clear();
        CloseAudioDevice();
        IsAvailable = false;
    }

    /// <summary>Same as <see cref="Shutdown"/>.</summary>
    public void Dispose() => Shutdown();
}
