namespace LiquidPop.Content.Replays;

/// <summary>What a recording starts with: the seed of the shared random source, the scene and the settings the game started from.</summary>
public sealed record ReplayHeader(int Seed, string Scene, SettingsSnapshot Settings);
