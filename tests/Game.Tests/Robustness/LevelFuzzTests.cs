/*
 * Drives a loop in which Mutate damages the text of a shipped level, LevelFileReader reads it back
 * from a temporary folder, and Load checks and plays it under a time limit. Mutate picks the
 * damage by the kind's name; most edits to parsed JSON go through EditJson, which chooses the
 * object and key. Each result is tallied per kind as refused or played, and its problems go to
 * AssertShortAndNamed. One seeded Random is passed through all mutations, so a case depends on
 * every draw made before it, and an extra draw anywhere changes the later cases.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using CasualTools.LevelSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using Xunit.Abstractions;

namespace Game.Tests.Robustness;

/// <summary>
/// Seeded mutations of the shipped levels, each written to a file and taken through the real loading path: the
/// folder reader, the level list's check and read, and the main scene, which builds either the board or the screen
/// that names the problems. Nothing may throw or hang, and every problem is one short line naming the file and the
/// key, cell or position it concerns.
/// </summary>
public class LevelFuzzTests(ITestOutputHelper output)
{
    /// <summary>Set to a number of mutations to run that many instead of the quick default (tens of thousands for a long run).</summary>
    public const string CasesVariable = "LIQUIDPOP_FUZZ_CASES";

    private const int DefaultCases = 300;
    /// <summary>
    /// With a fixed seed and the same shipped levels, a longer run begins with the same cases as a
    /// short one, so a failing case number can be reached again.
    /// </summary>
    private const int Seed = 2020;

    /// <summary>A bound for a hang, far above what one case takes (a few milliseconds).</summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    /// <summary>
    /// These strings are also the switch labels in Mutate and Edit and a tally key. A name that
    /// matches no label falls through to the number edit without an error, so rename them
    /// everywhere together.
    /// </summary>
    private static readonly string[] Kinds =
        ["truncation", "flipped bytes", "deleted key", "wrong type", "huge or negative number", "board too big", "bad encoding", "deep nesting"];

    /// <summary>
    /// The accepted names come by reflection from the public instance fields of the three level
    /// types, so a new field is recognised without a change here. The alternative is a line and
    /// character position, for text that cannot be parsed.
    /// </summary>
    private static readonly Regex NamesAField = new(
        @"\b(" + string.Join("|", new[] { typeof(LevelData), typeof(CellData), typeof(ShapeStep) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)).Select(f => f.Name).Distinct()) + @")\b"
        + @"|line \d+, character \d+", RegexOptions.CultureInvariant);

    /// <summary>Problems about the file as a whole, which have no key or position to name.</summary>
    private static readonly string[] WholeFileProblems =
        ["the file is empty", "not a JSON object of the level format", "without any key of the level format", "could not be read:", "more problem"];

    /// <summary>
    /// NumberStyles.None admits digits only, so a sign, a space or a thousands separator, like zero
    /// or an unset variable, gives the default of 300.
    /// </summary>
    private static int Cases =>
        int.TryParse(Environment.GetEnvironmentVariable(CasesVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultCases;

    [Fact]
    public async Task Mutated_shipped_levels_never_throw_or_hang_and_every_problem_is_a_short_line_naming_the_file_and_where()
    {
        var shipped = ContentLevels.LoadLevelFiles();
        var configs = ContentConfigs.CreateGameConfigs();
        string folder = Path.Combine(Path.GetTempPath(), "liquidpop-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(Seed);
        var tally = Kinds.ToDictionary(k => k, _ => (Refused: 0, Played: 0));
        try
        {
            int cases = Cases;
            for (int n = 0; n < cases; n++)
            {
                string kind = Kinds[n % Kinds.Length];
                // The level changes only after all eight kinds have been applied to it. Case 19
                // has kind 19 % 8 = 3, "wrong type", and level 19 / 8 = 2, taken modulo the number
                // of levels.
                var source = shipped[n / Kinds.Length % shipped.Count];
                byte[] bytes = Mutate(kind, source.Text, random);
                // The name is the same for each case, so the file is overwritten and the folder
                // holds exactly the one that Single expects.
                File.WriteAllBytes(Path.Combine(folder, "level-fuzz.json"), bytes);
                string what = $"case {n} ({kind} of {source.Name})";

                var file = LevelFileReader.ReadDirectory(folder).Single();
                LevelCheck check;
                try
                {
                    // The synchronous load runs on a pool thread so that the wait can end while it
                    // still spins. After the limit WaitAsync throws a TimeoutException, which is
                    // reported below with the case; the load itself is not cancelled.
                    check = await Task.Run(() => Load(file, configs, shipped[0])).WaitAsync(Hang);
                }
                catch (Exception e)
                {
                    // Saved beside the working folder, not in it, because the finally block
                    // deletes that folder.
                    File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "liquidpop-fuzz-failed.json"), bytes);
                    throw new InvalidOperationException($"{what} failed (its file is kept as liquidpop-fuzz-failed.json in the temp folder): {e.Message}", e);
                }

                if (check.IsValid) tally[kind] = (tally[kind].Refused, tally[kind].Played + 1);
                else tally[kind] = (tally[kind].Refused + 1, tally[kind].Played);
                Assert.True(check.IsValid || check.Problems.Count > 0, $"{what}: refused without a problem");
                foreach (var problem in check.Problems) AssertShortAndNamed(problem, file.Name, what);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        foreach (var (kind, (refused, played)) in tally) output.WriteLine($"{kind,-24} refused {refused,6}  played {played,6}");
        Assert.True(tally["board too big"].Played == 0, "a board too big was played");
        // Guards against a run that proves little: if each mutation were refused, or each were
        // played, one of the two paths would go untested.
        Assert.True(tally.Values.Sum(t => t.Refused) > 0 && tally.Values.Sum(t => t.Played) > 0, "the mutations are all of one kind of outcome");
    }

    /// <summary>The level list's check and read of the file, then the main scene on it: the board, or the screen naming its problems.</summary>
    private static LevelCheck Load(LevelFile file, GameConfigs configs, LevelFile next)
    {
        // This separate list tests the check and the read directly; the scene below uses the one
        // in the assets that Register returns.
        var levels = new LevelSystem { configs = configs };
        levels.SetLevels([file]);
        var check = levels.CheckLevel(0);
        var level = levels.GetLevel(0);
        // A file that yields no level still gives a level object from GetLevel, recognisable by
        // its Column of 0.
        if (check.Level == null) Assert.Equal(0, level.Column);

        using var host = new HeadlessHost();
        // The undamaged level follows the mutated one, so the list has a second entry; position 0
        // selects the mutated file.
        var assets = GameScene.Register([file, next]);
        assets.LevelSystem.SetLevel(0);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        if (check.IsValid)
        {
            Assert.NotNull(GameScene.Last);
            // A level that leaves no moves may never offer a group, so zero moves left also counts
            // as a finished start.
            Assert.True(host.RunUntil(() => Movement.Instance is { ShapesAvailable: true } || Movement.Instance?.MoveLeft == 0, 5f),
                "the first group never appeared");
        }
        else
        {
            Assert.Null(GameScene.Last);
            // Spaces are removed from the shown text before the search, which works because the
            // file name contains none.
            var shown = GameObject.FindObjectsOfType<RichText>().Select(t => t.Text.Replace(" ", "")).ToList();
            Assert.Contains(shown, t => t.Contains(file.Name));
        }
        return check;
    }

    private static void AssertShortAndNamed(string problem, string fileName, string what)
    {
        Assert.True(problem.StartsWith(fileName + ": ", StringComparison.Ordinal), $"{what}: does not begin with the file: {problem}");
        Assert.True(problem.Length <= LevelValidator.MaxProblemLength, $"{what}: {problem.Length} characters: {problem}");
        Assert.False(problem.Any(char.IsControl), $"{what}: a control character in: {problem}");
        // Skips the name, the colon and the space, so that a word in the file name cannot pass for
        // a field name.
        string rest = problem[(fileName.Length + 2)..];
        Assert.True(NamesAField.IsMatch(rest) || WholeFileProblems.Any(rest.Contains), $"{what}: names no key, cell or position: {problem}");
    }

    // ---- mutations -------------------------------------------------------------------------------------------------

    private static byte[] Mutate(string kind, string text, Random random)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        switch (kind)
        {
            case "truncation":
                // The upper bound is exclusive, so at least one byte is lost, and a draw of 0
                // leaves an empty file.
                return utf8[..random.Next(utf8.Length)];
            case "flipped bytes":
            {
                var bytes = (byte[])utf8.Clone();
                // One to eight single-bit flips. Two can land on the same bit and cancel out, so a
                // file may come through unchanged.
                for (int i = random.Next(1, 9); i > 0; i--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            }
            case "bad encoding":
                return BadEncoding(text, utf8, random);
            case "deep nesting":
            {
                int depth = random.Next(60, 3000);
                // JsonNode.Parse allows a depth of 64 by default, so the tree edit stays at 60
                // levels. Deeper nesting, up to 2999, can only be written by the raw text edit.
                return EditJson(text, random, (parent, key) => parent[key] = JsonNode.Parse(new string('[', Math.Min(depth, 60)) + new string(']', Math.Min(depth, 60))),
                    raw => ReplaceValue(raw, random, new string('[', depth) + new string(']', depth)));
            }
            case "board too big":
            {
                var root = JsonNode.Parse(text)!.AsObject();
                int[] sizes = [40, 200, 300, 1000, 100_000, int.MaxValue];
                // 0 enlarges the columns only, 1 the rows only and 2 both, so at least one
                // dimension is changed in each case.
                int pick = random.Next(3);
                if (pick != 1) root["Column"] = random.Next(2) == 0 ? LevelValidator.MaxColumns + 1 : sizes[random.Next(sizes.Length)];
                if (pick != 0) root["Row"] = random.Next(2) == 0 ? LevelValidator.MaxRows + 1 : sizes[random.Next(sizes.Length)];
                return Encoding.UTF8.GetBytes(root.ToJsonString());
            }
            default:
                return EditJson(text, random, (parent, key) => Edit(kind, parent, key, random), null);
        }
    }

    private static void Edit(string kind, JsonObject parent, string key, Random random)
    {
        switch (kind)
        {
            case "deleted key":
                parent.Remove(key);
                break;
            case "wrong type":
                JsonNode?[] values = ["text", true, null, 1.5, 1e300, new JsonArray(1, 2), new JsonObject { ["a"] = 1 }, "", -0.0];
                // The null entry passes through the conditional call and is stored as a JSON null;
                // the key itself remains.
                parent[key] = values[random.Next(values.Length)]?.DeepClone();
                break;
            default: // huge or negative number, in the key itself or in one entry of its array
                // The cast to long comes before the addition, so the fourth entry is 2147483648,
                // one past the int range, and does not overflow.
                JsonNode[] numbers = [int.MaxValue, int.MinValue, -1, (long)int.MaxValue + 1, -999_999, 1e30, 10_000, 11];
                var number = numbers[random.Next(numbers.Length)].DeepClone();
                // Replacing one entry leaves the rest of the array intact. For "cells" or "steps"
                // this puts a bare number where an object stood.
                if (parent[key] is JsonArray { Count: > 0 } array) array[random.Next(array.Count)] = number;
                else parent[key] = number;
                break;
        }
    }

    /// <summary>Applies an edit to one key of the level, a random cell or a random step; or edits the raw text when asked.</summary>
    private static byte[] EditJson(string text, Random random, Action<JsonObject, string> edit, Func<string, string>? raw)
    {
        // Without a raw edit the coin is not tossed, so those kinds use up one random draw fewer.
        if (raw != null && random.Next(2) == 0) return Encoding.UTF8.GetBytes(raw(text));
        var root = JsonNode.Parse(text)!.AsObject();
        var holders = new List<JsonObject> { root };
        if (root["cells"] is JsonArray { Count: > 0 } cells) holders.Add(cells[random.Next(cells.Count)]!.AsObject());
        if (root["steps"] is JsonArray { Count: > 0 } steps) holders.Add(steps[random.Next(steps.Count)]!.AsObject());
        // The root, one cell and one step are equally likely when both arrays have entries, so
        // edits do not pile up in the longest array. An empty or absent array adds no candidate.
        // The chosen object needs at least one key, or the index below fails.
        var holder = holders[random.Next(holders.Count)];
        var keys = holder.Select(p => p.Key).ToArray();
        edit(holder, keys[random.Next(keys.Length)]);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>Replaces the value after one random ':' of the raw text by another text.</summary>
    private static string ReplaceValue(string text, Random random, string value)
    {
        // If no colon follows the random start, the first one in the text is used. The old value
        // is taken to end at the next comma or closing brace, so an array is cut in its middle:
        // {"a":[1,2]} becomes {"a": plus the new value plus ,2]}, which is broken JSON as well as
        // deep.
        int at = text.IndexOf(':', random.Next(text.Length));
        if (at < 0) at = text.IndexOf(':');
        int end = text.IndexOfAny([',', '}'], at);
        return text[..(at + 1)] + value + text[end..];
    }

    private static byte[] BadEncoding(string text, byte[] utf8, Random random)
    {
        int at = random.Next(utf8.Length);
        // The position is a byte offset, so the insertion can split a key, a number or a
        // multi-byte character.
        byte[] Insert(params byte[] bytes) => [.. utf8[..at], .. bytes, .. utf8[at..]];
        // The first three arms re-encode the whole text, the next four splice bytes into it, and 7
        // only puts bytes in front. The last adds two non-ASCII characters just after a quote and
        // writes them as Latin-1, one byte each, where UTF-8 would need two.
        return random.Next(9) switch
        {
            0 => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text)],
            1 => Encoding.BigEndianUnicode.GetBytes(text),
            2 => Encoding.UTF32.GetBytes(text),
            3 => Insert(0xC3, 0x28),
            4 => Insert(0xED, 0xA0, 0x80),
            5 => Insert(0xFF, 0xFE, 0xFD),
            6 => Insert(0),
            7 => [0xEF, 0xBB, 0xBF, .. utf8],
            _ => Encoding.Latin1.GetBytes(text.Insert(text.IndexOf('"', random.Next(text.Length / 2)) + 1, "é\u00ff")),
        };
    }
}
