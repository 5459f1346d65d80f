namespace LiquidPop.Platform;

/// <summary>The global listener: a master volume over every source, applied at once to sounds already playing.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>Master volume, 0..1 (1 by default).</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }
}
