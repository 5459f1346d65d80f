using System.Globalization;
using System.Text.Json;

namespace LiquidPop.Platform;

/// <summary>
/// The desktop analytics sink: appends one JSON object per event, on its own line, to <c>analytics.jsonl</c>
/// in a folder. Each line has "time" (UTC, ISO 8601 with a trailing Z), "event" (the call's name) and the
/// call's fields ("level", "reason", "percentage" when given, "item", "amount", "source"). Nothing leaves the
/// machine. A failed write is reported once to the message sink and otherwise ignored; later events are still tried.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    /// <summary>The log file's name inside the folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly Action<string> messages;
    private readonly Func<DateTime> clock;
    private readonly MemoryStream buffer = new();
    private bool reported;

    /// <summary>Creates a sink writing into folder; messages go to the sink (default standard error), times come from clock (default UTC now).</summary>
    public JsonLinesAnalytics(string folder, Action<string>? messages = null, Func<DateTime>? clock = null)
    {
        FilePath = Path.Combine(folder, FileName);
        this.messages = messages ?? (text => Console.Error.WriteLine(text));
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>Full path of the log file.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public void LevelStarted(int level) => Append(nameof(LevelStarted), level, null, null, null, null, null);

    /// <inheritdoc />
    public void LevelFailed(int level, string reason, float? percentage) =>
        Append(nameof(LevelFailed), level, reason ?? "", percentage, null, null, null);

    /// <inheritdoc />
    public void LevelCompleted(int level) => Append(nameof(LevelCompleted), level, null, null, null, null, null);

    /// <inheritdoc />
    public void ItemObtained(string item, int amount, string source) =>
        Append(nameof(ItemObtained), null, null, null, item ?? "", amount, source ?? "");

    /// <inheritdoc />
    public void ItemConsumed(string item, int amount, string source) =>
        Append(nameof(ItemConsumed), null, null, null, item ?? "", amount, source ?? "");

    private void Append(string name, int? level, string? reason, float? percentage, string? item, int? amount, string? source)
    {
        try
        {
            buffer.SetLength(0);
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                DateTime now = clock().ToUniversalTime();
                writer.WriteString("time", now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                writer.WriteString("event", name);
                if (level is int l) writer.WriteNumber("level", l);
                if (reason is not null) writer.WriteString("reason", reason);
                if (percentage is float p)
                {
                    if (float.IsFinite(p)) writer.WriteNumber("percentage", p);
                    else writer.WriteString("percentage", p.ToString(CultureInfo.InvariantCulture));
                }
                if (item is not null) writer.WriteString("item", item);
                if (amount is int a) writer.WriteNumber("amount", a);
                if (source is not null) writer.WriteString("source", source);
                writer.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e)
        {
            if (reported) return;
            reported = true;
            try
            {
                messages($"{Application.ProductName} analytics: could not write {FilePath} ({e.Message}); events that cannot be written are dropped.");
            }
            catch (Exception)
            {
                // A failing message sink must not stop the game.
            }
        }
    }
}
