namespace LiquidPop.Platform;

/// <summary>
/// Finds a product's folder for the player's settings, analytics and screenshots. For a product named "Name", in
/// order of precedence: the <c>--data-dir</c> command-line value, the environment variable <c>NAME_DATA_DIR</c>,
/// <c>$XDG_DATA_HOME/name</c> (when XDG_DATA_HOME is an absolute path), <c>~/.local/share/name</c>.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>The command-line option naming the data folder.</summary>
    public const string CommandLineOption = "--data-dir";

    /// <summary>The data folder rules of a product (its name as <see cref="Application.ProductName"/> gives it).</summary>
    public DataDirectory(string productName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(productName);
        FolderName = productName.ToLowerInvariant();
        EnvironmentVariable = productName.ToUpperInvariant() + "_DATA_DIR";
    }

    /// <summary>The environment variable naming the data folder.</summary>
    public string EnvironmentVariable { get; }

    /// <summary>The folder name used under the XDG data home.</summary>
    public string FolderName { get; }

    /// <summary>The data folder as an absolute path from the override or this process' environment.</summary>
    public string Resolve(string? commandLineOverride) =>
        Resolve(commandLineOverride, Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>The data folder as an absolute path from the override, an environment look-up and a home folder.</summary>
    public string Resolve(string? commandLineOverride, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(commandLineOverride)) return Path.GetFullPath(ExpandHome(commandLineOverride, home));
        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(ExpandHome(fromEnvironment, home));
        string? xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.GetFullPath(Path.Combine(xdg, FolderName));
        return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
    }

    /// <summary>The value given with <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> (the last one wins), or null.</summary>
    public static string? FindOverride(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == CommandLineOption && i + 1 < args.Count) found = args[++i];
            else if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) found = arg[(CommandLineOption.Length + 1)..];
        }
        return found;
    }

    /// <summary>Resolves the data folder and creates it; a folder that cannot be created is reported once to the sink and still returned.</summary>
    public string ResolveAndCreate(string? commandLineOverride, Action<string>? messages = null)
    {
        string path = Resolve(commandLineOverride);
        TryCreate(path, messages);
        return path;
    }

    /// <summary>Creates the folder (and its parents); false, with one message to the sink, when that fails.</summary>
    public static bool TryCreate(string path, Action<string>? messages = null)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e)
        {
            try
            {
                (messages ?? (text => Console.Error.WriteLine(text)))($"{Application.ProductName}: could not create the data folder {path} ({e.Message}).");
            }
            catch (Exception)
            {
                // A failing message sink must not stop the game.
            }
            return false;
        }
    }

    private static string HomeFolder()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Directory.GetCurrentDirectory() : home;
    }

    private static string ExpandHome(string path, string home) =>
        path == "~" ? home
        : path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..])
        : path;
}
