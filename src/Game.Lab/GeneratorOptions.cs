using LiquidPop.Content;

namespace LiquidPop.Lab;

/// <summary>What a generated level is made of; the seed decides the rest.</summary>
public sealed record GeneratorOptions
{
    /// <summary>The seed every random choice comes from.</summary>
    public int Seed { get; init; }

    /// <summary>Board columns.</summary>
    public int Columns { get; init; } = 6;

    /// <summary>Visible board rows.</summary>
    public int Rows { get; init; } = 7;

    /// <summary>Liquid colours on the board and in the tray.</summary>
    public int Colors { get; init; } = 5;

    /// <summary>Columns whose floor is raised by holes (notches and wells).</summary>
    public int Holes { get; init; }

    /// <summary>Lock boxes standing on the floor.</summary>
    public int LockBoxes { get; init; }

    /// <summary>Liquid collected that opens a lock box (about; each box varies by ten).</summary>
    public int LockBoxValue { get; init; } = 30;

    /// <summary>Most ice layers on a glass (0 for no ice).</summary>
    public int IceLayers { get; init; }

    /// <summary>Share of the board's glasses that are iced when there is ice.</summary>
    public double IceShare { get; init; } = 0.3;

    /// <summary>Stars to collect, carried by glasses on the board.</summary>
    public int Stars { get; init; }

    /// <summary>Diamonds to collect, carried by glasses on the board.</summary>
    public int Diamonds { get; init; }

    /// <summary>Put the items on iced glasses first.</summary>
    public bool ItemsUnderIce { get; init; }

    /// <summary>Share of glasses with two colours.</summary>
    public double TwoColoured { get; init; } = 0.3;

    /// <summary>The tray-group shapes the level draws from.</summary>
    public IReadOnlyList<int> Presets { get; init; } =
    [
        ContentPresets.Single, ContentPresets.VerticalPair, ContentPresets.HorizontalPair, ContentPresets.LTopRightOpen,
        ContentPresets.LTopLeftOpen, ContentPresets.LBottomRightOpen, ContentPresets.LBottomLeftOpen, ContentPresets.Square,
    ];

    /// <summary>True when the level has goals besides the liquid: items to collect or lock boxes to open.</summary>
    public bool HasGoals => Stars > 1 || Diamonds > 1 || (LockBoxes > 0 && LockBoxValue > 10);

    /// <summary>The same level with one item less of each kind (keeping at least one) and lock boxes that open ten units sooner.</summary>
    public GeneratorOptions WithFewerGoals() => this with
    {
        Stars = Stars > 1 ? Stars - 1 : Stars,
        Diamonds = Diamonds > 1 ? Diamonds - 1 : Diamonds,
        LockBoxValue = Math.Max(10, LockBoxValue - 10),
    };

    /// <summary>
    /// Reads the obstacle list of the command line: "ice", "ice2" (two layers), "lockbox" or "lockbox2" (two boxes),
    /// "holes" or "holesN", "stars" or "starsN", "diamonds" or "diamondsN", "under-ice" (items on iced glasses),
    /// "threshold=N" (lock-box value), "colors=N"; null with a message for a word it does not know.
    /// </summary>
    public GeneratorOptions? WithObstacles(string list, out string error)
    {
        error = "";
        var o = this;
        foreach (string raw in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string word = raw.ToLowerInvariant();
            int Count(string prefix, int fallback) =>
                word.Length > prefix.Length && int.TryParse(word[prefix.Length..], out int n) ? n : fallback;
            if (word == "ice") o = o with { IceLayers = 1 };
            else if (word == "ice2") o = o with { IceLayers = 2 };
            else if (word.StartsWith("lockbox", StringComparison.Ordinal)) o = o with { LockBoxes = Count("lockbox", 1) };
            else if (word.StartsWith("holes", StringComparison.Ordinal)) o = o with { Holes = Count("holes", 2) };
            else if (word.StartsWith("stars", StringComparison.Ordinal)) o = o with { Stars = Count("stars", 3) };
            else if (word.StartsWith("diamonds", StringComparison.Ordinal)) o = o with { Diamonds = Count("diamonds", 3) };
            else if (word == "under-ice") o = o with { ItemsUnderIce = true };
            else if (word.StartsWith("threshold=", StringComparison.Ordinal) && int.TryParse(word[10..], out int t) && t is >= 10 and <= 200) o = o with { LockBoxValue = t };
            else if (word.StartsWith("colors=", StringComparison.Ordinal) && int.TryParse(word[7..], out int k) && k is >= 2 and <= 10) o = o with { Colors = k };
            else
            {
                error = $"unknown obstacle \"{raw}\" (known: ice, ice2, lockbox, lockbox2, holes[N], stars[N], diamonds[N], under-ice, threshold=N, colors=N)";
                return null;
            }
        }
        return o;
    }
}
