using CasualTools.LevelSystem;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

/// <summary>
/// The interface half of the main scene on its own, headless: the run's assets, the main scene and the levels'
/// companion scenes registered, the saved position set, and the main scene loaded.
/// </summary>
internal sealed class FlowGame : IDisposable
{
    /// <param name="position">The saved level position to start on.</param>
    /// <param name="levels">The level list (the shipped levels by default).</param>
    /// <param name="companionScenes">How many companion scenes the build has (all by default).</param>
    public FlowGame(int position = 0, IReadOnlyList<LevelFile>? levels = null, int companionScenes = -1)
    {
        Host = new HeadlessHost();
        Assets = RunAssets.Create(levels ?? ContentLevels.LoadLevelFiles());
        Ui = new GameSceneUi(Assets);
        if (companionScenes < 0)
        {
            Ui.RegisterStandaloneScenes();
        }
        else
        {
            SceneManager.Register(GameSceneUi.MainSceneName, 0, _ => Ui.Build());
            LevelScenes.Register(companionScenes);
        }
        if (position != 0) Assets.LevelSystem.SetLevel(position);
        Host.LoadScene(GameSceneUi.MainSceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public RunAssets Assets { get; }

    public GameSceneUi Ui { get; }

    /// <summary>The parts of the main scene loaded now.</summary>
    public GameSceneUi.Parts Scene => Ui.Last!;

    public AnalyticsRecorder Analytics => (AnalyticsRecorder)LiquidPop.Platform.Analytics.Sink;

    public HapticsRecorder Haptics => (HapticsRecorder)LiquidPop.Platform.Haptics.Sink;

    /// <summary>Levels of the given column counts, for tests that only need the board's size.</summary>
    public static IReadOnlyList<LevelFile> Columns(params int[] columns) =>
        columns.Select((c, i) => new LevelFile($"level-{i + 1:000}.json", $"{{ \"Column\": {c}, \"Row\": 6 }}")).ToList();

    public void Dispose() => Host.Dispose();
}
