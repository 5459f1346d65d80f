namespace LiquidPop.Platform;

/// <summary>A settings store held in memory only, for tests and as a fallback; see <see cref="IPrefsStore"/> for the rules.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, PrefsValue> values = new(StringComparer.Ordinal);

    /// <summary>Number of stored keys.</summary>
    public int Count => values.Count;

    /// <summary>The stored keys (order unspecified).</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.TryGetInt(out int i) ? i : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, PrefsValue.FromInt(value));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.TryGetFloat(out float f) ? f : defaultValue;

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, PrefsValue.FromFloat(value));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PrefsValueKind.String ? v.String! : defaultValue;

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefsValue.FromString(value));
    }

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => Remove(key);

    /// <inheritdoc />
    public void DeleteAll() => RemoveAll();

    /// <inheritdoc />
    public void Save() { }

    /// <summary>Stores a value; false when the key already held exactly that value.</summary>
    internal bool Set(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return false;
        values[key] = value;
        return true;
    }

    /// <summary>Removes a key; false when it was missing.</summary>
    internal bool Remove(string key) => values.Remove(key);

    /// <summary>Removes every key; false when there were none.</summary>
    internal bool RemoveAll()
    {
        if (values.Count == 0) return false;
        values.Clear();
        return true;
    }

    /// <summary>The stored entries (order unspecified).</summary>
    internal IEnumerable<KeyValuePair<string, PrefsValue>> Entries => values;
}
