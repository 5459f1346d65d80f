using GameAssets.Scripts.Level;

namespace LiquidPop.Lab;

/// <summary>
/// The level plan's curve: the win-rate band each level position should measure (for the automatic player without
/// powers) and the difficulty label a measured win rate earns.
/// </summary>
public static class DifficultyBands
{
    /// <summary>First position after the tutorial levels.</summary>
    public const int FirstAfterTutorials = 12;

    /// <summary>What kind of level a position is in the plan.</summary>
    public static string Kind(int position)
    {
        if (position <= 2) return "first steps";
        if (position < FirstAfterTutorials) return "tutorial";
        if (IsHard(position)) return "hard";
        if (IsHard(position - 1) && position - 1 >= FirstAfterTutorials) return "breather";
        return "ordinary";
    }

    /// <summary>Every fifth level of the game is a hard one: positions 14, 19, 24, …</summary>
    public static bool IsHard(int position) => position >= FirstAfterTutorials && (position + 1) % 5 == 0;

    /// <summary>The win-rate band of a position, as shares from 0 to 1.</summary>
    public static (double Low, double High) Band(int position) => Kind(position) switch
    {
        "first steps" => (0.95, 1.0),
        "tutorial" => (0.60, 0.95),
        "hard" => (0.30, 0.55),
        "breather" => (0.80, 1.0),
        _ => (0.55, 0.85),
    };

    /// <summary>The difficulty label of a measured win rate: EASY from 85 %, MEDIUM from 60 %, HARD from 40 %, else VERY HARD.</summary>
    public static LevelDifficulty Label(double winRate) => winRate switch
    {
        >= 0.85 => LevelDifficulty.Easy,
        >= 0.60 => LevelDifficulty.Medium,
        >= 0.40 => LevelDifficulty.Hard,
        _ => LevelDifficulty.VeryHard,
    };

    /// <summary>The label as the plan writes it.</summary>
    public static string LabelText(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.Easy => "EASY",
        LevelDifficulty.Medium => "MEDIUM",
        LevelDifficulty.Hard => "HARD",
        _ => "VERY HARD",
    };
}
