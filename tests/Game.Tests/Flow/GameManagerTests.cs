/*
 * Checks the order in which GameManager produces its effects when a level starts, is won or is
 * lost. Subscribers write down the state they see at the moment they are called, so the log shows
 * which effects came before each event. Analytics and haptics are read from the recorders that
 * FlowGame exposes.
 */
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class GameManagerTests
{
    [Fact]
    public void Winning_reports_then_advances_then_shakes_and_vibrates_then_raises_won_and_ended()
    {
        using var game = new FlowGame(position: 2);
        game.Assets.CameraFeedback.Init(game.Scene.Rig.Root!);
        var log = new List<string>();
        // Evaluated inside each callback, so it captures the state at that event and not the final
        // one.
        string State() =>
            $"completed={game.Analytics.Events.Count(e => e.Kind == AnalyticsEventKind.LevelCompleted)} " +
            $"position={LevelSystem.CurrentLevelIndex} shaking={game.Assets.CameraFeedback.IsShaking} haptics={string.Join(",", game.Haptics.Played)}";
        game.Assets.LevelSystem.onLevelPassed!.Subscribe(p => log.Add($"passed {p}: {State()}"));
        game.Assets.OnGameWon.Subscribe(() => log.Add($"won: {State()}"));
        game.Assets.OnGameEnded.Subscribe(() => log.Add($"ended: {State()}"));

        game.Assets.GameManager.WinGame();

        // When onLevelPassed fires, the completion is already reported and the position moved from
        // 2 to 3, but the shake and vibration have not begun. Both are under way before won and
        // ended are raised, in that order.
        Assert.Equal(
        [
            "passed 3: completed=1 position=3 shaking=False haptics=",
            "won: completed=1 position=3 shaking=True haptics=Success",
            "ended: completed=1 position=3 shaking=True haptics=Success",
        ], log);
        // Positions count from zero and reported levels from one, so position 2 is reported as
        // level 3, the level just played and not the next.
        Assert.Equal(3, game.Analytics.Events.Single(e => e.Kind == AnalyticsEventKind.LevelCompleted).Level);
        Assert.Equal(3, LevelSystem.VirtualLevelIndex);
    }

    [Fact]
    public void Losing_reports_an_empty_reason_without_percentage_shakes_vibrates_and_raises_lost_then_ended()
    {
        using var game = new FlowGame(position: 2);
        game.Assets.CameraFeedback.Init(game.Scene.Rig.Root!);
        var log = new List<string>();
        game.Assets.OnGameLost.Subscribe(() => log.Add($"lost shaking={game.Assets.CameraFeedback.IsShaking} haptics={string.Join(",", game.Haptics.Played)}"));
        game.Assets.OnGameEnded.Subscribe(() => log.Add("ended"));

        game.Assets.GameManager.LoseGame();

        var failed = game.Analytics.Events.Single(e => e.Kind == AnalyticsEventKind.LevelFailed);
        Assert.Equal(("", (float?)null, 3), (failed.Reason, failed.Percentage, failed.Level));
        Assert.Equal(["lost shaking=True haptics=Failure", "ended"], log);
        // A loss leaves the position alone, so the same level comes up again.
        Assert.Equal(2, LevelSystem.CurrentLevelIndex);
    }

    [Fact]
    public void Starting_reports_the_level_number_shown_to_the_player_then_raises_started()
    {
        using var game = new FlowGame(position: 4);
        int? reported = null;
        // Reading the event inside the callback proves the report came first; Single would also
        // reject a second report.
        game.Assets.OnGameStarted.Subscribe(() => reported = game.Analytics.Events.Single(e => e.Kind == AnalyticsEventKind.LevelStarted).Level);

        game.Assets.GameManager.StartGame();

        Assert.Equal(5, reported);
    }
}
