using CasualTools.LevelSystem;
using LiquidPop.Content;

namespace LiquidPop.LevelLab;

/// <summary>Turns the FILES of a command line into level files: files, folders of level files, or the shipped levels when none is named.</summary>
public static class LabLevels
{
    /// <summary>The level folder of the source tree when the lab runs inside it, else the levels shipped next to the lab.</summary>
    public static string DefaultFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "src", "Game.Content", "content", "levels");
                if (File.Exists(Path.Combine(dir.FullName, "LiquidPop.slnx")) && Directory.Exists(candidate)) return candidate;
            }
            return ContentLevels.LevelsDirectory;
        }
    }

    /// <summary>
    /// The levels named by <paramref name="arguments"/>, in the order given (a folder gives its level files in play
    /// order). Each is played at its place among the "*.json" files of its folder, or at <paramref name="position"/>
    /// when one is given. A name that is neither a file nor a folder, or a folder without level files, is an error.
    /// </summary>
    public static IReadOnlyList<LabLevel> Resolve(IReadOnlyList<string> arguments, int? position = null)
    {
        var names = arguments.Count == 0 ? [DefaultFolder] : arguments;
        var levels = new List<LabLevel>();
        foreach (string name in names)
        {
            if (Directory.Exists(name))
            {
                var files = LevelFileReader.ReadDirectory(name);
                if (files.Count == 0) throw new LabException($"{name}: the folder holds no level files (*.json)");
                for (int i = 0; i < files.Count; i++)
                    levels.Add(new LabLevel(Path.Combine(name, files[i].Name), files[i], position ?? i));
            }
            else if (File.Exists(name))
            {
                levels.Add(new LabLevel(name, Read(name), position ?? PlaceInFolder(name)));
            }
            else
            {
                throw new LabException($"{name}: no such level file or folder");
            }
        }
        return levels;
    }

    private static LevelFile Read(string path)
    {
        string fileName = Path.GetFileName(path);
        try
        {
            return new LevelFile(fileName, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelFile(fileName, "", e.Message);
        }
    }

    /// <summary>The file's place among the level files of its folder, sorted as the game sorts them.</summary>
    private static int PlaceInFolder(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var names = Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).ToArray();
        Array.Sort(names, string.CompareOrdinal);
        return Math.Max(0, Array.IndexOf(names, Path.GetFileName(path)));
    }
}
