namespace CasualTools.LevelSystem;

/// <summary>Reads the level files of a folder in play order: "*.json" sorted by file name (ordinal).</summary>
public static class LevelFileReader
{
    /// <summary>
    /// The level files of <paramref name="directory"/>, sorted by name; an unreadable file is kept with
    /// its read error so that its place in the list is not lost. A missing folder gives an empty list.
    /// </summary>
    public static IReadOnlyList<LevelFile> ReadDirectory(string directory)
    {
        if (!Directory.Exists(directory)) return [];
        var paths = Directory.GetFiles(directory, "*.json");
        Array.Sort(paths, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        var files = new List<LevelFile>(paths.Length);
        foreach (var path in paths)
        {
            string name = Path.GetFileName(path);
            try
            {
                files.Add(new LevelFile(name, File.ReadAllText(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                files.Add(new LevelFile(name, "", e.Message));
            }
        }
        return files;
    }
}
