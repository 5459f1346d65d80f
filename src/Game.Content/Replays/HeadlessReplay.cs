using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Replays;

/// <summary>Plays a recording back without a window: the engine's headless host stepped with the recorded frames.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Plays <paramref name="recording"/>: <paramref name="register"/> registers the scenes (as the recorded run did),
    /// then every recorded frame is stepped (at most <paramref name="maxFrames"/>); <paramref name="afterFrame"/> sees
    /// each frame's number once it has run. Returns the board at the end (<see cref="BoardSummary.Describe"/>), or
    /// null when the scene has no board.
    /// </summary>
    public static string? Play(GameRecording recording, Action register, int? maxFrames = null, Action<int>? afterFrame = null)
    {
        using var host = new HeadlessHost(recording.Header.Seed) { RethrowErrors = false };
        register();
        if (!SceneManager.IsRegistered(recording.Header.Scene))
            throw new ReplayException($"the recording starts in the scene \"{recording.Header.Scene}\", which this game does not have");
        var driver = new ReplayDriver(recording);
        driver.Begin(Prefs.Store);
        host.BeforeStep = driver.BeforeStep;
        host.LoadScene(recording.Header.Scene);
        int limit = Math.Min(maxFrames ?? int.MaxValue, recording.Frames.Count);
        for (int frame = 0; frame < limit; frame++)
        {
            host.Step();
            afterFrame?.Invoke(frame);
        }
        return Map.Instance is { } map ? BoardSummary.Describe(map) : null;
    }
}
