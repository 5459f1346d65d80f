namespace LiquidPop.LevelLab;

/// <summary>A problem the lab reports to the designer as one clear message and a failing exit code.</summary>
public sealed class LabException(string message) : Exception(message);
