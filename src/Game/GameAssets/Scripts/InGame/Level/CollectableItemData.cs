namespace GameAssets.Scripts.Level;

/// <summary>One row of the item table. Rows are kept in type order, row 0 for None.</summary>
public sealed class CollectableItemData
{
    internal CollectableItemType type;
    internal string? itemIcon;
    internal string? editorIcon;

    /// <summary>A row with zero values (type None, no icons).</summary>
    public CollectableItemData()
    {
    }

    /// <summary>A row with every value given.</summary>
    public CollectableItemData(CollectableItemType type, string? itemIcon, string? editorIcon)
    {
        this.type = type;
        this.itemIcon = itemIcon;
        this.editorIcon = editorIcon;
    }

    /// <summary>The item type this row describes.</summary>
    public CollectableItemType Type => type;

    /// <summary>Name of the sprite drawn on a piece that carries the item and on the item's goal.</summary>
    public string? ItemIcon => itemIcon;

    /// <summary>Name of the picture the level authoring tool shows for the item.</summary>
    public string? EditorIcon => editorIcon;
}
