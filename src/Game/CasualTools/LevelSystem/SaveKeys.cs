namespace Framework.Utilities;

/// <summary>
/// Every key the game keeps in the saved settings. The level counters and the balance belong to
/// <see cref="LevelSystem"/> and <see cref="Currency"/>; the others are read and written by the
/// components named on each key. Nothing in the game deletes a key or clears the store.
/// </summary>
public static class SaveKeys
{
    /// <summary>Integer, default 0: zero-based position of the level to play now in the level list.</summary>
    public const string LevelKey = "level";

    /// <summary>Integer, default 0: zero-based level number shown to the player; grows with every level passed.</summary>
    public const string VirtualLevelKey = "virtualLevel";

    /// <summary>Integer, default 0: how many times the last level of the list was passed.</summary>
    public const string ChapterKey = "chapter";

    /// <summary>Float, default 0: the soft-currency balance, rounded to one decimal.</summary>
    public const string CurrencyKey = "currency";

    /// <summary>Integer, default 0: paid continues used, read by the fail panel.</summary>
    public const string ContinueUsedCountKey = "continueUsedCount";

    /// <summary>Integer, inverted: 0 (the default) means sound on, 1 means sound off.</summary>
    public const string SoundEnabledKey = "soundEnabled";

    /// <summary>Integer, inverted: 0 (the default) means vibration on, 1 means vibration off.</summary>
    public const string VibrateEnabledKey = "Vibrate_Enabled";

    /// <summary>Boolean (1 or 0), default false: the first start has been handled.</summary>
    public const string FirstLoginGameKey = "isFirstLoginGame";

    /// <summary>Boolean (1 or 0), default false: the next main-scene load starts the game at once.</summary>
    public const string GameAutoRestartingKey = "gameAutoRestarting";

    /// <summary>Boolean (1 or 0), default false: every liquid half and blob shows the symbol of its colour.</summary>
    public const string ColorSymbolsKey = "colorSymbols";

    /// <summary>Integer, default 0: how many times the tray's "Hold, slide, let go" hint has been shown (read by TrayFeedback).</summary>
    public const string TapHintCountKey = "tapHintCount";

    /// <summary>Ending of a power's tutorial flag key, which begins with the power's analytics id.</summary>
    public const string TutorialCompletedSuffix = "_tutorialCompleted";

    /// <summary>
    /// Boolean (1 or 0), default false: the key of the tutorial flag of the power whose analytics id is
    /// <paramref name="eventId"/>. A power's owned count and price are saved under the keys its record names.
    /// </summary>
    public static string TutorialCompletedKey(string eventId) => eventId + TutorialCompletedSuffix;
}
