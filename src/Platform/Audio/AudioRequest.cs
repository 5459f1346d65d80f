namespace LiquidPop.Platform;

/// <summary>One request to the audio backend, as recorded by <see cref="AudioMixer"/>.</summary>
/// <param name="Kind">What to do.</param>
/// <param name="Clip">The clip to play (null for a stop).</param>
/// <param name="Volume">The source's volume times the one-shot's volume scale (0 when the source is muted); the listener volume applies on top.</param>
/// <param name="Pitch">The source's pitch when asked (1 is normal speed and pitch).</param>
/// <param name="Source">The source that asked.</param>
/// <param name="Time">Unscaled seconds since start when asked.</param>
/// <param name="Frame">The frame number when asked.</param>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioClip? Clip, float Volume, float Pitch, AudioSource? Source, float Time, long Frame);
