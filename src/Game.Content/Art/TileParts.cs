using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>The visual parts of one outline tile, as <see cref="FrameArt.BuildTile"/> made them.</summary>
public sealed class TileParts
{
    /// <summary>Creates the record.</summary>
    public TileParts(GameObject[] quarters, GameObject leftUp, Transform leftUpRoot, GameObject rightUp, Transform rightUpRoot,
        GameObject leftBottom, Transform leftBottomRoot, GameObject rightBottom, Transform rightBottomRoot)
    {
        Quarters = quarters;
        LeftUp = leftUp;
        LeftUpRoot = leftUpRoot;
        RightUp = rightUp;
        RightUpRoot = rightUpRoot;
        LeftBottom = leftBottom;
        LeftBottomRoot = leftBottomRoot;
        RightBottom = rightBottom;
        RightBottomRoot = rightBottomRoot;
    }

    /// <summary>The twenty quarter pieces, indexed like the corner types, all hidden.</summary>
    public GameObject[] Quarters { get; }
    /// <summary>The rail running up from the top-left corner (hidden).</summary>
    public GameObject LeftUp { get; }
    /// <summary>Its root, stretched along local y.</summary>
    public Transform LeftUpRoot { get; }
    /// <summary>The rail running up from the top-right corner (hidden).</summary>
    public GameObject RightUp { get; }
    /// <summary>Its root, stretched along local y.</summary>
    public Transform RightUpRoot { get; }
    /// <summary>The shadow running right along the bottom from the bottom-left corner (hidden).</summary>
    public GameObject LeftBottom { get; }
    /// <summary>Its root, stretched along local y (which points right).</summary>
    public Transform LeftBottomRoot { get; }
    /// <summary>The shadow running left along the bottom from the bottom-right corner (hidden).</summary>
    public GameObject RightBottom { get; }
    /// <summary>Its root, stretched along local y (which points left).</summary>
    public Transform RightBottomRoot { get; }
}
