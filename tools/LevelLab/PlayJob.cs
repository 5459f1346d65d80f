namespace LiquidPop.LevelLab;

/// <summary>One game a worker process plays: the level's name and text, the position it is played at, the seed.</summary>
public sealed record PlayJob(string Name, string Text, int Position, int Seed);
