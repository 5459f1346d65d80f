using LiquidPop.Platform;

namespace LiquidPop.Content.Replays;

/// <summary>Plays a recording's input back: before every frame it feeds the recorded input and hands back the recorded frame time.</summary>
public sealed class ReplayDriver
{
    private readonly GameRecording recording;

    /// <summary>A driver at the recording's first frame.</summary>
    public ReplayDriver(GameRecording recording) => this.recording = recording;

    /// <summary>Frames fed so far.</summary>
    public int Frame { get; private set; }

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool Finished => Frame >= recording.Frames.Count;

    /// <summary>
    /// Seeds the shared random source and writes the starting settings into <paramref name="store"/>; call it right
    /// before the first scene loads, as the recorder was started.
    /// </summary>
    public void Begin(IPrefsStore store)
    {
        recording.Header.Settings.Apply(store);
        Rand.InitState(recording.Header.Seed);
    }

    /// <summary>Feeds the next recorded frame in place of the live input; returns its frame time (the live one after the end).</summary>
    public float BeforeStep(float liveDeltaTime)
    {
        if (Finished) return liveDeltaTime;
        var frame = recording.Frames[Frame++];
        frame.Feed();
        return frame.DeltaTime;
    }
}
