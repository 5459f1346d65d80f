namespace LiquidPop.Content.Replays;

/// <summary>A recording that cannot be written or played back, with the reason in words.</summary>
public sealed class ReplayException(string message) : Exception(message);
