/*
 * Checks how the solver's tables are saved, loaded, rebuilt when damaged, and offered through
 * TwoPhaseTableSource. Each test works in its own temporary folder, and the fixture's ready tables
 * stand in for a build, so a counter can show whether LoadOrBuild built or read. Origin tells
 * where the tables came from, and Problem carries the reason when something went wrong on the way.
 * Tables have no comparison of their own here, so equality is judged by their written bytes.
 */
using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

[Collection(TwoPhaseTablesCollection.Name)]
public sealed class TwoPhaseTableCacheTests(TwoPhaseTablesFixture fixture) : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, so no test finds a cache file written by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("liquidpop-cube-tables-").FullName;

    private string CachePath => Path.Combine(folder, TwoPhaseTableCache.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Saved_tables_are_loaded_back_unchanged()
    {
        TwoPhaseTableCache.Save(fixture.Tables, CachePath);

        TableLoadResult result = TwoPhaseTableCache.LoadOrBuild(folder);

        Assert.Equal(TableOrigin.Loaded, result.Origin);
        Assert.Null(result.Problem);
        Assert.Equal(File.ReadAllBytes(CachePath), Bytes(result.Tables));
        // The cache file must be the only one left, so a temporary file from saving would fail
        // here.
        Assert.Equal([CachePath], Directory.GetFiles(folder));
    }

    public static TheoryData<string, string> Damage => new()
    {
        // How the file is damaged, and what the reason names.
        { "one byte changed", "checksum" },
        { "cut short", "checksum" },
        { "empty", "not a table file" },
        { "other version", "version" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_cache_file_is_rebuilt_and_replaced(string damage, string reason)
    {
        TwoPhaseTableCache.Save(fixture.Tables, CachePath);
        byte[] good = File.ReadAllBytes(CachePath);
        // The cases reach different checks: a changed middle byte or a missing tail fails the
        // checksum, an empty file is not recognised at all, and a change at index 8 is reported as
        // a version mismatch.
        byte[] bad = damage switch
        {
            "one byte changed" => Changed(good, good.Length / 2),
            "cut short" => good[..(good.Length - 1000)],
            "empty" => [],
            _ => Changed(good, 8),
        };
        File.WriteAllBytes(CachePath, bad);

        int builds = 0;
        TableLoadResult result = TwoPhaseTableCache.LoadOrBuild(folder, fixture.CountingBuild(() => builds++));

        Assert.Equal(1, builds);
        Assert.Equal(TableOrigin.Rebuilt, result.Origin);
        Assert.Contains(reason, result.Problem);
        // Rebuilding from the same tables must reproduce the good file byte for byte.
        Assert.Equal(good, File.ReadAllBytes(CachePath));
        Assert.Equal([CachePath], Directory.GetFiles(folder));

        // The next start reads the replaced file.
        TableLoadResult next = TwoPhaseTableCache.LoadOrBuild(folder, fixture.CountingBuild(() => builds++));
        Assert.Equal(TableOrigin.Loaded, next.Origin);
        // Still 1: the second call was given a build too but did not run it.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Missing_cache_file_is_built_and_written()
    {
        int builds = 0;
        TableLoadResult result = TwoPhaseTableCache.LoadOrBuild(folder, fixture.CountingBuild(() => builds++));

        Assert.Equal(1, builds);
        Assert.Equal(TableOrigin.Built, result.Origin);
        Assert.Null(result.Problem);
        Assert.Equal(Bytes(fixture.Tables), File.ReadAllBytes(CachePath));
    }

    [Fact]
    public void Build_reports_its_progress_rising_to_the_end()
    {
        // Recorded while the fixture built its tables, so this test starts no build of its own.
        List<TableBuildProgress> stages = fixture.Progress;
        Assert.True(stages.Count > 10);
        Assert.Equal(0.0, stages[0].Fraction);
        Assert.Equal(1.0, stages[^1].Fraction);
        // Pairs each report with the next; equal fractions are allowed, falling ones are not.
        Assert.True(stages.Zip(stages.Skip(1)).All(p => p.First.Fraction <= p.Second.Fraction));
        Assert.Contains(stages, p => p.Stage == "pruning tables");
    }

    [Fact]
    public void Unwritable_folder_still_gives_tables_and_says_why()
    {
        // The "folder" is a file, so nothing can be written under it.
        string notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");

        TableLoadResult result = TwoPhaseTableCache.LoadOrBuild(notAFolder, fixture.CountingBuild(() => { }));

        // Built together with a Problem means the tables are usable and only the saving failed.
        Assert.Equal(TableOrigin.Built, result.Origin);
        Assert.Contains("could not write", result.Problem);
        Assert.Same(fixture.Tables, result.Tables);
    }

    [Fact]
    public void Source_prepares_the_tables_once_and_then_offers_a_solver()
    {
        TwoPhaseTableCache.Save(fixture.Tables, CachePath);
        var source = new TwoPhaseTableSource(folder);
        // Creating the source starts nothing: there is no status and there are no tables until
        // Start.
        Assert.Equal("", source.StatusLine);
        Assert.Null(source.Tables);

        Task<TableLoadResult> first = source.Start();
        // A second Start returns the running or finished task, so callers cannot set off two
        // preparations.
        Assert.Same(first, source.Start());
        // Blocks until the task is done, which is why the result can be read directly below.
        TwoPhaseTables tables = source.WaitForTables();

        Assert.True(source.IsReady);
        Assert.Equal(TableOrigin.Loaded, source.Result!.Origin);
        Assert.Equal("", source.StatusLine);
        TwoPhaseSolver? solver = source.TryGetSolver();
        Assert.NotNull(solver);
        Assert.Same(tables, solver.Tables);
        // The solver is kept and handed out again, not created at each request.
        Assert.Same(solver, source.TryGetSolver());
        Assert.Equal(["-F"], solver.Solve(CubeMoves.Scrambled("F")).Moves);
    }

    [Fact]
    public void Progress_line_names_the_stage_and_the_percentage()
    {
        // The percentage has no decimals: 0.4049 is 40.49 percent and shows as 40%.
        Assert.Equal("Preparing short solve: pruning tables 40%", new TableBuildProgress("pruning tables", 0.4049).ToString());
    }

    private static byte[] Changed(byte[] data, int index)
    {
        // Works on a copy, because the test still compares the rebuilt file with the good bytes.
        byte[] copy = (byte[])data.Clone();
        // XOR with a non-zero value changes the byte whatever it held, so the damage is certain.
        copy[index] ^= 0x5A;
        return copy;
    }

    private static byte[] Bytes(TwoPhaseTables tables)
    {
        using var stream = new MemoryStream();
        tables.WriteTo(stream);
        return stream.ToArray();
    }
}
