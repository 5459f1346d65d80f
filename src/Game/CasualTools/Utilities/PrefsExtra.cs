using LiquidPop.Platform;

namespace CasualTools.Utilities;

/// <summary>Booleans in the saved settings, stored as the integers 1 (true) and 0 (false).</summary>
public static class PrefsExtra
{
    /// <summary>True only when the integer under <paramref name="key"/> is exactly 1; a missing key gives <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores 1 for true and 0 for false under <paramref name="key"/>, at once.</summary>
    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
