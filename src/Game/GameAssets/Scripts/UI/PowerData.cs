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
}
