using GameAssets.Scripts.Level;

namespace CasualTools.LevelSystem;

/// <summary>The outcome of checking one level text: the record read (when it could be read) and the problems found.</summary>
public sealed class LevelCheck
{
    /// <summary>A check outcome.</summary>
    public LevelCheck(string fileName, LevelData? level, IReadOnlyList<string> problems)
    {
        FileName = fileName;
        Level = level;
        Problems = problems;
    }

    /// <summary>Name of the level file the text came from.</summary>
    public string FileName { get; }

    /// <summary>The level read from the text, or null when the text is not a level; play it only when <see cref="IsValid"/>.</summary>
    public LevelData? Level { get; }

    /// <summary>The problems, each a sentence that begins with the file name; empty for a sound level.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>True when the level can be played.</summary>
    public bool IsValid => Problems.Count == 0 && Level != null;

    /// <summary>The problems, one per line; empty for a sound level.</summary>
    public string Message => string.Join("\n", Problems);
}
