using CasualTools.Utilities;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The designer's record of one power: texts, icon, prices, pack size, unlock level and the keys under
/// which the owned count, the price and the tutorial flag are saved.
/// </summary>
public sealed class PowerData
{
    internal PowerType type = PowerType.Point;
    internal string? title;
    internal string? info;
    internal string? tutorialInfo;
    internal string? icon;
    internal int cost = 100;
    internal int increaseCostPerClick = 100;
    internal int count = 3;
    internal int showLevelIndex = 3;
    internal string? countSaveKey;
    internal string? costSaveKey;
    internal string? eventId;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public PowerData Configure(
        string? costSaveKey = null,
        string? countSaveKey = null,
        string? eventId = null,
        string? icon = null,
        string? info = null,
        int? showLevelIndex = null,
        string? title = null,
        string? tutorialInfo = null,
        PowerType? type = null)
    {
        this.costSaveKey = costSaveKey ?? this.costSaveKey;
        this.countSaveKey = countSaveKey ?? this.countSaveKey;
        this.eventId = eventId ?? this.eventId;
        this.icon = icon ?? this.icon;
        this.info = info ?? this.info;
        this.showLevelIndex = showLevelIndex ?? this.showLevelIndex;
        this.title = title ?? this.title;
        this.tutorialInfo = tutorialInfo ?? this.tutorialInfo;
        this.type = type ?? this.type;
        return this;
    }

    /// <summary>Which power the record describes.</summary>
    public PowerType Type => type;

    /// <summary>Title in the purchase popup and the info box.</summary>
    public string? Title => title;

    /// <summary>Description in the purchase popup.</summary>
    public string? Info => info;

    /// <summary>Text of the info box while the power is armed.</summary>
    public string? TutorialInfo => tutorialInfo;

    /// <summary>Name of the icon sprite of the button, the popup and the info box.</summary>
    public string? Icon => icon;

    /// <summary>Uses gained per purchase (the pack size).</summary>
    public int Count => count;

    /// <summary>Virtual level index from which the power is available; its guided first use runs there.</summary>
    public int ShowLevelIndex => showLevelIndex;

    /// <summary>Item id sent to analytics; also the prefix of the tutorial flag's key.</summary>
    public string? EventId => eventId;

    /// <summary>Uses owned, as saved (0 when never saved).</summary>
    public int Value => countSaveKey == null ? 0 : Prefs.GetInt(countSaveKey, 0);

    /// <summary>Price of the next purchase, as saved (the record's first price when never saved).</summary>
    public int Cost => costSaveKey == null ? cost : Prefs.GetInt(costSaveKey, cost);

    /// <summary>Whether the power's guided first use is done.</summary>
    public bool IsTutorialCompleted => eventId != null && PrefsExtra.GetBool(SaveKeys.TutorialCompletedKey(eventId), false);

    /// <summary>True at the virtual level index where the power unlocks, while its guided first use is not done.</summary>
    public bool ThisTutorialLevel => LevelSystem.VirtualLevelIndex == showLevelIndex && !IsTutorialCompleted;

    /// <summary>Saves the owned count.</summary>
    public void SetValue(int val)
    {
        if (countSaveKey != null) Prefs.SetInt(countSaveKey, val);
    }

    /// <summary>Adds <paramref name="val"/> uses, then raises the saved price by <c>increaseCostPerClick</c>.</summary>
    public void Increase(int val)
    {
        SetValue(Value + val);
        if (costSaveKey != null) Prefs.SetInt(costSaveKey, Cost + increaseCostPerClick);
    }

    /// <summary>Takes one use away; the count never goes below 0.</summary>
    public void Decrease() => SetValue(Math.Max(Value - 1, 0));

    /// <summary>Saves the guided first use as done.</summary>
    public void TutorialCompleted()
    {
        if (eventId != null) PrefsExtra.SetBool(SaveKeys.TutorialCompletedKey(eventId), true);
    }
}
