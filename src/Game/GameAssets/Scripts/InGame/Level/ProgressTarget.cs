namespace GameAssets.Scripts.Level;

/// <summary>One goal of the running level: items of a type to deliver, or the lock boxes to open.</summary>
public sealed class ProgressTarget
{
    /// <summary>Position in the goal list.</summary>
    public int Index;

    /// <summary>Name of the goal's icon sprite.</summary>
    public string? Icon;

    /// <summary>Items still to deliver; counted down to 0, never below.</summary>
    public int Value;

    /// <summary>The item type of the goal; None for the lock-box goal.</summary>
    public CollectableItemType TargetItemType;

    /// <summary>True for the lock-box goal.</summary>
    public bool IsLockBox;

    /// <summary>A goal with every value given, in field order.</summary>
    public ProgressTarget(int index, string? icon, int value, CollectableItemType targetItemType, bool isLockBox)
    {
        Index = index;
        Icon = icon;
        Value = value;
        TargetItemType = targetItemType;
        IsLockBox = isLockBox;
    }
}
