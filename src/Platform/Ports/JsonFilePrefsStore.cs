using System.Globalization;
using System.Text.Json;

namespace LiquidPop.Platform;

/// <summary>
/// A settings store kept in one JSON object file (key → number or string). Every change replaces the file
/// atomically: the new contents go to a temporary file in the same folder, are flushed to disk and renamed over
/// the old file, so a crash leaves either the old or the new file, never a torn one. When a folder flush is given,
/// the folder is flushed to disk after the rename too, so that the rename itself survives a power cut.
/// </summary>
/// <remarks>
/// Integers are written as JSON integers and floats as JSON numbers in their shortest exact form, always with a
/// decimal point or exponent (3 is written 3.0), so both read back exactly and keep their type. Floats that JSON
/// cannot hold (NaN, ±Infinity) are written as the strings "NaN", "Infinity" and "-Infinity" and read back as
/// floats. An integer outside the 32-bit range in a hand-edited file is read as a float.
/// A file that is not JSON, not an object of numbers and strings, or larger than <see cref="MaxFileBytes"/>, is moved aside to
/// "&lt;name&gt;.damaged-&lt;UTC timestamp&gt;" and the store starts from defaults. When the file cannot be read,
/// cannot be moved aside, or a write fails, the store carries on in memory only for the rest of the run.
/// Each of these writes one message to the message sink; no exception of this store reaches the caller
/// (apart from a null key or value, which is a programming error).
/// </remarks>
public sealed class JsonFilePrefsStore : IPrefsStore
{
    /// <summary>The settings file's name inside the data directory.</summary>
    public const string DefaultFileName = "settings.json";

    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    /// <summary>
    /// The largest settings file that is read (1 MB). The game keeps a few dozen keys, a few kilobytes; a larger file
    /// is not the game's own and would slow every start and every write, so it is treated as damaged.
    /// </summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly MemoryPrefsStore values = new();
    private readonly Action<string> messages;
    private readonly Action<string>? flushFolder;
    private readonly string tempPath;
    private bool folderFlushReported;

    /// <summary>
    /// Opens (or prepares to create) the settings file at filePath; messages go to the sink, by default standard
    /// error. <paramref name="flushFolder"/>, when given, flushes a folder's entries to disk (it may throw); it is
    /// called with the file's folder after every rename.
    /// </summary>
    public JsonFilePrefsStore(string filePath, Action<string>? messages = null, Action<string>? flushFolder = null)
    {
        this.messages = messages ?? (text => Console.Error.WriteLine(text));
        this.flushFolder = flushFolder;
        FilePath = filePath;
        tempPath = filePath + ".tmp";
        try
        {
            FilePath = Path.GetFullPath(filePath);
            tempPath = FilePath + ".tmp";
            IsPersistent = Load();
        }
        catch (Exception e)
        {
            Report($"could not open {FilePath} ({e.Message}); settings are kept in memory only for this run.");
            IsPersistent = false;
        }
    }

    /// <summary>Opens the settings file <see cref="DefaultFileName"/> in a folder.</summary>
    public static JsonFilePrefsStore InDirectory(string directory, Action<string>? messages = null, Action<string>? flushFolder = null) =>
        new(Path.Combine(directory, DefaultFileName), messages, flushFolder);

    /// <summary>Full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>False once the store has fallen back to memory only (unreadable file or failed write).</summary>
    public bool IsPersistent { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        if (values.Set(key, PrefsValue.FromInt(value))) Write();
    }

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        if (values.Set(key, PrefsValue.FromFloat(value))) Write();
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.Set(key, PrefsValue.FromString(value))) Write();
    }

    /// <inheritdoc />
    public bool HasKey(string key) => values.HasKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Write();
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        if (values.RemoveAll()) Write();
    }

    /// <inheritdoc />
    public void Save() => Write();

    private bool Load()
    {
        if (Directory.Exists(FilePath))
        {
            Report($"{FilePath} is a folder, not a settings file; settings are kept in memory only for this run.");
            return false;
        }
        if (!File.Exists(FilePath)) return true;

        byte[]? bytes = null;
        string? problem;
        try
        {
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                problem = $"it is {length:N0} bytes long, more than the {MaxFileBytes:N0} bytes a settings file may hold";
            }
            else
            {
                bytes = File.ReadAllBytes(FilePath);
                problem = null;
            }
        }
        catch (Exception e)
        {
            Report($"could not read {FilePath} ({e.Message}); settings are kept in memory only for this run.");
            return false;
        }

        problem ??= Parse(bytes!);
        if (problem is null) return true;

        values.RemoveAll();
        string stamped = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = stamped;
        for (int n = 2; (File.Exists(aside) || Directory.Exists(aside)) && n < 1000; n++) aside = stamped + "-" + n;
        try
        {
            File.Move(FilePath, aside);
        }
        catch (Exception e)
        {
            Report($"{FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); " +
                   "default settings are used and kept in memory only for this run.");
            return false;
        }
        Report($"{FilePath} was damaged ({problem}); it was moved to {aside} and default settings are used.");
        return true;
    }

    /// <summary>Fills the values from the file's bytes; returns what is wrong with them, or null when they are sound.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return $"the top level is {Describe(document.RootElement.ValueKind)}, not an object";
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var element = property.Value;
                switch (element.ValueKind)
                {
                    case JsonValueKind.String:
                        string text = element.GetString()!;
                        values.Set(property.Name, text switch
                        {
                            NaNText => PrefsValue.FromFloat(float.NaN),
                            PositiveInfinityText => PrefsValue.FromFloat(float.PositiveInfinity),
                            NegativeInfinityText => PrefsValue.FromFloat(float.NegativeInfinity),
                            _ => PrefsValue.FromString(text),
                        });
                        break;
                    case JsonValueKind.Number:
                        string raw = element.GetRawText();
                        bool isInteger = raw.IndexOfAny(['.', 'e', 'E']) < 0;
                        if (isInteger && element.TryGetInt32(out int i))
                        {
                            values.Set(property.Name, PrefsValue.FromInt(i));
                        }
                        else if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                        {
                            values.Set(property.Name, PrefsValue.FromFloat(f));
                        }
                        else
                        {
                            return $"the value of \"{property.Name}\" ({raw}) is out of range";
                        }
                        break;
                    default:
                        return $"the value of \"{property.Name}\" is {Describe(element.ValueKind)}, not a number or a string";
                }
            }
        }
        return null;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        _ => "empty",
    };

    private void Write()
    {
        if (!IsPersistent) return;
        try
        {
            byte[] contents = Serialize();
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            try
            {
                if (File.Exists(tempPath)) File.Delete(tempPath);
            }
            catch (Exception)
            {
                // The temporary file is harmless; it is replaced by the next successful write.
            }
            IsPersistent = false;
            Report($"could not write {FilePath} ({e.Message}); settings are kept in memory only from now on.");
            return;
        }
        FlushFolder();
    }

    /// <summary>Flushes the folder's entries (the rename) to disk; a failure is told once and the store carries on.</summary>
    private void FlushFolder()
    {
        if (flushFolder == null) return;
        string? folder = Path.GetDirectoryName(FilePath);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            flushFolder(folder);
        }
        catch (Exception e)
        {
            if (folderFlushReported) return;
            folderFlushReported = true;
            Report($"could not flush the folder {folder} to disk ({e.Message}); the settings are saved, but a power cut may undo the last change.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                switch (value.Kind)
                {
                    case PrefsValueKind.Int:
                        writer.WriteNumber(key, value.Int);
                        break;
                    case PrefsValueKind.Float:
                        writer.WritePropertyName(key);
                        if (float.IsNaN(value.Float)) writer.WriteStringValue(NaNText);
                        else if (float.IsPositiveInfinity(value.Float)) writer.WriteStringValue(PositiveInfinityText);
                        else if (float.IsNegativeInfinity(value.Float)) writer.WriteStringValue(NegativeInfinityText);
                        else writer.WriteRawValue(FloatText(value.Float));
                        break;
                    default:
                        writer.WriteString(key, value.String);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string FloatText(float value)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') < 0 ? text + ".0" : text;
    }

    private void Report(string text)
    {
        try
        {
            messages(Application.ProductName + " settings: " + text);
        }
        catch (Exception)
        {
            // A failing message sink must not stop the game.
        }
    }
}
