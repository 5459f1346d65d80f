using LiquidPop.Lab;

namespace LiquidPop.LevelLab;

/// <summary>A worker's answer to one job: the game's figures, or why it could not be played.</summary>
public sealed record PlayAnswer(LevelRun? Run, string? Error);
