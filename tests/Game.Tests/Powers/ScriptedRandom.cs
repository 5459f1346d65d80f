namespace Game.Tests.Powers;

/// <summary>
/// A generator that plays a fixed list of draws: each <see cref="Next(int)"/> takes the next value, which must lie
/// below the range asked for; the ranges asked for are kept. Any other kind of draw, or one past the list, fails.
/// </summary>
internal sealed class ScriptedRandom(IEnumerable<int> draws) : Random
{
    private readonly Queue<int> draws = new(draws);

    /// <summary>The n of every <c>Next(n)</c> so far.</summary>
    public List<int> Ranges { get; } = new();

    /// <summary>Draws not yet played.</summary>
    public int Left => draws.Count;

    public override int Next(int maxValue)
    {
        Ranges.Add(maxValue);
        if (draws.Count == 0) throw new InvalidOperationException($"draw {Ranges.Count} (of 0..{maxValue - 1}) is past the script");
        int value = draws.Dequeue();
        if (value < 0 || value >= maxValue) throw new InvalidOperationException($"draw {Ranges.Count} is {value}, outside 0..{maxValue - 1}");
        return value;
    }

    public override int Next() => throw new InvalidOperationException("only Next(n) is scripted");

    public override int Next(int minValue, int maxValue) => throw new InvalidOperationException("only Next(n) is scripted");

    public override double NextDouble() => throw new InvalidOperationException("only Next(n) is scripted");
}
