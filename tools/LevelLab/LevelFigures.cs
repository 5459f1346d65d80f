using LiquidPop.Lab;

namespace LiquidPop.LevelLab;

/// <summary>What the automatic player's games of one level add up to.</summary>
public sealed class LevelFigures
{
    /// <summary>Figures of the games of one level.</summary>
    public LevelFigures(string name, int position, IReadOnlyList<LevelRun> runs, LevelRun? plain = null)
    {
        Plain = plain;
        Name = name;
        Position = position;
        Runs = runs;
    }

    /// <summary>The level file's name.</summary>
    public string Name { get; }

    /// <summary>The level position played.</summary>
    public int Position { get; }

    /// <summary>Every game, in seed order.</summary>
    public IReadOnlyList<LevelRun> Runs { get; }

    /// <summary>The game with the player's choices unvaried (as the shipped-level test plays it), when it was played.</summary>
    public LevelRun? Plain { get; }

    /// <summary>Games played.</summary>
    public int Games => Runs.Count;

    /// <summary>Games won.</summary>
    public int Wins => Runs.Count(r => r.Won);

    /// <summary>Share of games won, 0 to 1.</summary>
    public double WinRate => Games == 0 ? 0 : (double)Wins / Games;

    /// <summary>Groups left when a game was won, one entry per win.</summary>
    public IReadOnlyList<int> MovesLeftWhenWon => Runs.Where(r => r.Won).Select(r => r.MovesLeft).ToArray();

    /// <summary>Mean groups left when won (0 without a win).</summary>
    public double MeanMovesLeft => MovesLeftWhenWon.Count == 0 ? 0 : MovesLeftWhenWon.Average();

    /// <summary>Most powers a winner needed.</summary>
    public int MostPowersWhenWon => Runs.Where(r => r.Won).Select(r => r.PowersUsed).DefaultIfEmpty(0).Max();

    /// <summary>Real seconds all games took together.</summary>
    public double WallSeconds => Runs.Sum(r => r.WallMilliseconds) / 1000.0;

    /// <summary>How the games ended, by outcome.</summary>
    public string Outcomes => string.Join(", ", Runs.GroupBy(r => r.Outcome).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"));

    /// <summary>The difficulty label the win rate earns: EASY from 85 %, MEDIUM from 60 %, HARD from 40 %, else VERY HARD.</summary>
    public GameAssets.Scripts.Level.LevelDifficulty Label => DifficultyBands.Label(WinRate);
}
