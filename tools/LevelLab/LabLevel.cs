using CasualTools.LevelSystem;

namespace LiquidPop.LevelLab;

/// <summary>A level file named on the command line, with its text and the list position it is played at.</summary>
/// <param name="Path">Where the file is.</param>
/// <param name="File">Its name and text (or why it could not be read).</param>
/// <param name="Position">The zero-based level position: its place among the level files of its folder, in play order.</param>
public sealed record LabLevel(string Path, LevelFile File, int Position)
{
    /// <summary>The file's name.</summary>
    public string Name => File.Name;
}
