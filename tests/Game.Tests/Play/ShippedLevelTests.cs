/*
 * Checks the shipped levels as data and by playing them. The data tests read each level file and
 * compare it with the game configuration: validity, size, number of colours, and where each
 * obstacle and power first appears. The playing tests let an AutoPlayer finish levels: those up to
 * DifficultyBands.FirstAfterTutorials run one by one through Positions, the rest through the level
 * lab. Two further tests measure instead of asserting; they return at once unless an environment
 * variable holds a positive number of seeds, and write their figures to the test output.
 */
using LiquidPop.Lab;
using System.Globalization;
using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.LevelLab;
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

    /// <summary>Set to a number of seeds to have <see cref="Move_pace_over_the_shipped_levels"/> play every level that many times and print the pace of a move.</summary>
    public const string PaceSeedsVariable = "LIQUIDPOP_MOVE_PACE_SEEDS";

    /// <summary>The tutorial levels, each played in this process; the later ones are played in parallel by the level lab.</summary>
    public static TheoryData<int> Positions
    {
        // Yields the zero-based positions below FirstAfterTutorials. The minimum with the file
        // count keeps a shorter set of levels from producing a position that has no file.
        get
        {
            var data = new TheoryData<int>();
            for (int p = 0; p < Math.Min(ContentLevels.LoadLevelFiles().Count, DifficultyBands.FirstAfterTutorials); p++) data.Add(p);
            return data;
        }
    }

    /// <summary>
    /// Gathers the problems of all levels in one list and asserts once at the end, so a single run
    /// reports every broken level and not just the first.
    /// </summary>
    [Fact]
    public void Sixty_levels_keep_the_plan_s_rules_and_start_without_a_designer_warning()
    {
        var files = ContentLevels.LoadLevelFiles();
        Assert.Equal(60, files.Count);
        var configs = ContentConfigs.CreateGameConfigs();
        var broken = new List<string>();
        for (int p = 0; p < files.Count; p++)
        {
            var check = LevelValidator.Check(files[p], configs);
            if (!check.IsValid)
            {
                // An invalid file gives no level to inspect, so its message is kept and the
                // remaining checks are skipped for it.
                broken.Add(check.Message);
                continue;
            }
            var level = check.Level!;
            broken.AddRange(DesignWarnings.Check(files[p].Name, level, p, configs));
            // Both ends are allowed: 4 and 7 columns pass, 3 and 8 do not.
            if (level.Column is < 4 or > 7 || level.Row is < 5 or > 8) broken.Add($"{files[p].Name}: {level.Column} × {level.Row} is outside 4–7 columns and 5–8 rows");
            int colours = Colours(level, configs);
            // Positions count from 0, so the first 36 levels may use 7 colours and the 37th is the
            // first that may use 8. The limit is applied only from FirstAfterTutorials on.
            int most = p < 36 ? 7 : 8;
            if (p >= DifficultyBands.FirstAfterTutorials && colours > most) broken.Add($"{files[p].Name}: {colours} colours, more than the {most} its place allows");
        }
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    /// <summary>The colours a level pours: of the glasses on its board and of the pieces of its tray steps.</summary>
    private static int Colours(LevelData level, GameConfigs configs)
    {
        // A set, so a colour counts once however often it appears: a red and blue glass with a red
        // and green tray piece gives 3.
        var colours = new HashSet<ShapeColorType>();
        // The two halves of a glass are added separately, and an empty half is passed over so that
        // the colour stored with it does not count.
        void Add(bool empty, ShapeColorType colour)
        {
            if (!empty) colours.Add(colour);
        }
        // Takes cells that place a piece and have no lock box index above 0. The pattern also
        // drops null cells.
        foreach (var c in level.cells!.Where(c => c is { PlacesPiece: true, LockBoxIndex: <= 0 }))
        {
            Add(c.LeftEmpty, c.LeftColorType);
            Add(c.RightEmpty, c.RightColorType);
        }
        foreach (var step in level.steps)
        {
            // The step's arrays run parallel to the preset's grid, so one index serves both. Grid
            // places that are off hold no piece and are skipped.
            var grid = configs.ShapePresets[step.PresetIndex].GridState;
            for (int i = 0; i < grid.Count; i++)
            {
                if (!grid[i]) continue;
                Add(step.LeftEmptys[i], step.LeftColorTypes[i]);
                Add(step.RightEmptys[i], step.RightColorTypes[i]);
            }
        }
        return colours.Count;
    }

    /// <summary>
    /// Complements the per-position test below: it skips as many levels as Positions can list and
    /// plays the others in the lab. Every loss is reported with its outcome, drops and collected
    /// amount.
    /// </summary>
    [Fact]
    public void Every_level_after_the_tutorials_is_won_by_the_automatic_player()
    {
        var levels = LabLevels.Resolve([ContentLevels.LevelsDirectory]).Skip(DifficultyBands.FirstAfterTutorials).ToList();
        // With no seeds asked for, the result is judged by the Plain game alone.
        var figures = PlayVerb.Measure(levels, seeds: 0);
        var lost = figures.Where(f => !f.Plain!.Won)
            .Select(f => $"{f.Name}: {f.Plain!.Outcome} after {f.Plain.Drops} drops, {f.Plain.Collected} collected").ToList();
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    /// <summary>
    /// Describes each obstacle as a predicate over a level and compares the first level that
    /// satisfies it with the position in the configuration. A level that introduces an obstacle too
    /// early fails just as one that introduces it too late.
    /// </summary>
    [Fact]
    public void Each_obstacle_and_power_is_met_first_on_the_level_the_configuration_names_and_the_last_level_has_them_all()
    {
        var files = ContentLevels.LoadLevelFiles();
        // Index 11 is read further down, so fewer than 12 files must fail here with a clear count.
        Assert.True(files.Count >= 12, $"{files.Count} levels");
        var configs = ContentConfigs.CreateGameConfigs();
        var levels = files.Select(f => LevelJson.Read(f.Text)).ToArray();

        // The same cell filter as in Colours: cells that place a piece, without those that have a
        // lock box index above 0.
        static IEnumerable<CellData> Glasses(LevelData l) => l.cells!.Where(c => c is { PlacesPiece: true, LockBoxIndex: <= 0 });
        // An item counts whether it sits in a glass on the board or comes with a piece of a tray
        // step.
        static bool Carries(LevelData l, CollectableItemType item) =>
            Glasses(l).Any(c => c.CollectableItemType == item) || l.steps.Any(s => s.CollectableItemTypes.Contains(item));
        var obstacles = new Dictionary<string, Func<LevelData, bool>>
        {
            ["ice"] = l => Glasses(l).Any(c => c.IceCubeIndex > 0),
            ["lock box"] = l => l.cells!.Any(c => c.LockBoxIndex == 1),
            ["hole"] = l => l.cells!.Any(c => c.Locked),
            ["Star"] = l => Carries(l, CollectableItemType.Star),
            ["Diamond"] = l => Carries(l, CollectableItemType.Diamond),
        };
        // FindIndex gives -1 when no level has the obstacle, so an obstacle that is missing
        // altogether shows up as a wrong position.
        int First(string obstacle) => Array.FindIndex(levels, l => obstacles[obstacle](l));

        Assert.Equal(configs.IceCubeTutorialLevel, First("ice"));
        Assert.Equal(configs.LockBoxTutorialLevel, First("lock box"));
        Assert.Equal(configs.CollectableTutorialLevel, First("Star"));
        // The hole's position is written out as a number here, while the other obstacles take
        // theirs from the configuration.
        Assert.Equal(7, First("hole"));
        Assert.Equal(configs.ShuffleData!.ShowLevelIndex, First("Diamond"));
        // Index 11 is the twelfth level, and each of the five predicates must hold there.
        Assert.All(obstacles, o => Assert.True(o.Value(levels[11]), $"level 12 has no {o.Key}"));

        // A level that teaches a power has glasses where its guided first use points (the power component's targets).
        var targets = ContentPowers.CreateActionSettings();
        // Compares column and row together, as this power's guided use points at one cell. The
        // next two need only a glass somewhere in the target column or row.
        Assert.Contains(Glasses(levels[configs.PointData!.ShowLevelIndex]), c => (c.ColumnIndex, c.RowIndex) == targets.PointTutorialCell);
        Assert.Contains(Glasses(levels[configs.VerticalData!.ShowLevelIndex]), c => c.ColumnIndex == targets.VerticalTutorialColumn);
        Assert.Contains(Glasses(levels[configs.HorizontalData!.ShowLevelIndex]), c => c.RowIndex == targets.HorizontalTutorialRow);
        Assert.True(Glasses(levels[configs.ShuffleData.ShowLevelIndex]).Count() >= PowerAction.ShuffleMinimum);
        // Zero-based positions: the powers are shown on the 4th, 6th, 8th and 10th level.
        Assert.Equal([3, 5, 7, 9], new[] { configs.PointData, configs.VerticalData, configs.HorizontalData, configs.ShuffleData }.Select(p => p.ShowLevelIndex));
        Assert.Equal(DifficultyBands.FirstAfterTutorials, ContentLevels.RestartLevelIndex);
    }

    /// <summary>
    /// Ties the shipped first level to the guided drop: the marker exists before it, the one drop
    /// collects at least 10, and the marker reference is gone afterwards.
    /// </summary>
    [Fact]
    public void On_the_first_level_the_guided_drop_over_column_1_pours_and_pops_at_once()
    {
        using var session = PlaySession.Start(ContentLevels.LoadLevelFiles(), 0);
        Assert.NotNull(session.Movement.TutorialShape);
        session.DropAt(Movement.TutorialColumn);
        Assert.True(session.Map.CollectValue >= 10, $"{session.Map.CollectValue} collected");
        Assert.Null(session.Movement.TutorialShape);
    }

    /// <summary>
    /// Validates the file first, so a malformed level fails with the validator's message and not
    /// somewhere in the middle of a game.
    /// </summary>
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
        // A new player meets each power's guided first use on its level, and the player followed it there.
        var configs = session.Assets.Configs;
        bool teaches = new[] { configs.PointData, configs.VerticalData, configs.HorizontalData, configs.ShuffleData }.Any(p => p!.ShowLevelIndex == position);
        // Expects one followed tutorial on a position that shows a power and none elsewhere.
        // Position 3 gives 1 and position 4 gives 0.
        Assert.Equal(teaches ? 1 : 0, player.TutorialsFollowed);
    }

    /// <summary>
    /// Plays each chosen level with seeds 1 to the given number, then once without a seed, and
    /// prints one line per level. It asserts nothing, so a low rate does not fail the run.
    /// </summary>
    [Fact]
    public void Win_rates_per_level()
    {
        // An unset variable, text that is not a whole number, zero and negative numbers all end
        // the test here without output.
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seeds) || seeds <= 0)
            return;
        string? folder = Environment.GetEnvironmentVariable(LevelsVariable);
        var files = string.IsNullOrEmpty(folder) ? ContentLevels.LoadLevelFiles() : LevelFileReader.ReadDirectory(folder);
        // Positions count from 0, so "3,7" measures the fourth and the eighth level. An entry that
        // is not a number throws.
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
                // Counted before the check for a win, so the printed breakdown covers lost games
                // too.
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                // Drops and seconds are summed over wins only, because the averages below describe
                // what a win takes.
                if (outcome != PlayOutcome.Won) continue;
                won++;
                drops += player.Drops;
                seconds += LiquidPop.Platform.Time.TimeSinceStart;
            }
            PlayOutcome plain;
            using (var session = PlaySession.Start(files, position)) plain = new AutoPlayer(session).Play();
            string detail = string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}")) + $"; without a seed: {plain}";
            // Left out when nothing was won, which also avoids dividing by zero. With 12 wins in
            // 20 games and 180 drops, the line shows 60% and 15 drops for a win.
            string wins = won == 0 ? "" : $", a win takes {(float)drops / won:0.#} drops and {seconds / won:0} s";
            output.WriteLine($"{files[position].Name} (position {position}): {won}/{seeds} won = {100.0 * won / seeds:0}%{wins}  [{detail}]");
        }
    }

    /// <summary>
    /// Collects the seconds of each move from won and lost games alike and prints median, 95th
    /// percentile and maximum per level.
    /// </summary>
    [Fact]
    public void Move_pace_over_the_shipped_levels()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(PaceSeedsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seeds) || seeds <= 0)
            return;
        var files = ContentLevels.LoadLevelFiles();
        var all = new List<float>();
        for (int position = 0; position < files.Count; position++)
        {
            var level = new List<float>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                using var session = PlaySession.Start(files, position, seed);
                var player = new AutoPlayer(session, seed);
                player.Play();
                level.AddRange(player.MoveSeconds);
            }
            // The moves themselves are pooled, so the closing line is computed over all moves and
            // is not an average of the level figures; levels with more moves weigh more.
            all.AddRange(level);
            // Max throws on an empty list, so a level without moves prints 0 instead.
            output.WriteLine($"{files[position].Name} (position {position}): {level.Count} moves, median {Percentile(level, 0.5f):0.00} s, 95th percentile {Percentile(level, 0.95f):0.00} s, longest {(level.Count == 0 ? 0f : level.Max()):0.00} s");
        }
        output.WriteLine($"all levels: {all.Count} moves, median {Percentile(all, 0.5f):0.00} s, 95th percentile {Percentile(all, 0.95f):0.00} s, longest {(all.Count == 0 ? 0f : all.Max()):0.00} s");
    }

    /// <summary>The value below which the share <paramref name="p"/> of the values lie (nearest rank); 0 for none.</summary>
    private static float Percentile(List<float> values, float p)
    {
        if (values.Count == 0) return 0f;
        var sorted = values.OrderBy(v => v).ToList();
        // For ten values, p = 0.5 gives ceiling 5 and index 4, the fifth smallest, and p = 0.95
        // gives ceiling 10 and index 9, the largest. The clamp keeps p = 0, which would give -1,
        // on the first value.
        int rank = Math.Clamp((int)MathF.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[rank];
    }
}
