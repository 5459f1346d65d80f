namespace LiquidPop.Content.Editor;

/// <summary>
/// Measures a level in the background: the automatic player plays it over a few seeds and the win rate comes back.
/// The program sets <see cref="EditorScene.Measure"/> to a measure that runs the player in a child process (the
/// engine's world is one per process, so a game cannot be played beside the editor in its own process).
/// </summary>
public interface ILevelMeasure
{
    /// <summary>Starts measuring a level text over <paramref name="seeds"/> seeds; the run reports as it goes.</summary>
    MeasureRun Start(string levelText, int seeds);
}

/// <summary>One measurement as it goes: written by the worker, read by the editor every frame.</summary>
public sealed class MeasureRun
{
    private readonly object gate = new();
    private int played;
    private int won;
    private string? error;
    private bool done;

    /// <summary>A run over <paramref name="seeds"/> seeds.</summary>
    public MeasureRun(int seeds) => Seeds = seeds;

    /// <summary>Seeds to play.</summary>
    public int Seeds { get; }

    /// <summary>Games played, games won, the failure (or null) and whether the run has ended.</summary>
    public (int Played, int Won, string? Error, bool Done) Read()
    {
        lock (gate) return (played, won, error, done);
    }

    /// <summary>One game finished.</summary>
    public void Report(bool wonGame)
    {
        lock (gate)
        {
            played++;
            if (wonGame) won++;
        }
    }

    /// <summary>The run ended, with a failure when it could not finish.</summary>
    public void Finish(string? failure = null)
    {
        lock (gate)
        {
            error ??= failure;
            done = true;
        }
    }

    /// <summary>The line the editor shows.</summary>
    public string Line()
    {
        var (p, w, e, d) = Read();
        if (e != null) return $"Measure failed: {e}";
        if (!d) return $"Measuring… {p}/{Seeds} games, {w} won";
        return p == 0 ? "Measure: no game played" : $"Win rate {100 * w / p}% ({w} of {p} games)";
    }
}
