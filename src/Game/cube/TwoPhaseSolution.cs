namespace GameAssets.Scripts.Cube;

/// <summary>One face turn of a short solution: a face 0..5 (as in <see cref="Cube2D.Rotate"/>) turned 1, 2 or 3 quarter turns clockwise.</summary>
public readonly record struct FaceTurn
{
    private const string Letters = "RBLFDU";

    /// <summary>A turn of face 0..5 by 1 (clockwise), 2 (half turn) or 3 (counter-clockwise) quarter turns.</summary>
    public FaceTurn(int face, int quarters)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(face);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(face, 5);
        ArgumentOutOfRangeException.ThrowIfLessThan(quarters, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quarters, 3);
        Face = face;
        Quarters = quarters;
    }

    /// <summary>Face number 0..5.</summary>
    public int Face { get; }

    /// <summary>Clockwise quarter turns: 1, 2 or 3 (3 is one counter-clockwise turn).</summary>
    public int Quarters { get; }

    /// <summary>The face's move letter: "R", "B", "L", "F", "D" or "U".</summary>
    public string Letter => Letters[Face].ToString();

    /// <summary>
    /// The turn as move strings for playback: "R" for a clockwise quarter turn, "-R" for a counter-clockwise
    /// one, and "R", "R" for a half turn.
    /// </summary>
    public IEnumerable<string> Moves()
    {
        switch (Quarters)
        {
            case 1:
                yield return Letter;
                break;
            case 2:
                yield return Letter;
                yield return Letter;
                break;
            default:
                yield return "-" + Letter;
                break;
        }
    }

    /// <summary>The turn in cube players' writing: "R", "R2" or "-R".</summary>
    public override string ToString() => Quarters switch
    {
        1 => Letter,
        2 => Letter + "2",
        _ => "-" + Letter,
    };
}

/// <summary>A solution from the short solver.</summary>
public sealed class TwoPhaseSolution
{
    /// <summary>A solution made of the given face turns.</summary>
    public TwoPhaseSolution(IReadOnlyList<FaceTurn> turns, TimeSpan elapsed, bool shortestOfSearch)
    {
        Turns = turns;
        Moves = turns.SelectMany(t => t.Moves()).ToArray();
        Elapsed = elapsed;
        ShortestOfSearch = shortestOfSearch;
    }

    /// <summary>The face turns, in order; a half turn counts once.</summary>
    public IReadOnlyList<FaceTurn> Turns { get; }

    /// <summary>Number of face turns.</summary>
    public int Length => Turns.Count;

    /// <summary>
    /// The solution as move strings ready to queue for playback, one quarter turn each ("R", "-R"); a half turn
    /// is written as two quarter turns.
    /// </summary>
    public IReadOnlyList<string> Moves { get; }

    /// <summary>Time the search took.</summary>
    public TimeSpan Elapsed { get; }

    /// <summary>True when the search ended because it had nothing shorter left to try, not because its time ran out.</summary>
    public bool ShortestOfSearch { get; }

    /// <summary>The face turns in cube players' writing, separated by blanks.</summary>
    public override string ToString() => string.Join(" ", Turns);
}
