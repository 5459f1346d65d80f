using LiquidPop.Platform;

namespace GameAssets.Scripts.Level;

/// <summary>One row of the colour table: the liquid colour of a type and the colour of its blobs.</summary>
public sealed class ShapeColorValue
{
    internal ShapeColorType type;
    internal Color color;
    internal Color metaColor;

    /// <summary>A row with zero values (type Red, transparent black colours).</summary>
    public ShapeColorValue()
    {
    }

    /// <summary>A row with every value given.</summary>
    public ShapeColorValue(ShapeColorType type, Color color, Color metaColor)
    {
        this.type = type;
        this.color = color;
        this.metaColor = metaColor;
    }

    /// <summary>The colour this row describes.</summary>
    public ShapeColorType Type => type;

    /// <summary>The liquid's colour inside a piece.</summary>
    public Color Color => color;

    /// <summary>The colour of flying blobs and trails, the combo text and the paint-drop particles.</summary>
    public Color MetaColor => metaColor;
}
