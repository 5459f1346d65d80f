using System.Text;

namespace LiquidPop.Content.Editor;

/// <summary>
/// The designer's level files: the <c>levels</c> folder of the data directory. A name the designer types becomes a
/// plain file name (lower-case letters, digits, '-' and '_', then ".json"), so a file never lands outside the folder;
/// every write goes to a temporary file that is flushed to disk and then renamed over the old one, so a crash leaves
/// the old file or the new one, never a mix; and a shipped level's file is never written, by save or by export.
/// </summary>
public sealed class LevelFolder
{
    /// <summary>The folder's name inside the data directory.</summary>
    public const string FolderName = "levels";

    /// <summary>Longest file name the editor makes, without ".json".</summary>
    public const int MaxNameLength = 48;

    /// <summary>Largest level file the editor opens.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    private readonly HashSet<string> shippedNames;
    private readonly HashSet<string> shippedPaths;

    /// <summary>The folder under <paramref name="dataDirectory"/>; <paramref name="shippedFiles"/> are the paths (or names) of the shipped levels, never written.</summary>
    public LevelFolder(string dataDirectory, IEnumerable<string> shippedFiles)
    {
        Folder = Path.GetFullPath(Path.Combine(dataDirectory, FolderName));
        var files = shippedFiles.ToList();
        shippedNames = new HashSet<string>(files.Select(Path.GetFileName).OfType<string>(), StringComparer.OrdinalIgnoreCase);
        shippedPaths = new HashSet<string>(files.Where(Path.IsPathRooted).Select(Path.GetFullPath), StringComparer.Ordinal);
    }

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// The file name a typed name becomes, or null when nothing is left of it: ".json" at the end goes, upper case
    /// becomes lower case, every other character that is not a letter, digit, '-' or '_' becomes '-', runs of '-'
    /// shrink to one and '-' goes from both ends; a device name of Windows gets "-level" after it.
    /// </summary>
    public static string? FileNameFor(string? typed)
    {
        if (typed == null) return null;
        string name = typed.Trim();
        if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) name = name[..^5];
        var clean = new StringBuilder(name.Length);
        foreach (char ch in name)
        {
            char c = char.ToLowerInvariant(ch);
            bool keep = c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_';
            if (keep) clean.Append(c);
            else if (clean.Length > 0 && clean[^1] != '-') clean.Append('-');
        }
        string result = clean.ToString().Trim('-');
        if (result.Length > MaxNameLength) result = result[..MaxNameLength].TrimEnd('-');
        if (result.Length == 0) return null;
        if (DeviceNames.Contains(result)) result += "-level";
        return result + ".json";
    }

    /// <summary>True when <paramref name="fileName"/> is the name of a shipped level.</summary>
    public bool IsShippedName(string fileName) => shippedNames.Contains(fileName);

    /// <summary>The level files in the folder, by name.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder)) return [];
        return Directory.EnumerateFiles(Folder, "*.json").Select(Path.GetFileName).OfType<string>()
            .Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>
    /// Saves a level's text under the file name a typed name becomes; the saved file's name, or null with the reason
    /// (no usable name, a shipped level's name, a write that failed).
    /// </summary>
    public string? Save(string typedName, string text, out string error)
    {
        string? name = FileNameFor(typedName);
        if (name == null)
        {
            error = "type a name of letters and digits first";
            return null;
        }
        if (IsShippedName(name))
        {
            error = $"{name} is a shipped level's name; save under another name";
            return null;
        }
        string path = Path.GetFullPath(Path.Combine(Folder, name));
        if (!string.Equals(Path.GetDirectoryName(path), Folder, StringComparison.Ordinal))
        {
            error = $"{name} would leave the levels folder";
            return null;
        }
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the levels folder could not be made: {e.Message}";
            return null;
        }
        return Write(path, text, out error) ? name : null;
    }

    /// <summary>The text of a level file in the folder, or null with the reason.</summary>
    public string? Open(string fileName, out string error)
    {
        error = "";
        string? name = FileNameFor(fileName);
        if (name == null || name != fileName)
        {
            error = $"{fileName} is not a level file of the levels folder";
            return null;
        }
        return ReadText(Path.Combine(Folder, name), out error);
    }

    /// <summary>
    /// Writes a level's text to a path the designer chose (".json" is added when missing); the full path written, or
    /// null with the reason (a shipped level's file, a folder that does not exist, a write that failed).
    /// </summary>
    public string? Export(string chosenPath, string text, out string error)
    {
        error = "";
        string path;
        try
        {
            path = chosenPath.Trim();
            if (path.Length == 0)
            {
                error = "type where the file goes first";
                return null;
            }
            if (path.StartsWith('~')) path = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + path[1..];
            if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) path += ".json";
            path = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"\"{chosenPath}\" is not a path: {e.Message}";
            return null;
        }
        // The program's copy of a shipped level, or any existing file under a shipped level's name (the source tree's
        // copy, another checkout's): never replaced.
        if (shippedPaths.Contains(path) || (File.Exists(path) && IsShippedName(Path.GetFileName(path))))
        {
            error = $"{path} is a shipped level; export somewhere else";
            return null;
        }
        string? folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder))
        {
            error = $"there is no folder {folder}";
            return null;
        }
        if (Directory.Exists(path))
        {
            error = $"{path} is a folder";
            return null;
        }
        return Write(path, text, out error) ? path : null;
    }

    /// <summary>Reads a file of at most <see cref="MaxFileBytes"/>; null with the reason.</summary>
    public static string? ReadText(string path, out string error)
    {
        error = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"there is no file {Path.GetFileName(path)}";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                error = $"{Path.GetFileName(path)} is larger than {MaxFileBytes / 1024} KB; it is not a level";
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{Path.GetFileName(path)} could not be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Writes the text to a temporary file beside the target, flushes it to disk and renames it over the target.</summary>
    private static bool Write(string path, string text, out string error)
    {
        error = "";
        string temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{Path.GetFileName(path)} could not be written: {e.Message}";
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temporary file stays; the target is untouched either way.
            }
            return false;
        }
    }
}
