namespace GameAssets.Scripts.Level;

/// <summary>Items a piece can carry to the goal list. Stored in level files as their numbers.</summary>
public enum CollectableItemType
{
    None = 0,
    Star = 1,
    Diamond = 2,
}
