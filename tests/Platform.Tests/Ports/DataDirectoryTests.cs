/*
 * Tests how DataDirectory picks the folder for saved data, names it after the product and creates
 * it. Resolve takes its command-line value, variable lookup and home folder as arguments, so the
 * precedence can be tested without touching the real environment. Only the creation test uses the
 * disk, inside a temporary folder.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Ports;

public class DataDirectoryTests
{
    /// <summary>
    /// An empty string counts as not given and falls through to the next source. A relative XDG
    /// path is ignored in favour of the home default. Command-line and variable paths are used as
    /// they are, while the XDG and home bases get the product folder added. A leading ~ stands for
    /// the home folder passed in.
    /// </summary>
    [Theory]
    [InlineData("/cli/dir", "/env/dir", "/xdg", "/cli/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData("", "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/liquidpop")]
    [InlineData(null, "", "/xdg", "/xdg/liquidpop")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/liquidpop")]
    [InlineData(null, null, null, "/home/player/.local/share/liquidpop")]
    [InlineData("~/saves", null, null, "/home/player/saves")]
    public void Precedence_is_command_line_then_variable_then_xdg_then_home(string? cli, string? env, string? xdg, string expected)
    {
        var folders = new DataDirectory("LiquidPop");
        // Answers only the two names the test knows and gives null for others, so asking for a
        // variable under a wrong name shows up as a wrong path.
        string? Environment(string name) =>
            name == folders.EnvironmentVariable ? env
            : name == "XDG_DATA_HOME" ? xdg
            : null;
        Assert.Equal(expected, folders.Resolve(cli, Environment, "/home/player"));
    }

    [Theory]
    [InlineData("LiquidPop", "liquidpop", "LIQUIDPOP_DATA_DIR")]
    [InlineData("Other", "other", "OTHER_DATA_DIR")]
    public void The_folder_and_its_variable_are_named_after_the_product(string product, string folder, string variable)
    {
        var folders = new DataDirectory(product);
        Assert.Equal((folder, variable), (folders.FolderName, folders.EnvironmentVariable));
    }

    /// <summary>
    /// Both the two-word and the = form are read, and the last one on the line wins. A flag at the
    /// very end with no value after it gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "3", "--data-dir", "/a" }, "/a")]
    [InlineData(new[] { "--data-dir=/b", "--scene", "Cube" }, "/b")]
    [InlineData(new[] { "--data-dir", "/a", "--data-dir=/c" }, "/c")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new string[0], null)]
    public void Finds_the_override_on_the_command_line(string[] args, string? expected) =>
        Assert.Equal(expected, DataDirectory.FindOverride(args));

    [Fact]
    public void Creates_the_folder_or_reports_once()
    {
        using var folder = new TempFolder();
        // Two missing levels, so the parents have to be created too.
        string target = Path.Combine(folder.Path, "a", "b");
        var messages = new List<string>();
        Assert.True(DataDirectory.TryCreate(target, messages.Add));
        Assert.True(Directory.Exists(target));

        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        // The parent is a plain file, so no folder can be made beneath it. The failure comes back
        // as false with one message, and the earlier success must have added none.
        Assert.False(DataDirectory.TryCreate(Path.Combine(blocker, "x"), messages.Add));
        Assert.Single(messages);
    }
}
