namespace LiquidPop.Platform;

/// <summary>The log: a static front over a replaceable <see cref="Sink"/> (the standard output by default).</summary>
public static class Log
{
    private static Action<string> sink = Console.WriteLine;

    /// <summary>Where messages go; setting null goes back to the standard output.</summary>
    public static Action<string> Sink
    {
        get => sink;
        set => sink = value ?? Console.WriteLine;
    }

    /// <summary>Writes one message.</summary>
    public static void Write(string message) => sink(message);
}
