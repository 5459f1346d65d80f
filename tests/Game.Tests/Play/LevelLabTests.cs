/*
 * Tests the level lab's check and play verbs. Check is run on level files written to a temporary
 * folder, each resolved at a chosen position, since some warnings depend on where a level stands
 * in the sequence. Play is run twice on shipped levels, and its figures must depend on the seeds
 * alone, not on timing or on the number of workers.
 */
using LiquidPop.Content;
using LiquidPop.Lab;
using LiquidPop.LevelLab;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Play;

/// <summary>The level lab's verbs on small fixtures and on shipped levels.</summary>
public class LevelLabTests
{
    /// <summary>A fixture: the level, the position it is checked at, what the warning says (empty: no warning).</summary>
    private static readonly Dictionary<string, (PlayLevel Level, int Position, string Expected)> Fixtures = new()
    {
        ["sound"] = (new PlayLevel(4, 5, 10).Glass(1, 0, Red, 3).Step(ContentPresets.Single, (Red, 4)), 12, ""),
        ["a glass over an empty cell"] = (new PlayLevel(4, 5, 10).Glass(1, 2, Red, 3).Step(ContentPresets.Single, (Red, 4)), 12,
            "the glass at column 1, row 2 stands over the empty cell at row 0"),
        ["the Point tutorial without a glass at its cell"] = (new PlayLevel(4, 5, 10).Glass(1, 0, Red, 3).Step(ContentPresets.Single, (Red, 4)), 3,
            "position 3 teaches the Point power, but no glass stands at column 2, row 0"),
        ["the ice tutorial without ice"] = (new PlayLevel(4, 5, 10).Glass(2, 0, Red, 3).Step(ContentPresets.Single, (Red, 4)), 4,
            "position 4 teaches ice, but no glass on the board is iced"),
        ["a cell under a hole"] = (new PlayLevel(4, 5, 10).Hole(0, 2).Glass(0, 0, Red, 3).Step(ContentPresets.Single, (Red, 4)), 12,
            "the empty cell at column 0, row 1 lies under the hole at row 2; no drop can reach it"),
        ["a step wider than the board"] = (new PlayLevel(2, 5, 10).Glass(0, 0, Red, 3).Step(ContentPresets.Single, (Red, 4))
            .Step(ContentPresets.HorizontalTriple, (Red, 2)), 12, "steps[1] (preset 4) fits nowhere on the starting board"),
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks the fixture up again by its name.
    /// </summary>
    public static TheoryData<string> FixtureNames => new(Fixtures.Keys);

    /// <summary>
    /// The Guid gives each call a folder of its own, so tests running at the same time do not meet
    /// in one. The caller deletes it in a finally block, which also runs when an assertion fails.
    /// </summary>
    private static string Folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"levellab-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Theory]
    [MemberData(nameof(FixtureNames))]
    public void Check_names_each_designer_warning_on_a_small_fixture(string fixture)
    {
        var (level, position, expected) = Fixtures[fixture];
        string folder = Folder();
        try
        {
            string path = Path.Combine(folder, "level-x.json");
            File.WriteAllText(path, level.Json);
            var finding = CheckVerb.Check(LabLevels.Resolve([path], position)).Single();
            // A designer's warning must not count as a problem: the fixtures stay valid levels
            // even where a warning is expected.
            Assert.Empty(finding.Problems);
            // An empty text stands for no warning at all. Otherwise there must be exactly one, and
            // only its beginning is compared, so more words may follow.
            if (expected.Length == 0) Assert.Empty(finding.Warnings);
            else Assert.StartsWith($"level-x.json: {expected}", Assert.Single(finding.Warnings));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Check_reports_a_broken_file_and_refuses_a_missing_one()
    {
        string folder = Folder();
        try
        {
            string path = Path.Combine(folder, "level-broken.json");
            File.WriteAllText(path, "{ \"Column\": 4, ");
            // A file that exists but cannot be parsed resolves normally and is reported as a
            // finding, while a path that does not exist already throws in Resolve. Measuring the
            // broken level throws too, as there is nothing to play.
            var finding = CheckVerb.Check(LabLevels.Resolve([path])).Single();
            Assert.StartsWith("level-broken.json: is not valid JSON", Assert.Single(finding.Problems));
            var e = Assert.Throws<LabException>(() => LabLevels.Resolve([Path.Combine(folder, "none.json")]));
            Assert.EndsWith("none.json: no such level file or folder", e.Message);
            Assert.Throws<LabException>(() => PlayVerb.Measure(LabLevels.Resolve([path]), 1));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Play_on_two_levels_gives_the_same_figures_for_the_same_seeds()
    {
        var levels = LabLevels.Resolve([ContentLevels.LevelsDirectory]).Take(2).ToList();
        // Wall time differs from run to run, so it is set to 0 before comparing. The runs are
        // joined into one text because lists inside a tuple would be compared by reference and
        // never be equal between two measurements.
        static object Figures(IReadOnlyList<LevelFigures> f) =>
            f.Select(l => (l.Name, l.Position, l.Plain! with { WallMilliseconds = 0 },
                string.Join(";", l.Runs.Select(r => r with { WallMilliseconds = 0 })))).ToList();

        // The seeds are the same but the workers go from 3 to 2, so a result that depended on how
        // the runs are shared out would show up as a difference.
        var first = PlayVerb.Measure(levels, seeds: 3, firstSeed: 10, workers: 3);
        var second = PlayVerb.Measure(levels, seeds: 3, firstSeed: 10, workers: 2);

        Assert.Equal(Figures(first), Figures(second));
        Assert.Equal([0, 1], first.Select(f => f.Position));
        // Three seeds from 10 on are 10, 11 and 12, and the runs must be listed in that order
        // whichever worker finishes first.
        Assert.All(first, f => Assert.Equal([10, 11, 12], f.Runs.Select(r => r.Seed)));
        Assert.All(first, f => Assert.True(f.Plain!.Won, $"{f.Name}: {f.Plain.Outcome}"));
    }
}
