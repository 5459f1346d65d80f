/*
 * Checks the preference stores: the rules for typed values that the memory and file versions
 * share, and what the file version leaves on disk after writes, reopens, damaged files and folders
 * it cannot use. xUnit builds a new instance of the class for each test case, so a case starts
 * with its own folder object and an empty message list. Opening a second store over the same
 * folder plays the part of a program restart, because it can only know what the first one put on
 * disk. The last test goes through the static Prefs front and has to put that shared state back.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Ports;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> messages = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a new store on each call, so a value read through it comes from the file and not from
    /// the memory of the store that wrote it. All stores opened here report into the same list, so
    /// a message count covers every one of them.
    /// </summary>
    private JsonFilePrefsStore Open() => JsonFilePrefsStore.InDirectory(folder.Path, messages.Add);

    /// <summary>
    /// The cases are names and not stores because this data is static, while a file store needs the
    /// folder of the test instance.
    /// </summary>
    public static TheoryData<string> StoreKinds => new() { "memory", "file" };

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Type_rules_and_defaults(string kind)
    {
        IPrefsStore store = kind == "memory" ? new MemoryPrefsStore() : Open();
        Assert.Equal(7, store.GetInt("level", 7));
        Assert.Equal(1.5f, store.GetFloat("currency", 1.5f));
        Assert.Equal("x", store.GetString("name", "x"));
        Assert.False(store.HasKey("level"));

        store.SetInt("level", 3);
        store.SetFloat("currency", -2.75f);
        store.SetString("name", "Zoë \"quoted\"");
        Assert.Equal(3, store.GetInt("level"));
        // Numbers convert both ways: an int widens to a float, and a float read as an int is cut
        // towards zero, so -2.75 gives -2 where rounding down would give -3.
        Assert.Equal(3f, store.GetFloat("level"));
        Assert.Equal(-2.75f, store.GetFloat("currency"));
        Assert.Equal(-2, store.GetInt("currency"));
        Assert.Equal("Zoë \"quoted\"", store.GetString("name"));
        // Text and numbers do not convert into each other. A read of the wrong kind returns the
        // caller's fallback, just as for a missing key, and does not throw.
        Assert.Equal("fallback", store.GetString("level", "fallback"));
        Assert.Equal(9, store.GetInt("name", 9));

        // A key holds one value of one type: the string replaces the int, so the int read below
        // gives the default 0 and not the earlier 3.
        store.SetString("level", "now a string");
        Assert.Equal(0, store.GetInt("level"));
        store.DeleteKey("level");
        Assert.False(store.HasKey("level"));
        Assert.True(store.HasKey("currency"));
        store.DeleteAll();
        Assert.False(store.HasKey("currency") || store.HasKey("name"));
        Assert.Empty(messages);
    }

    [Fact]
    public void Values_survive_a_reopen_exactly_and_keep_their_type()
    {
        // The awkward floats: negative zero, the smallest and largest magnitudes, values with no
        // exact binary form, and the three that JSON has no number for. The literal 16777217f is
        // already rounded to 16777216 by the compiler, since a float has 24 bits of precision.
        var floats = new[] { 0.1f, 3f, -0f, float.Epsilon, float.MaxValue, -1e-30f, 16777217f, 2.2f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        var ints = new[] { 0, 1, -1, int.MinValue, int.MaxValue };
        var store = Open();
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
        store.SetString("s", "line\nbreak ✓");
        store.SetString("nan-looking", "not a number");

        var reopened = Open();
        Assert.True(reopened.IsPersistent);
        // Compares bit patterns because -0f and 0f count as equal as floats, so a lost sign would
        // otherwise go unnoticed.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt("i" + i));
        Assert.Equal("line\nbreak ✓", reopened.GetString("s"));
        Assert.Equal("not a number", reopened.GetString("nan-looking"));
        Assert.Empty(messages);

        string text = File.ReadAllText(store.FilePath);
        // A whole float keeps its decimal point in the file and an int has none, which keeps 3f
        // and 3 apart as text. The last check is needed because "1" is also the start of "1.0", so
        // the check before it would accept either.
        Assert.Contains("\"f1\": 3.0", text);
        Assert.Contains("\"i1\": 1", text);
        Assert.DoesNotContain("\"i1\": 1.0", text);
    }

    [Fact]
    public void Every_write_replaces_the_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetFloat("currency", 10f);
        store.DeleteKey("level");
        // Three writes leave one name in the folder. DeleteAll further down must leave that same
        // name too: it writes an empty set of settings and does not remove the file.
        Assert.Equal(new[] { JsonFilePrefsStore.DefaultFileName }, folder.Names());
        Assert.False(Open().HasKey("level"));
        Assert.Equal(10f, Open().GetFloat("currency"));
        store.DeleteAll();
        Assert.Equal(new[] { JsonFilePrefsStore.DefaultFileName }, folder.Names());
        Assert.False(Open().HasKey("currency"));

        // A temporary file left behind by a crash is replaced by the next write and does not linger.
        File.WriteAllText(store.FilePath + ".tmp", "{ half");
        store.SetInt("level", 2);
        Assert.Equal(new[] { JsonFilePrefsStore.DefaultFileName }, folder.Names());
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void A_second_store_on_the_same_folder_sees_earlier_writes()
    {
        var a = Open();
        a.SetInt("level", 4);
        var b = Open();
        // This write replaces the whole file, so b must have loaded "level" when it opened and
        // must write it out again beside "chapter". The third store shows that both keys reached
        // the disk.
        b.SetInt("chapter", 1);
        var c = Open();
        Assert.Equal(4, c.GetInt("level"));
        Assert.Equal(1, c.GetInt("chapter"));
    }

    /// <summary>
    /// The cases run from text that is no JSON, or is cut short, through JSON whose root is not an
    /// object, to objects holding a value that is neither a number nor a string. The last is
    /// well-formed, but 1e999 is too large for a float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"level\": 3,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("{\"level\": [3]}")]
    [InlineData("{\"level\": {\"value\": 3}}")]
    [InlineData("{\"soundEnabled\": true}")]
    [InlineData("{\"level\": null}")]
    [InlineData("{\"currency\": 1e999}")]
    public void A_damaged_file_is_moved_aside_and_defaults_are_used(string contents)
    {
        string path = folder.File(JsonFilePrefsStore.DefaultFileName);
        File.WriteAllText(path, contents);

        var store = Open();
        Assert.True(store.IsPersistent);
        Assert.Equal(0, store.GetInt("level"));
        Assert.False(store.HasKey("level") || store.HasKey("currency") || store.HasKey("soundEnabled"));
        var message = Assert.Single(messages);
        Assert.Contains(path, message);
        Assert.Contains("damaged", message);

        // One name in the folder means the file was renamed and not copied: nothing is left under
        // the settings name until the next write creates it.
        string aside = Assert.Single(folder.Names());
        Assert.StartsWith(JsonFilePrefsStore.DefaultFileName + ".damaged-", aside);
        Assert.Contains(aside, message);
        Assert.Equal(contents, File.ReadAllText(folder.File(aside)));

        store.SetInt("level", 5);
        Assert.Equal(5, Open().GetInt("level"));
        // Still one message after another open, so the rewritten file is read without complaint.
        Assert.Single(messages);
    }

    /// <summary>
    /// The limit is inclusive: a file of exactly MaxFileBytes loads, and one byte more is refused.
    /// </summary>
    [Theory]
    [InlineData(JsonFilePrefsStore.MaxFileBytes + 1, true)]
    [InlineData(8L * 1024 * 1024, true)]
    [InlineData(JsonFilePrefsStore.MaxFileBytes, false)]
    public void A_file_larger_than_a_settings_file_may_be_is_moved_aside_as_damaged(long size, bool damaged)
    {
        // A valid object of numbers, padded with keys to exactly the size asked for.
        string path = folder.File(JsonFilePrefsStore.DefaultFileName);
        using (var writer = new StreamWriter(path))
        {
            writer.Write("{\"level\": 5");
            // Counts the opening text plus one for the closing brace written at the end. The text
            // is all ASCII and StreamWriter writes UTF-8 without a byte order mark by default, so
            // characters equal bytes.
            long written = "{\"level\": 5".Length + 1;
            // Each entry is 18 characters long, and one is added only while more than 32 bytes
            // remain. The loop therefore ends with 15 to 32 bytes to go, and the padding count
            // below cannot turn negative.
            for (int i = 0; written + 32 < size; i++)
            {
                string entry = $", \"k{i:D10}\": {i % 10}";
                writer.Write(entry);
                written += entry.Length;
            }
            // Spaces before the closing brace are legal JSON, so they make up the exact size
            // without harming the object.
            writer.Write(new string(' ', (int)(size - written)));
            writer.Write('}');
        }
        Assert.Equal(size, new FileInfo(path).Length);

        var store = Open();

        Assert.True(store.IsPersistent);
        if (!damaged)
        {
            Assert.Equal(5, store.GetInt("level"));
            Assert.Empty(messages);
            return;
        }
        Assert.Equal(0, store.GetInt("level"));
        var message = Assert.Single(messages);
        Assert.Contains("damaged", message);
        Assert.Contains("more than the 1,048,576 bytes", message);
        string aside = Assert.Single(folder.Names());
        Assert.StartsWith(JsonFilePrefsStore.DefaultFileName + ".damaged-", aside);
        Assert.Equal(size, new FileInfo(folder.File(aside)).Length);

        store.SetInt("level", 6);
        // The new file is tiny, so none of the padding keys from the refused file were carried
        // over.
        Assert.True(new FileInfo(path).Length < 100);
        Assert.Equal(6, Open().GetInt("level"));
        Assert.Single(messages);
    }

    [Fact]
    public void Every_write_flushes_the_folder_after_the_rename()
    {
        var seen = new List<(string Folder, string Contents, bool TempLeft)>();
        string path = folder.File(JsonFilePrefsStore.DefaultFileName);
        // The callback reads the file at the moment it is called. What it records therefore shows
        // whether the new contents were already under the final name and the temporary name
        // already gone.
        var store = JsonFilePrefsStore.InDirectory(folder.Path, messages.Add,
            f => seen.Add((f, File.ReadAllText(path), File.Exists(path + ".tmp"))));

        store.SetInt("level", 1);
        // Repeats the value already stored. Three calls but two recorded flushes show that an
        // unchanged value causes no write.
        store.SetInt("level", 1);
        store.SetFloat("currency", 2.5f);

        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.Equal((Path.GetFullPath(folder.Path), false), (s.Folder, s.TempLeft)));
        Assert.Contains("\"level\": 1", seen[0].Contents);
        Assert.Contains("\"currency\": 2.5", seen[1].Contents);
        Assert.Empty(messages);
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_is_told_once_and_the_settings_are_still_saved()
    {
        // The flush throws on both writes, yet there is one message. The store stays persistent
        // because the file itself has been replaced by then.
        var store = JsonFilePrefsStore.InDirectory(folder.Path, messages.Add, _ => throw new IOException("not supported here"));

        store.SetInt("level", 1);
        store.SetInt("level", 2);

        Assert.True(store.IsPersistent);
        Assert.Equal(2, Open().GetInt("level"));
        var message = Assert.Single(messages);
        Assert.Contains("could not flush the folder", message);
        Assert.Contains("not supported here", message);
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        string path = folder.File(JsonFilePrefsStore.DefaultFileName);
        File.WriteAllText(path, "first");
        // Opening is enough to move the damaged file aside, which frees the name for the second
        // one.
        Open();
        File.WriteAllText(path, "second");
        Open();
        var asides = folder.Names().Where(n => n.Contains(".damaged-")).ToArray();
        Assert.Equal(2, asides.Length);
        // Sorts by contents, since the test does not rely on the order of the names given to the
        // two files.
        Assert.Equal(new[] { "first", "second" }, asides.Select(n => File.ReadAllText(folder.File(n))).Order());
    }

    [Fact]
    public void An_unwritable_folder_keeps_settings_in_memory_with_one_message()
    {
        // A plain file where the folder should be: nothing can be created beneath it.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        // Uses the constructor that takes a file path, so the path can run through the blocker.
        // Two sets and a Save all have nowhere to go, but the failure is told once and the values
        // still read back.
        var store = new JsonFilePrefsStore(Path.Combine(blocker, "data", JsonFilePrefsStore.DefaultFileName), messages.Add);

        store.SetInt("level", 3);
        store.SetFloat("currency", 1.5f);
        store.Save();
        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(1.5f, store.GetFloat("currency"));
        var message = Assert.Single(messages);
        Assert.Contains("could not write", message);
        Assert.Contains("memory", message);
    }

    [Fact]
    public void An_unreadable_file_keeps_settings_in_memory_and_is_left_alone()
    {
        // A folder in the place of the settings file cannot be read as one.
        string path = folder.File(JsonFilePrefsStore.DefaultFileName);
        Directory.CreateDirectory(path);
        var store = new JsonFilePrefsStore(path, messages.Add);
        store.SetInt("level", 2);
        Assert.Equal(2, store.GetInt("level"));
        Assert.False(store.IsPersistent);
        Assert.Single(messages);
        // Failing to read is not treated as damage: what stands at the path keeps its name,
        // whereas a damaged file is renamed.
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_failing_message_sink_does_not_reach_the_caller()
    {
        // A damaged file gives the store something to report while it opens, so the sink throws
        // inside InDirectory. Neither that call nor the later write may pass the exception on.
        File.WriteAllText(folder.File(JsonFilePrefsStore.DefaultFileName), "broken");
        var store = JsonFilePrefsStore.InDirectory(folder.Path, _ => throw new InvalidOperationException("sink down"));
        store.SetInt("level", 1);
        Assert.Equal(1, store.GetInt("level"));
    }

    [Fact]
    public void Prefs_front_uses_the_installed_store()
    {
        try
        {
            var store = Open();
            Prefs.Store = store;
            Prefs.SetInt("level", 8);
            Prefs.SetFloat("currency", 12.3f);
            Prefs.SetString("name", "a");
            Assert.True(Prefs.HasKey("level"));
            // Reads through a fresh store, which shows that a write through the front reaches the
            // disk without a call to Save.
            Assert.Equal(8, Open().GetInt("level"));
            Assert.Equal(12.3f, Open().GetFloat("currency"));
            Prefs.DeleteKey("name");
            Assert.False(Prefs.HasKey("name"));
            Prefs.DeleteAll();
            Assert.Equal(-1, Prefs.GetInt("level", -1));

            // The full name is needed: inside this namespace a bare Ports would mean the test
            // namespace of that name.
            LiquidPop.Platform.Ports.ResetForTests();
            Assert.IsType<MemoryPrefsStore>(Prefs.Store);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not inherit a store whose
            // folder has been disposed.
            LiquidPop.Platform.Ports.ResetForTests();
        }
    }
}
