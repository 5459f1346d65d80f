using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

/// <summary>What a click on a board cell paints.</summary>
public enum EditorTool
{
    /// <summary>A glass with the brush's two halves.</summary>
    Glass,
    /// <summary>The brush's item on the glass already there.</summary>
    Item,
    /// <summary>The brush's ice layers on the glass already there.</summary>
    Ice,
    /// <summary>A 2 × 2 lock box whose top-left cell is the one clicked.</summary>
    LockBox,
    /// <summary>A hole.</summary>
    Hole,
    /// <summary>An empty cell (a lock box goes whole).</summary>
    Empty,
}

/// <summary>The palette's current choice: the tool and the values it paints with.</summary>
public sealed class EditorBrush
{
    /// <summary>The tool a click paints with.</summary>
    public EditorTool Tool { get; set; } = EditorTool.Glass;

    /// <summary>Colour of the left half.</summary>
    public ShapeColorType LeftColor { get; set; } = ShapeColorType.Red;

    /// <summary>Colour of the right half.</summary>
    public ShapeColorType RightColor { get; set; } = ShapeColorType.Blue;

    /// <summary>Amount in the left half (0 = empty half).</summary>
    public int LeftAmount { get; set; } = 5;

    /// <summary>Amount in the right half (0 = empty half).</summary>
    public int RightAmount { get; set; } = 4;

    /// <summary>Item the item tool puts on a glass.</summary>
    public CollectableItemType Item { get; set; } = CollectableItemType.Star;

    /// <summary>Ice layers the ice tool sets (0 takes the ice off).</summary>
    public int IceLayers { get; set; } = 1;

    /// <summary>Collected liquid that opens a lock box the tool paints.</summary>
    public int LockBoxThreshold { get; set; } = 20;

    /// <summary>Which half the colour swatches set: 0 = left, 1 = right.</summary>
    public int Side { get; set; }
}
