using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// One tile of the board's raised outline: twenty quarter pieces, one child per <see cref="CornerType"/>, of which
/// <see cref="Set"/> shows up to four, and four side bars whose roots are stretched along their local y axis.
/// </summary>
public sealed class CornerModel : Behaviour
{
    private GameObject?[] cornerObjects = [];
    internal CornerType[] cornerTypes = [];
    private GameObject? leftTopSide;
    private GameObject? rightTopSide;
    private Transform? leftTopSideRoot;
    private Transform? rightTopSideRoot;
    private GameObject? leftBottomSide;
    private GameObject? rightBottomSide;
    private Transform? leftBottomSideRoot;
    private Transform? rightBottomSideRoot;

    /// <summary>The <c>leftBottomSide</c> link (for tests that look at what it shows).</summary>
    internal GameObject? LeftBottomSide => leftBottomSide;

    /// <summary>The <c>leftTopSide</c> link (for tests that look at what it shows).</summary>
    internal GameObject? LeftTopSide => leftTopSide;

    /// <summary>The <c>leftTopSideRoot</c> link (for tests that look at what it shows).</summary>
    internal Transform? LeftTopSideRoot => leftTopSideRoot;

    /// <summary>The <c>rightBottomSide</c> link (for tests that look at what it shows).</summary>
    internal GameObject? RightBottomSide => rightBottomSide;

    /// <summary>The <c>rightTopSide</c> link (for tests that look at what it shows).</summary>
    internal GameObject? RightTopSide => rightTopSide;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(
        GameObject?[]? cornerObjects = null,
        GameObject? leftBottomSide = null,
        Transform? leftBottomSideRoot = null,
        GameObject? leftTopSide = null,
        Transform? leftTopSideRoot = null,
        GameObject? rightBottomSide = null,
        Transform? rightBottomSideRoot = null,
        GameObject? rightTopSide = null,
        Transform? rightTopSideRoot = null)
    {
        this.cornerObjects = cornerObjects ?? this.cornerObjects;
        this.leftBottomSide = leftBottomSide ?? this.leftBottomSide;
        this.leftBottomSideRoot = leftBottomSideRoot ?? this.leftBottomSideRoot;
        this.leftTopSide = leftTopSide ?? this.leftTopSide;
        this.leftTopSideRoot = leftTopSideRoot ?? this.leftTopSideRoot;
        this.rightBottomSide = rightBottomSide ?? this.rightBottomSide;
        this.rightBottomSideRoot = rightBottomSideRoot ?? this.rightBottomSideRoot;
        this.rightTopSide = rightTopSide ?? this.rightTopSide;
        this.rightTopSideRoot = rightTopSideRoot ?? this.rightTopSideRoot;
    }

    /// <summary>The quarter pieces last applied.</summary>
    public IReadOnlyList<CornerType> CornerTypes => cornerTypes;

    /// <summary>The quarter-piece children, indexed by <see cref="CornerType"/>.</summary>
    public IReadOnlyList<GameObject?> CornerObjects => cornerObjects;

    /// <summary>Remembers <paramref name="types"/>, hides every piece and bar, then shows the pieces named (values outside the children are skipped).</summary>
    public void Set(CornerType[] types)
    {
        cornerTypes = types ?? [];
        foreach (var child in cornerObjects) child?.SetActive(false);
        leftTopSide?.SetActive(false);
        rightTopSide?.SetActive(false);
        leftBottomSide?.SetActive(false);
        rightBottomSide?.SetActive(false);
        foreach (var type in cornerTypes) SetActiveCorner(0, type);
    }

    /// <summary>Shows the piece of one type (<paramref name="index"/> is not used).</summary>
    public void SetActiveCorner(int index, CornerType type)
    {
        _ = index;
        int i = (int)type;
        if (i >= 0 && i < cornerObjects.Length) cornerObjects[i]?.SetActive(true);
    }

    /// <summary>Shows the bar running up from the top-left corner, <paramref name="size"/> long.</summary>
    public void ShowLeftUpSide(float size) => ShowSide(leftTopSide, leftTopSideRoot, size);

    /// <summary>Shows the bar running up from the top-right corner, <paramref name="size"/> long.</summary>
    public void ShowRightUpSide(float size) => ShowSide(rightTopSide, rightTopSideRoot, size);

    /// <summary>Shows the bar running along the bottom from the bottom-left corner, <paramref name="size"/> long.</summary>
    public void ShowLeftBottomSide(float size) => ShowSide(leftBottomSide, leftBottomSideRoot, size);

    /// <summary>Shows the bar running along the bottom from the bottom-right corner, <paramref name="size"/> long.</summary>
    public void ShowRightBottomSide(float size) => ShowSide(rightBottomSide, rightBottomSideRoot, size);

    /// <summary>Shows the bar a planned tile asks for.</summary>
    public void ShowSide(CornerSide side, float size)
    {
        switch (side)
        {
            case CornerSide.LeftUp: ShowLeftUpSide(size); break;
            case CornerSide.RightUp: ShowRightUpSide(size); break;
            case CornerSide.LeftBottom: ShowLeftBottomSide(size); break;
            case CornerSide.RightBottom: ShowRightBottomSide(size); break;
        }
    }

    private static void ShowSide(GameObject? side, Transform? root, float size)
    {
        side?.SetActive(true);
        if (root != null) root.LocalScale = new Vector3(1f, size, 1f);
    }
}
