using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Ui;

/// <summary>
/// TrueType fonts found at run time and rasterized at the pixel sizes the interface needs, so text stays crisp at
/// every window size. A regular and a bold face are looked for in the system's font folders (DejaVu Sans first, then
/// other common families, then any .ttf); <see cref="FontVariable"/> names a file to use for both. When no font can be
/// found or loaded, raylib's built-in font is used and nothing fails. Sizes are rounded to a few steps and the least
/// recently used sizes are unloaded beyond <see cref="MaxLoaded"/>. Needs a window (GL context) when fonts are asked for.
/// </summary>
public sealed class FontCache : IDisposable
{
    /// <summary>Most font sizes kept loaded at once.</summary>
    public const int MaxLoaded = 24;

    /// <summary>The largest size a font is rasterized at; bigger text is drawn scaled up from it.</summary>
    public const int MaxPixelSize = 256;

    private static readonly string[] RegularNames =
    {
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf", "NotoSans-Regular.ttf", "Ubuntu-R.ttf",
        "Arial.ttf", "arial.ttf", "Helvetica.ttf", "segoeui.ttf", "Roboto-Regular.ttf", "OpenSans-Regular.ttf",
    };

    private static readonly string[] BoldNames =
    {
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf", "NotoSans-Bold.ttf", "Ubuntu-B.ttf",
        "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf", "Roboto-Bold.ttf", "OpenSans-Bold.ttf",
    };

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(bool bold, int size), LoadedFont> loaded = new();
    private readonly Action<string> report;
    private byte[]? regularData;
    private byte[]? boldData;
    private bool regularBroken;
    private bool boldBroken;
    private long clock;

    /// <summary>Finds the faces now (loading happens on first use). Explicit paths win over the search; null searches.</summary>
    public FontCache(string? regularPath = null, string? boldPath = null, IEnumerable<string>? searchFolders = null, Action<string>? report = null)
    {
        this.report = report ?? (m => Console.Error.WriteLine(m));
        var folders = (searchFolders ?? DefaultFolders()).ToList();
        string variable = FontVariable;
        string? env = Environment.GetEnvironmentVariable(variable);
        if (regularPath == null && boldPath == null && !string.IsNullOrWhiteSpace(env))
        {
            if (File.Exists(env)) regularPath = boldPath = env;
            else this.report($"[{Application.ProductName}] {variable} names a missing file \"{env}\"; looking in the system font folders.");
        }
        RegularPath = regularPath ?? Find(folders, RegularNames);
        BoldPath = boldPath ?? Find(folders, BoldNames);
        if (RegularPath == null && BoldPath == null) RegularPath = BoldPath = FindAny(folders);
        RegularPath ??= BoldPath;
        BoldPath ??= RegularPath;
        if (RegularPath == null) this.report($"[{Application.ProductName}] No TrueType font found; using the built-in font.");
    }

    /// <summary>The environment variable that names a font file for both faces (<c>NAME_FONT</c> for a product "Name").</summary>
    public static string FontVariable => Application.ProductName.ToUpperInvariant() + "_FONT";

    /// <summary>The file of the regular face, or null when none was found.</summary>
    public string? RegularPath { get; }

    /// <summary>The file of the bold face (the regular one when there is no bold face), or null.</summary>
    public string? BoldPath { get; }

    /// <summary>Whether bold has its own face (otherwise bold is drawn as a thickened regular face).</summary>
    public bool HasBoldFace => BoldPath != null && BoldPath != RegularPath;

    /// <summary>The folders searched for fonts on this system, most specific first.</summary>
    public static IEnumerable<string> DefaultFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) yield return Path.Combine(xdg, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        string? windir = Environment.GetEnvironmentVariable("WINDIR");
        if (!string.IsNullOrEmpty(windir)) yield return Path.Combine(windir, "Fonts");
        string? local = Environment.GetEnvironmentVariable("LOCALAPPDATA");
        if (!string.IsNullOrEmpty(local)) yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
    }

    /// <summary>The size step a pixel size is rasterized at: exact up to 40, then coarser steps, at most <see cref="MaxPixelSize"/>.</summary>
    public static int QuantizeSize(float pixelSize)
    {
        if (!(pixelSize > 8f)) return 8;
        int step = pixelSize < 40f ? 1 : pixelSize < 80f ? 2 : pixelSize < 160f ? 4 : 8;
        int q = (int)MathF.Round(pixelSize / step) * step;
        return Math.Clamp(q, 8, MaxPixelSize);
    }

    /// <summary>The font for a face at about a pixel size (loaded on first use); the built-in font when no face loads.</summary>
    public LoadedFont Get(bool bold, float pixelSize)
    {
        int size = QuantizeSize(pixelSize);
        clock++;
        if (loaded.TryGetValue((bold, size), out var font))
        {
            font.LastUsed = clock;
            return font;
        }
        font = Load(bold, size);
        font.LastUsed = clock;
        loaded[(bold, size)] = font;
        Trim();
        return font;
    }

    private LoadedFont Load(bool bold, int size)
    {
        bool ownBold = bold && HasBoldFace && !boldBroken;
        if (ownBold && (boldData ??= Read(BoldPath, ref boldBroken)) == null) ownBold = false;
        byte[]? data = ownBold ? boldData : regularBroken ? null : regularData ??= Read(RegularPath, ref regularBroken);
        if (data != null)
        {
            var font = LoadFontFromMemory(".ttf", data, size, Codepoints, Codepoints.Length);
            var builtIn = GetFontDefault();
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != builtIn.Texture.Id)
            {
                SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
                return new LoadedFont(font, size, false, bold && !ownBold);
            }
            if (font.Texture.Id != 0 && font.Texture.Id != builtIn.Texture.Id) UnloadFont(font);
            report($"[{Application.ProductName}] The font \"{(ownBold ? BoldPath : RegularPath)}\" could not be loaded; using {(ownBold ? "the regular face" : "the built-in font")}.");
            if (ownBold)
            {
                boldBroken = true;
                boldData = null;
                return Load(bold, size);
            }
            regularBroken = true;
            regularData = null;
        }
        var def = GetFontDefault();
        return new LoadedFont(def, Math.Max(1, def.BaseSize), true, bold);
    }

    private byte[]? Read(string? path, ref bool broken)
    {
        if (path == null) { broken = true; return null; }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (!FontFileCheck.IsUsable(bytes, out string why)) throw new InvalidDataException(why);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            broken = true;
            report($"[{Application.ProductName}] Cannot read the font \"{path}\" ({e.Message}); using the built-in font.");
            return null;
        }
    }

    private void Trim()
    {
        while (loaded.Count > MaxLoaded)
        {
            var oldest = loaded.MinBy(kv => kv.Value.LastUsed);
            if (!oldest.Value.IsBuiltIn) UnloadFont(oldest.Value.Font);
            loaded.Remove(oldest.Key);
        }
    }

    private static string? Find(List<string> folders, string[] names)
    {
        foreach (var name in names)
            foreach (var folder in folders)
            {
                var hit = Search(folder, name);
                if (hit != null) return hit;
            }
        return null;
    }

    private static string? FindAny(List<string> folders)
    {
        foreach (var folder in folders)
        {
            var hit = Search(folder, "*.ttf");
            if (hit != null) return hit;
        }
        return null;
    }

    private static string? Search(string folder, string pattern)
    {
        try
        {
            if (!Directory.Exists(folder)) return null;
            var options = new EnumerationOptions
            {
                RecurseSubdirectories = true,
                IgnoreInaccessible = true,
                MaxRecursionDepth = 6,
                MatchCasing = MatchCasing.CaseInsensitive,
            };
            return Directory.EnumerateFiles(folder, pattern, options).Order(StringComparer.Ordinal).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x2764, 0x266A, 0x25B6, 0x25C0, 0x23F8,
        });
        return list.ToArray();
    }

    /// <summary>Unloads every loaded font (the built-in one stays).</summary>
    public void Dispose()
    {
        foreach (var f in loaded.Values)
            if (!f.IsBuiltIn) UnloadFont(f.Font);
        loaded.Clear();
    }
}
