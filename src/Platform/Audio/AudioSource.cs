namespace LiquidPop.Platform;

/// <summary>
/// Plays clips: its own <see cref="Clip"/> with <see cref="Play"/>, or any clip once with <see cref="PlayOneShot"/>,
/// at its volume and pitch at the moment of asking. Requests go to <see cref="AudioMixer"/>; without an audio
/// device they are simply not heard.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float playStarted = float.NegativeInfinity;
    private float playLength;

    /// <summary>The clip for <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume, 0..1 (1 by default).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Speed and pitch factor, 0.01..4 (1 by default).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0.01f, 4f);
    }

    /// <summary>Whether the source is silenced (its requests carry volume 0).</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the clip started by <see cref="Play"/> is still sounding (by its length and pitch).</summary>
    public bool IsPlaying => Time.UnscaledTime < playStarted + playLength;

    /// <summary>Plays a clip once at the source's volume times <paramref name="volumeScale"/>; a null clip is ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        Submit(AudioRequestKind.OneShot, clip, Mute ? 0f : volume * scale);
    }

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        if (Clip == null) return;
        playStarted = Time.UnscaledTime;
        playLength = Clip.Length / pitch;
        Submit(AudioRequestKind.Play, Clip, Mute ? 0f : volume);
    }

    /// <summary>Stops every sound of this source.</summary>
    public void Stop()
    {
        playStarted = float.NegativeInfinity;
        Submit(AudioRequestKind.Stop, null, 0f);
    }

    private void Submit(AudioRequestKind kind, AudioClip? clip, float vol) =>
        AudioMixer.Submit(new AudioRequest(kind, clip, vol, pitch, this, Time.UnscaledTime, Time.FrameCount));
}
