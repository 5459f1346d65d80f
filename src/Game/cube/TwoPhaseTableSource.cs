namespace GameAssets.Scripts.Cube;

/// <summary>
/// Hands out the short solver's tables, preparing them once, at the first request, on a worker thread so that
/// the frame loop never waits for them: read from the cache file in <see cref="CacheDirectory"/>, or built (and
/// the file written). While they are prepared, <see cref="StatusLine"/> gives a progress line for the screen.
/// </summary>
/// <remarks>
/// Every member may be called from any thread. The worker touches nothing but the tables and the cache file.
/// </remarks>
public sealed class TwoPhaseTableSource
{
    private readonly object gate = new();
    private Task<TableLoadResult>? task;
    private TwoPhaseSolver? solver;
    private readonly Func<IProgress<TableBuildProgress>, TableLoadResult> prepare;
    private volatile ProgressBox progress = new(new TableBuildProgress("reading tables", 0));

    /// <summary>A source whose cache file lives in <paramref name="cacheDirectory"/>; null keeps the tables in memory only.</summary>
    public TwoPhaseTableSource(string? cacheDirectory)
    {
        CacheDirectory = cacheDirectory;
        prepare = report => TwoPhaseTableCache.LoadOrBuild(cacheDirectory, report);
    }

    /// <summary>A source whose tables are ready already (for a program or a test that holds them).</summary>
    public TwoPhaseTableSource(TwoPhaseTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        prepare = _ => throw new InvalidOperationException("the tables are ready");
        task = Task.FromResult(new TableLoadResult(tables, TableOrigin.Loaded, null, TimeSpan.Zero));
        progress = new ProgressBox(new TableBuildProgress("done", 1));
    }

    /// <summary>A source whose tables come from <paramref name="prepare"/>, run on a worker thread at the first request.</summary>
    internal TwoPhaseTableSource(Func<IProgress<TableBuildProgress>, TableLoadResult> prepare) => this.prepare = prepare;

    /// <summary>
    /// The source the game uses. Without a cache folder until the program sets one (the desktop program points
    /// it at its data directory before any scene runs).
    /// </summary>
    public static TwoPhaseTableSource Shared { get; set; } = new((string?)null);

    /// <summary>The folder of the cache file, or null.</summary>
    public string? CacheDirectory { get; }

    /// <summary>Starts preparing the tables unless that has begun already; the task ends with them.</summary>
    public Task<TableLoadResult> Start()
    {
        lock (gate)
        {
            task ??= Task.Run(() => prepare(new Recorder(this)));
            return task;
        }
    }

    /// <summary>True once the tables are ready.</summary>
    public bool IsReady => Volatile.Read(ref task) is { IsCompletedSuccessfully: true };

    /// <summary>How the tables were obtained, once they are ready; otherwise null.</summary>
    public TableLoadResult? Result => IsReady ? task!.Result : null;

    /// <summary>The tables, once ready; otherwise null.</summary>
    public TwoPhaseTables? Tables => Result?.Tables;

    /// <summary>Why preparing the tables failed (an out-of-memory or a fault in the builder), or null.</summary>
    public Exception? Failure => Volatile.Read(ref task) is { IsFaulted: true } t ? t.Exception?.GetBaseException() : null;

    /// <summary>The latest progress of the build (0 until it starts, 1 when done).</summary>
    public TableBuildProgress Progress => progress.Value;

    /// <summary>
    /// A line for the screen: empty when nothing has been asked yet or the tables are ready, the progress while
    /// they are prepared, and the reason when preparing them failed.
    /// </summary>
    public string StatusLine
    {
        get
        {
            Task<TableLoadResult>? t = Volatile.Read(ref task);
            if (t is null || t.IsCompletedSuccessfully) return "";
            if (t.IsFaulted || t.IsCanceled) return $"Short solve unavailable: {Failure?.Message ?? "preparation was stopped"}";
            return progress.Value.ToString();
        }
    }

    /// <summary>Starts the preparation if needed and waits for it; for callers that may block (tools, tests).</summary>
    public TwoPhaseTables WaitForTables() => Start().GetAwaiter().GetResult().Tables;

    /// <summary>
    /// A solver over the tables once they are ready (the same one each time, for the main thread), or null
    /// while they are still being prepared; asking starts the preparation.
    /// </summary>
    public TwoPhaseSolver? TryGetSolver()
    {
        Start();
        TwoPhaseTables? tables = Tables;
        if (tables is null) return null;
        lock (gate)
        {
            return solver ??= new TwoPhaseSolver(tables);
        }
    }

    private sealed record ProgressBox(TableBuildProgress Value);

    private sealed class Recorder(TwoPhaseTableSource owner) : IProgress<TableBuildProgress>
    {
        public void Report(TableBuildProgress value) => owner.progress = new ProgressBox(value);
    }
}
