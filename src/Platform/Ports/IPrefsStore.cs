namespace LiquidPop.Platform;

/// <summary>
/// A persistent key-value settings store holding integers, floats and strings. Reads take a default for a
/// missing key; writes take effect at once. Reading a float key as an integer gives the value truncated
/// toward zero (clamped to the integer range, NaN as 0); reading an integer key as a float gives it converted;
/// reading a number as a string, or a string as a number, gives the default.
/// </summary>
public interface IPrefsStore
{
    /// <summary>The integer under key, or defaultValue when the key is missing or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under key, replacing any value of any type.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under key, or defaultValue when the key is missing or holds a string.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float under key, replacing any value of any type.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under key, or defaultValue when the key is missing or holds a number.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under key, replacing any value of any type.</summary>
    void SetString(string key, string value);

    /// <summary>True when key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes key and its value; nothing happens when it is missing.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Makes sure everything written so far is stored (writes are already stored at once; this repeats the last write).</summary>
    void Save();
}
