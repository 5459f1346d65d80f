using CasualTools.LevelSystem;

namespace LiquidPop.Content;

/// <summary>The shipped level list: the files of content/levels in file-name order.</summary>
public static class ContentLevels
{
    /// <summary>The level position that follows the last level of the list: the first level after the tutorials.</summary>
    public const int RestartLevelIndex = 12;

    /// <summary>Folder of the level files next to the program.</summary>
    public static string LevelsDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The level files in play order.</summary>
    public static IReadOnlyList<LevelFile> LoadLevelFiles() => LevelFileReader.ReadDirectory(LevelsDirectory);
}
