using System.Globalization;
using CasualTools.LevelSystem;
using LiquidPop.Content;
using Xunit.Abstractions;

namespace Game.Tests.Play;

/// <summary>Every shipped level is sound and can be won by the automatic player; on request, its win rate over many seeds.</summary>
public class ShippedLevelTests(ITestOutputHelper output)
{
    /// <summary>Set to a number of seeds to have <see cref="Win_rates_per_level"/> play every level that many times and print the rates.</summary>
    public const string SeedsVariable = "LIQUIDPOP_WIN_RATE_SEEDS";

    /// <summary>Optionally, a folder of draft level files to measure instead of the shipped ones.</summary>
    public const string LevelsVariable = "LIQUIDPOP_WIN_RATE_LEVELS";

    /// <summary>Optionally, the level positions to measure, separated by commas (all when unset).</summary>
    public const string PositionsVariable = "LIQUIDPOP_WIN_RATE_POSITIONS";

    public static TheoryData<int> Positions
    {
        get
        {
            var data = new TheoryData<int>();
            for (int p = 0; p < ContentLevels.LoadLevelFiles().Count; p++) data.Add(p);
            return data;
        }
    }

    [Fact]
    public void There_are_at_least_twelve_levels_and_the_tutorial_levels_point_at_the_levels_that_introduce_them()
    {
        var files = ContentLevels.LoadLevelFiles();
        Assert.True(files.Count >= 12, $"{files.Count} levels");
        var configs = ContentConfigs.CreateGameConfigs();
        var levels = files.Select(f => GameAssets.Scripts.Level.LevelJson.Read(f.Text)).ToArray();

        int FirstWith(Func<GameAssets.Scripts.Level.CellData, bool> has) =>
            Array.FindIndex(levels, l => l.cells!.Any(c => c != null && has(c)));

        Assert.Equal(configs.IceCubeTutorialLevel, FirstWith(c => c.IceCubeIndex > 0));
        Assert.Equal(configs.LockBoxTutorialLevel, FirstWith(c => c.LockBoxIndex == 1));
        Assert.Equal(configs.CollectableTutorialLevel, FirstWith(c => c.CollectableItemType != GameAssets.Scripts.Level.CollectableItemType.None));
        Assert.Equal(7, FirstWith(c => c.Locked));
        Assert.Equal(9, Array.FindIndex(levels, l => l.CollectableItemValues.Count > 1 && l.CollectableItemValues[1] > 0));
        Assert.Equal(4, ContentLevels.RestartLevelIndex);
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_level_is_sound_and_the_automatic_player_wins_it(int position)
    {
        var files = ContentLevels.LoadLevelFiles();
        var check = LevelValidator.Check(files[position], ContentConfigs.CreateGameConfigs());
        Assert.True(check.IsValid, check.Message);

        using var session = PlaySession.Start(files, position);
        var player = new AutoPlayer(session);
        var outcome = player.Play();
        Assert.True(outcome == PlayOutcome.Won,
            $"{files[position].Name}: {outcome} after {player.Drops} drops, {session.Map.CollectValue}/{session.Map.Level!.TargetValue} collected");
    }

    [Fact]
    public void Win_rates_per_level()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seeds) || seeds <= 0)
            return;
        string? folder = Environment.GetEnvironmentVariable(LevelsVariable);
        var files = string.IsNullOrEmpty(folder) ? ContentLevels.LoadLevelFiles() : LevelFileReader.ReadDirectory(folder);
        var positions = Environment.GetEnvironmentVariable(PositionsVariable)?.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => int.Parse(p, CultureInfo.InvariantCulture)) ?? Enumerable.Range(0, files.Count);
        foreach (int position in positions)
        {
            int won = 0, drops = 0;
            float seconds = 0f;
            var outcomes = new Dictionary<PlayOutcome, int>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                using var session = PlaySession.Start(files, position, seed);
                var player = new AutoPlayer(session, seed);
                var outcome = player.Play();
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                if (outcome != PlayOutcome.Won) continue;
                won++;
                drops += player.Drops;
                seconds += LiquidPop.Platform.Time.TimeSinceStart;
            }
            string detail = string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}"));
            string wins = won == 0 ? "" : $", a win takes {(float)drops / won:0.#} drops and {seconds / won:0} s";
            output.WriteLine($"{files[position].Name} (position {position}): {won}/{seeds} won = {100.0 * won / seeds:0}%{wins}  [{detail}]");
        }
    }
}
