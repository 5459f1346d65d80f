namespace LiquidPop.LevelLab;

/// <summary>One game a worker process plays: the level's name and text, the position it is played at, the seed, and whether the player's choices stay unvaried.</summary>
public sealed record PlayJob(string Name, string Text, int Position, int Seed, bool Plain = false);
