/*
 * Exercises LevelFolder against real files in a temporary directory that lasts for one test.
 * FileNameFor turns typed text into a name, Save and Open work with such names inside the folder,
 * and Export takes a full path chosen by the designer. One small file plays the shipped level, and
 * a refusal shows as a null result with an error text while the files on disk stay as they were.
 */
using LiquidPop.Content.Editor;

namespace Game.Tests.Editor;

/// <summary>The designer's level folder: typed names made into safe file names, shipped levels never written, atomic writes.</summary>
public class LevelFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives each case its own
    /// directory and leftovers of one cannot affect another.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "liquidpop-folder-" + Guid.NewGuid().ToString("N"));
    private readonly string shipped;

    public LevelFolderTests()
    {
        Directory.CreateDirectory(data);
        shipped = Path.Combine(data, "shipped", "level-001.json");
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.WriteAllText(shipped, "{\"Column\":4}");
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private LevelFolder Folder() => new(data, [shipped]);

    [Theory]
    [InlineData("my-level", "my-level.json")]
    [InlineData("My Level!", "my-level.json")]
    [InlineData("  spaced  out.JSON ", "spaced-out.json")]
    [InlineData("../../etc/passwd", "etc-passwd.json")]
    [InlineData("..\\..\\windows\\win.ini", "windows-win-ini.json")]
    [InlineData("/abs/path/name", "abs-path-name.json")]
    [InlineData("C:\\levels\\x", "c-levels-x.json")]
    [InlineData("a/../../b", "a-b.json")]
    [InlineData("under_score-1", "under_score-1.json")]
    [InlineData("con", "con-level.json")]
    [InlineData("NUL.json", "nul-level.json")]
    [InlineData("niveau-été", "niveau-t.json")]
    [InlineData("", null)]
    [InlineData("...", null)]
    [InlineData("////", null)]
    [InlineData(".json", null)]
    public void A_typed_name_becomes_a_plain_file_name_inside_the_folder(string typed, string? expected)
    {
        // A run of characters outside letters, digits, underscore and hyphen becomes one hyphen,
        // hyphens at the ends go, and a typed .json is dropped in either case before the extension
        // is added: "  spaced  out.JSON " gives spaced-out.json. Accented letters count as
        // outside, so "niveau-été" ends as niveau-t. Windows device names such as con get "-level"
        // appended, and null means nothing usable was left.
        Assert.Equal(expected, LevelFolder.FileNameFor(typed));
        if (expected == null) return;
        var folder = Folder();
        string? saved = folder.Save(typed, "{}", out string error);
        Assert.Equal(expected, saved);
        Assert.Equal("", error);
        // Resolving the full path first would expose a name that climbs out with ".." or is rooted
        // elsewhere.
        Assert.Equal(folder.Folder, Path.GetDirectoryName(Path.GetFullPath(Path.Combine(folder.Folder, saved!))));
        Assert.True(File.Exists(Path.Combine(folder.Folder, saved!)));
    }

    [Fact]
    public void A_long_name_is_cut_and_still_ends_in_json()
    {
        string? name = LevelFolder.FileNameFor(new string('a', 500));
        // The limit covers the name without its extension; the 5 is the length of ".json".
        Assert.Equal(LevelFolder.MaxNameLength + 5, name!.Length);
        Assert.EndsWith(".json", name);
    }

    [Fact]
    public void Saving_under_a_shipped_level_name_is_refused_and_writes_nothing()
    {
        var folder = Folder();
        // The check works on the cleaned name: "Level-001" becomes level-001.json, which matches
        // the shipped file despite the capital.
        Assert.Null(folder.Save("Level-001", "{}", out string error));
        Assert.Contains("shipped", error);
        Assert.False(File.Exists(Path.Combine(folder.Folder, "level-001.json")));
        Assert.Equal("{\"Column\":4}", File.ReadAllText(shipped));
    }

    [Fact]
    public void A_save_replaces_the_old_file_whole_and_leaves_no_temporary_file()
    {
        var folder = Folder();
        Assert.Equal("a.json", folder.Save("a", "first", out _));
        Assert.Equal("a.json", folder.Save("a", "second", out _));
        Assert.Equal("second", folder.Open("a.json", out _));
        Assert.Equal(["a.json"], Directory.GetFiles(folder.Folder).Select(Path.GetFileName));
        Assert.Equal(["a.json"], folder.List());
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("A.json")]
    public void Open_reads_only_plain_file_names_of_the_folder(string name)
    {
        var folder = Folder();
        // None of these is a name FileNameFor would return: "A.json", for instance, would come out
        // as a.json. Open must answer with null and a message, not an exception.
        Assert.Null(folder.Open(name, out string error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void Export_writes_where_the_designer_chooses_but_never_over_a_shipped_level()
    {
        var folder = Folder();
        string target = Path.Combine(data, "out", "exported");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Assert.Equal(target + ".json", folder.Export(target, "text", out string error));
        Assert.Equal("", error);
        Assert.Equal("text", File.ReadAllText(target + ".json"));
        // A single file here means that writing left no temporary file beside the result.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(target)!));

        Assert.Null(folder.Export(shipped, "overwrite", out error));
        Assert.Contains("shipped", error);
        Assert.Equal("{\"Column\":4}", File.ReadAllText(shipped));

        // Another copy of a shipped level (the source tree's) is not replaced either; a new file of that name elsewhere is written.
        string sourceCopy = Path.Combine(data, "source", "level-001.json");
        Directory.CreateDirectory(Path.GetDirectoryName(sourceCopy)!);
        File.WriteAllText(sourceCopy, "source");
        // This path is not in the shipped list, so the refusal rests on the file name together
        // with a file already being there.
        Assert.Null(folder.Export(sourceCopy, "overwrite", out error));
        Assert.Equal("source", File.ReadAllText(sourceCopy));
        Assert.NotNull(folder.Export(Path.Combine(data, "out", "level-001"), "new", out error));

        // Export does not create missing directories, which is why the test made "out" itself
        // beforehand.
        Assert.Null(folder.Export(Path.Combine(data, "no-such-folder", "x.json"), "t", out error));
        Assert.Contains("no folder", error);
        Assert.Null(folder.Export("   ", "t", out error));
        Assert.NotEqual("", error);
    }
}
