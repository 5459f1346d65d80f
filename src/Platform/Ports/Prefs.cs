namespace LiquidPop.Platform;

/// <summary>
/// The game's persistent settings: a static front over a replaceable <see cref="Store"/>
/// (in memory until the executable installs the file store). See <see cref="IPrefsStore"/> for the type rules.
/// </summary>
public static class Prefs
{
    private static IPrefsStore store = new MemoryPrefsStore();

    /// <summary>The store behind the front; setting null installs a fresh in-memory store.</summary>
    public static IPrefsStore Store
    {
        get => store;
        set => store = value ?? new MemoryPrefsStore();
    }

    /// <summary>The integer under key, or defaultValue when missing.</summary>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    /// <summary>Stores an integer under key at once.</summary>
    public static void SetInt(string key, int value) => store.SetInt(key, value);

    /// <summary>The float under key, or defaultValue when missing.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    /// <summary>Stores a float under key at once.</summary>
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    /// <summary>The string under key, or defaultValue when missing.</summary>
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    /// <summary>Stores a string under key at once.</summary>
    public static void SetString(string key, string value) => store.SetString(key, value);

    /// <summary>True when key holds a value.</summary>
    public static bool HasKey(string key) => store.HasKey(key);

    /// <summary>Removes key and its value.</summary>
    public static void DeleteKey(string key) => store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Makes sure everything written so far is stored.</summary>
    public static void Save() => store.Save();
}
