namespace GameAssets.Scripts.Level;

/// <summary>
/// One tray group of a level: the preset that gives its slot pattern and, per slot of the preset's
/// 5×5 grid (index row × 5 + column, row 0 at the top), the liquid of the piece there. Slots the preset
/// does not use are carried but ignored.
/// </summary>
public sealed class ShapeStep
{
    /// <summary>Index into the configuration's shape presets.</summary>
    public int PresetIndex;

    /// <summary>Per slot: left half empty.</summary>
    public bool[] LeftEmptys = [];

    /// <summary>Per slot: right half empty.</summary>
    public bool[] RightEmptys = [];

    /// <summary>Per slot: left colour.</summary>
    public ShapeColorType[] LeftColorTypes = [];

    /// <summary>Per slot: right colour.</summary>
    public ShapeColorType[] RightColorTypes = [];

    /// <summary>Per slot: left amount, 0 to 10.</summary>
    public int[] LeftColorValues = [];

    /// <summary>Per slot: right amount, 0 to 10.</summary>
    public int[] RightColorValues = [];

    /// <summary>Per slot: item carried.</summary>
    public CollectableItemType[] CollectableItemTypes = [];

    /// <summary>A step with no slots (the reader fills it).</summary>
    public ShapeStep()
    {
    }

    /// <summary>
    /// A step of the given preset with <paramref name="count"/> slots, each a full left half of Blue
    /// (amount 10), an empty right half of Red and no item.
    /// </summary>
    public ShapeStep(int presetIndex, int count)
    {
        PresetIndex = presetIndex;
        LeftEmptys = new bool[count];
        RightEmptys = new bool[count];
        LeftColorTypes = new ShapeColorType[count];
        RightColorTypes = new ShapeColorType[count];
        LeftColorValues = new int[count];
        RightColorValues = new int[count];
        CollectableItemTypes = new CollectableItemType[count];
        for (int i = 0; i < count; i++)
        {
            LeftEmptys[i] = false;
            RightEmptys[i] = true;
            LeftColorTypes[i] = ShapeColorType.Blue;
            RightColorTypes[i] = ShapeColorType.Red;
            LeftColorValues[i] = 10;
            RightColorValues[i] = 0;
            CollectableItemTypes[i] = CollectableItemType.None;
        }
    }
}
