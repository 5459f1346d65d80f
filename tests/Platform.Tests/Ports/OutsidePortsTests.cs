/*
 * Covers the analytics log file, the static fronts Analytics, Haptics, Prefs and Resources, and
 * the reset that returns them to their defaults. The file tests build a JsonLinesAnalytics
 * directly on a temporary folder and read back what it wrote. The front tests change static state,
 * so they clear it before they start and again in a finally block, which keeps a failed assertion
 * from leaking sinks or resources into later tests.
 */
using System.Globalization;
using System.Text.Json;
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Ports;

public class OutsidePortsTests
{
    [Fact]
    public void Analytics_file_has_one_json_line_per_event_with_utc_time()
    {
        using var folder = new TempFolder();
        var messages = new List<string>();
        var time = new DateTime(2025, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        // The clock is passed in, so the time stamp can be compared exactly, down to the
        // milliseconds.
        var sink = new JsonLinesAnalytics(folder.Path, messages.Add, () => time);
        sink.LevelStarted(3);
        sink.LevelFailed(3, "OutOfMoves", 42.5f);
        sink.LevelFailed(4, "LimitExceeded", null);
        sink.LevelCompleted(5);
        sink.ItemObtained("Point", 2, "purchase \"shop\"");
        sink.ItemConsumed("Shuffle", 1, "power");

        var lines = File.ReadAllLines(folder.File(JsonLinesAnalytics.FileName));
        Assert.Equal(6, lines.Length);
        // Parsing each line by itself proves that one event is one complete JSON document and that
        // quotes inside values don't break it.
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(docs, d => Assert.Equal("2025-03-04T05:06:07.890Z", d.GetProperty("time").GetString()));
        Assert.Equal(new[] { "LevelStarted", "LevelFailed", "LevelFailed", "LevelCompleted", "ItemObtained", "ItemConsumed" },
            docs.Select(d => d.GetProperty("event").GetString()));
        Assert.Equal(3, docs[1].GetProperty("level").GetInt32());
        Assert.Equal("OutOfMoves", docs[1].GetProperty("reason").GetString());
        Assert.Equal(42.5f, docs[1].GetProperty("percentage").GetSingle());
        // A null percentage leaves the property out of the line; it is not written as null.
        Assert.False(docs[2].TryGetProperty("percentage", out _));
        Assert.Equal("purchase \"shop\"", docs[4].GetProperty("source").GetString());
        Assert.Equal(2, docs[4].GetProperty("amount").GetInt32());
        Assert.Equal("Shuffle", docs[5].GetProperty("item").GetString());
        Assert.Empty(messages);

        // A second sink on the same folder appends.
        new JsonLinesAnalytics(folder.Path, messages.Add).LevelStarted(6);
        var last = JsonDocument.Parse(File.ReadAllLines(folder.File(JsonLinesAnalytics.FileName))[^1]).RootElement;
        // Six earlier lines plus one: opening the folder again must not empty the file.
        Assert.Equal(7, File.ReadAllLines(folder.File(JsonLinesAnalytics.FileName)).Length);
        // This sink was given no clock and uses the real one. The stamp is read as UTC so that the
        // local time zone can't shift the comparison, and five minutes leave room for a slow run.
        var stamp = DateTime.Parse(last.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        Assert.True(Math.Abs((stamp - DateTime.UtcNow).TotalMinutes) < 5);
    }

    [Fact]
    public void Analytics_write_failures_are_swallowed_with_one_message()
    {
        using var folder = new TempFolder();
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        var messages = new List<string>();
        // The data folder would have to lie under a plain file, so no event can be written.
        var sink = new JsonLinesAnalytics(Path.Combine(blocker, "data"), messages.Add);
        sink.LevelStarted(1);
        sink.LevelCompleted(1);
        sink.ItemConsumed("Point", 1, "power");
        // Three failed writes give a single message, and none of them throws into the caller.
        Assert.Contains("analytics", Assert.Single(messages));
    }

    [Fact]
    public void Fronts_forward_to_their_sinks_and_reset_restores_defaults()
    {
        try
        {
            // Starts from known recorders, whatever sinks an earlier test left installed.
            LiquidPop.Platform.Ports.ResetForTests();
            Analytics.LevelStarted(2);
            Analytics.LevelFailed(2, "OutOfMoves");
            Analytics.ItemObtained("Vertical", 3, "shop");
            var recorder = Assert.IsType<AnalyticsRecorder>(Analytics.Sink);
            // The events are compared by value, and properties that don't belong to a kind keep
            // their defaults, such as the percentage left out of LevelFailed.
            Assert.Equal(new[]
            {
                new AnalyticsEvent { Kind = AnalyticsEventKind.LevelStarted, Level = 2 },
                new AnalyticsEvent { Kind = AnalyticsEventKind.LevelFailed, Level = 2, Reason = "OutOfMoves" },
                new AnalyticsEvent { Kind = AnalyticsEventKind.ItemObtained, Item = "Vertical", Amount = 3, Source = "shop" },
            }, recorder.Events);

            Haptics.Play(HapticKind.Success);
            Haptics.Play(HapticKind.LightImpact);
            Assert.Equal(new[] { HapticKind.Success, HapticKind.LightImpact }, Assert.IsType<HapticsRecorder>(Haptics.Sink).Played);

            // Puts something into Resources and Prefs as well, so the second reset has to clear
            // all four fronts.
            Resources.Register("GameConfigs", "configs");
            Prefs.SetInt("level", 3);
            LiquidPop.Platform.Ports.ResetForTests();
            Assert.Empty(((AnalyticsRecorder)Analytics.Sink).Events);
            Assert.Empty(((HapticsRecorder)Haptics.Sink).Played);
            Assert.Null(Resources.Load<string>("GameConfigs"));
            Assert.False(Prefs.HasKey("level"));

            // Setting null installs the silent sink, so callers can go on reporting without a null
            // check.
            Analytics.Sink = null!;
            Analytics.LevelCompleted(1);
            Assert.IsType<NullAnalytics>(Analytics.Sink);
        }
        finally
        {
            LiquidPop.Platform.Ports.ResetForTests();
        }
    }

    /// <summary>
    /// Has no Equals of its own, so comparisons between instances go by reference and tell first,
    /// second and replacement apart.
    /// </summary>
    private sealed class Config { public int Value; }
    private sealed class OtherConfig { }

    [Fact]
    public void Resources_load_by_name_and_type_in_registration_order()
    {
        try
        {
            Resources.Clear();
            var first = new Config { Value = 1 };
            var second = new Config { Value = 2 };
            var other = new OtherConfig();
            Resources.Register("GameConfigs", first);
            Resources.Register("Other", other);
            Resources.Register("Second", second);
            // The same name with another type is a separate entry and does not replace the Config.
            Resources.Register("GameConfigs", "same name, other type");

            Assert.Same(first, Resources.Load<Config>("GameConfigs"));
            Assert.Equal("same name, other type", Resources.Load<string>("GameConfigs"));
            // A name that exists only with other types gives null, as does an unknown name.
            Assert.Null(Resources.Load<OtherConfig>("GameConfigs"));
            Assert.Null(Resources.Load<Config>("Missing"));
            Assert.Equal(new[] { first, second }, Resources.LoadAll<Config>());
            // Asking for object matches all four entries, since each registered value is
            // assignable to it.
            Assert.Equal(4, Resources.LoadAll<object>().Length);

            var replacement = new Config { Value = 3 };
            Resources.Register("GameConfigs", replacement);
            // Registering the same name and type again replaces the value in place: the new Config
            // stays ahead of second and is not moved to the end.
            Assert.Equal(new[] { replacement, second }, Resources.LoadAll<Config>());

            Resources.Clear();
            Assert.Empty(Resources.LoadAll<object>());
        }
        finally
        {
            Resources.Clear();
        }
    }
}
