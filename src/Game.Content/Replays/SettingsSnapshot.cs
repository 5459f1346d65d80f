using Framework.Utilities;
using LiquidPop.Platform;

namespace LiquidPop.Content.Replays;

/// <summary>
/// The saved settings a game starts from (level position, counters, balance, continues, switches, first-start and
/// restart flags, the powers' counts, prices and guided-use flags), so that a replay starts where the recorded game started without touching the player's own store.
/// </summary>
public sealed record SettingsSnapshot(Dictionary<string, int> Ints, Dictionary<string, float> Floats)
{
    private static readonly string[] IntKeys =
    [
        SaveKeys.LevelKey, SaveKeys.VirtualLevelKey, SaveKeys.ChapterKey, SaveKeys.ContinueUsedCountKey, SaveKeys.SoundEnabledKey,
        SaveKeys.VibrateEnabledKey, SaveKeys.FirstLoginGameKey, SaveKeys.GameAutoRestartingKey, .. ContentPowers.SettingsKeys,
    ];

    private static readonly string[] FloatKeys = [SaveKeys.CurrencyKey];

    /// <summary>The keys of <paramref name="store"/> that a game reads, those it holds.</summary>
    public static SettingsSnapshot Take(IPrefsStore store) => new(
        IntKeys.Where(store.HasKey).ToDictionary(k => k, k => store.GetInt(k)),
        FloatKeys.Where(store.HasKey).ToDictionary(k => k, k => store.GetFloat(k)));

    /// <summary>Writes the snapshot into <paramref name="store"/>.</summary>
    public void Apply(IPrefsStore store)
    {
        foreach (var (key, value) in Ints) store.SetInt(key, value);
        foreach (var (key, value) in Floats) store.SetFloat(key, value);
    }

    /// <summary>True when every key is one a game reads.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsKnown => Ints.Keys.All(IntKeys.Contains) && Floats.Keys.All(FloatKeys.Contains) && Floats.Values.All(float.IsFinite);
}
