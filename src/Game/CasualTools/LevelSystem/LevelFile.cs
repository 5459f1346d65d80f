namespace CasualTools.LevelSystem;

/// <summary>The text of one level file, with the file's name (and why it could not be read, if so).</summary>
public sealed record LevelFile(string Name, string Text, string? ReadError = null);
