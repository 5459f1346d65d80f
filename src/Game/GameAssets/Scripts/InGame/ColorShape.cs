using System.Numerics;
using CasualTools.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// One liquid piece: a glass split into a left half (side 0) and a right half (side 1), each with a colour and a
/// whole number of units. It moves into cells, pours and receives liquid one unit at a time, pops at 10 units or
/// more and vanishes when it has poured everything away. Pieces are pooled ("ColorShape") and reused.
/// </summary>
/// <remarks>
/// The busy flag (<see cref="TweenEnabled"/>) is set by every move, hop, fill change and merge pass; every busy
/// period ends with a board check (<see cref="Map.CheckCellsMerge"/> after moves, <see cref="Map.CheckStates"/>
/// after fill changes and merge passes), which is what keeps the settle cycle going.
/// </remarks>
public sealed partial class ColorShape : Behaviour
{
    /// <summary>Liquid material colour of the left half.</summary>
    public const string FirstColorProperty = "_FirstColor";
    /// <summary>Liquid material colour of the right half.</summary>
    public const string SecondColorProperty = "_SecondColor";
    internal const string ComboFormat = "{0}X\n<size=45>Combo!</size>";

    private GameConfigs? configs;
    private Transform? root;
    private SkinnedMeshRenderer? liquidRenderer;
    private SkinnedMeshRenderer? glass;
    private Liquid? liquid;
    private CameraFeedback? cameraFeedback;
    private GameObject? shapeMask;
    private SpriteRenderer? collectableItemIcon;
    private GameObject?[] iceCubeSteps = [];
    internal Cell? cell;
    internal bool leftEmpty;
    internal bool rightEmpty;
    internal bool tweenEnabled;
    internal ShapeColorType leftType;
    internal ShapeColorType rightType;
    internal int leftValue;
    internal int rightValue;
    internal int targetLeftValue;
    internal int targetRightValue;
    internal int iceCubeIndex;
    internal int lockBoxIndex;
    internal int lockBoxValue;
    internal CollectableItemType itemType;
    internal bool mergeAvailable;
    internal ColorShape? leftShape;
    internal ColorShape? rightShape;
    internal Tween? tween;
    internal Tween? leftSideTween;
    internal Tween? rightSideTween;
    internal Tween? bendTween;
    internal Tween? punchTween;
    internal Tween? shakeTween;
    internal Vector3 initialPosition;
    internal IDisposable? disposable;
    internal bool iceCrushed;
    internal readonly List<ColorShape> mergedShapes = new(4);

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        CameraFeedback? cameraFeedback = null,
        SpriteRenderer? collectableItemIcon = null,
        SkinnedMeshRenderer? glass = null,
        GameObject?[]? iceCubeSteps = null,
        Liquid? liquid = null,
        SkinnedMeshRenderer? liquidRenderer = null,
        Transform? root = null,
        GameObject? shapeMask = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.cameraFeedback = cameraFeedback ?? this.cameraFeedback;
        this.collectableItemIcon = collectableItemIcon ?? this.collectableItemIcon;
        this.glass = glass ?? this.glass;
        this.iceCubeSteps = iceCubeSteps ?? this.iceCubeSteps;
        this.liquid = liquid ?? this.liquid;
        this.liquidRenderer = liquidRenderer ?? this.liquidRenderer;
        this.root = root ?? this.root;
        this.shapeMask = shapeMask ?? this.shapeMask;
    }

    // A pop or vanish has started on this piece: later state checks and pops skip it until it is cleared.
    internal bool crushing;
    // Pours of this piece's last merge pass whose first unit has not left yet; the pass keeps the piece busy until then.
    internal int pendingFirstUnits;
    // Grows every time the piece leaves the board, so that pours and blobs aimed at an earlier use can tell.
    internal int generation;

    private Func<float>? getFirst;
    private Action<float>? setFirst;
    private Func<float>? getSecond;
    private Action<float>? setSecond;
    private Func<float>? getBend;
    private Action<float>? setBend;
    private Action? fillCompleted;
    private Action? punchCompleted;

    /// <summary>The cell the piece occupies or is moving into; null while in the tray or in the pool.</summary>
    public Cell? Cell => cell;

    /// <summary>Busy: moving, hopping, animating a fill change, starting its pours, or with liquid in flight toward it.</summary>
    public bool TweenEnabled => tweenEnabled;

    /// <summary>The piece starts pours when the board next checks merges.</summary>
    public bool MergeAvailable => mergeAvailable;

    /// <summary>0, or the piece's place in a lock box (1 = anchor).</summary>
    public int LockBoxIndex => lockBoxIndex;

    /// <summary>The lock box's threshold (anchor piece).</summary>
    public int LockBoxValue => lockBoxValue;

    /// <summary>The carried item.</summary>
    public CollectableItemType ItemType => itemType;

    /// <summary>Ice layers left (0 = none).</summary>
    public int IceCubeIndex => iceCubeIndex;

    /// <summary>Colour of the left half.</summary>
    public ShapeColorType LeftType => leftType;

    /// <summary>Colour of the right half.</summary>
    public ShapeColorType RightType => rightType;

    /// <summary>Units in the left half.</summary>
    public int LeftValue => leftValue;

    /// <summary>Units in the right half.</summary>
    public int RightValue => rightValue;

    /// <summary>Units in flight toward the left half.</summary>
    public int TargetLeftValue => targetLeftValue;

    /// <summary>Units in flight toward the right half.</summary>
    public int TargetRightValue => targetRightValue;

    /// <summary>True when the left half is flagged empty.</summary>
    public bool LeftEmpty => leftEmpty;

    /// <summary>True when the right half is flagged empty.</summary>
    public bool RightEmpty => rightEmpty;

    /// <summary>Side link of the left half: where its liquid flows, or the piece itself when the half collects.</summary>
    public ColorShape? LeftShape => leftShape;

    /// <summary>Side link of the right half.</summary>
    public ColorShape? RightShape => rightShape;

    /// <summary>True when exactly one half is empty.</summary>
    public bool OnlyOneSideUsed => leftEmpty != rightEmpty;

    /// <summary>An ice layer of this piece was broken in the current settle cycle.</summary>
    public bool IceCrushed => iceCrushed;

    /// <summary>Distinct pieces that sent liquid to this piece since the last reset (the combo count).</summary>
    public IReadOnlyList<ColorShape> MergedShapes => mergedShapes;

    /// <summary>The liquid component, or null.</summary>
    public Liquid? Liquid => liquid;

    /// <summary>The visual root of the glass, or null.</summary>
    public Transform? Root => root;

    /// <summary>The liquid mesh renderer, or null.</summary>
    public SkinnedMeshRenderer? LiquidRenderer => liquidRenderer;

    /// <summary>The glass mesh renderer, or null.</summary>
    public SkinnedMeshRenderer? Glass => glass;

    /// <summary>The item icon, or null.</summary>
    public SpriteRenderer? CollectableItemIcon => collectableItemIcon;

    /// <summary>The ice layer objects; entry i shows i layers.</summary>
    public IReadOnlyList<GameObject?> IceCubeSteps => iceCubeSteps;

    /// <summary>The highlight mask, or null.</summary>
    public GameObject? ShapeMask => shapeMask;

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

    /// <summary>True while the piece sits in a cell that records it.</summary>
    internal bool IsOnBoard => cell != null && cell.GetShape() == this;

    /// <summary>Sets the busy flag.</summary>
    public void SetTweenEnabled(bool value) => tweenEnabled = value;

    /// <summary>Sets the left side link.</summary>
    public void SetLeftShape(ColorShape? shape) => leftShape = shape;

    /// <summary>Sets the right side link.</summary>
    public void SetRightShape(ColorShape? shape) => rightShape = shape;

    /// <summary>Shows or hides the highlight mask.</summary>
    public void SetActiveMask(bool value) => shapeMask?.SetActive(value);

    /// <inheritdoc/>
    protected override void Awake()
    {
        getFirst = () => liquid != null ? liquid.FirstValue : 0f;
        setFirst = v => { if (liquid != null) liquid.FirstValue = v; };
        getSecond = () => liquid != null ? liquid.SecondValue : 0f;
        setSecond = v => { if (liquid != null) liquid.SecondValue = v; };
        getBend = () => liquidRenderer != null ? liquidRenderer.GetBlendShapeWeight(0) : 0f;
        setBend = w =>
        {
            liquidRenderer?.SetBlendShapeWeight(0, w);
            glass?.SetBlendShapeWeight(0, w);
        };
        fillCompleted = OnFillCompleted;
        punchCompleted = () => { if (root != null) root.LocalScale = Vector3.One; };
    }

    /// <inheritdoc/>
    protected override void OnDisable() => KillTweens();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The wave's per-frame subscription ends with the piece (kept here rather than on the pooled object,
        // whose list of owned subscriptions would otherwise grow with every wave).
        disposable?.Dispose();
        disposable = null;
    }

    // ---------------------------------------------------------------- set-up

    /// <summary>Full initialisation with every value; in-flight counters are kept.</summary>
    public void Init(bool leftEmpty, bool rightEmpty, ShapeColorType leftType, ShapeColorType rightType, int leftValue,
        int rightValue, CollectableItemType itemType, int iceCubeIndex, int lockBoxIndex, int lockBoxValue)
    {
        this.leftEmpty = leftEmpty;
        this.rightEmpty = rightEmpty;
        this.leftType = leftType;
        this.rightType = rightType;
        this.leftValue = leftValue;
        this.rightValue = rightValue;
        this.itemType = itemType;
        this.iceCubeIndex = iceCubeIndex;
        this.lockBoxIndex = lockBoxIndex;
        this.lockBoxValue = lockBoxValue;
        leftShape = null;
        rightShape = null;
        root?.GameObject.SetActive(lockBoxIndex <= 0);
        KillTweens();
        SetLiquidColors();
        ClearActions();
        SetIceCubes();
        SetCollectableItem();
        tweenEnabled = false;
        mergeAvailable = false;
        crushing = false;
        if (root != null) root.LocalRotation = Quaternion.Identity;
        liquidRenderer?.SetBlendShapeWeight(0, 0f);
        glass?.SetBlendShapeWeight(0, 0f);
        if (liquid != null)
        {
            liquid.FirstValue = leftValue < 0 ? 0f : Math.Min(leftValue, 10) * 0.1f;
            liquid.SecondValue = rightValue < 0 ? 0f : Math.Min(rightValue, 10) * 0.1f;
            liquid.ResetWobble();
        }
    }

    /// <summary>Initialisation from a cell record.</summary>
    public void Init(CellData data) => Init(data.LeftEmpty, data.RightEmpty, data.LeftColorType, data.RightColorType,
        data.LeftColorValue, data.RightColorValue, data.CollectableItemType, data.IceCubeIndex, data.LockBoxIndex, data.LockBoxValue);

    /// <summary>Initialisation from slot <paramref name="index"/> of a tray step, without ice or lock box.</summary>
    public void Init(ShapeStep step, int index) => Init(step.LeftEmptys[index], step.RightEmptys[index], step.LeftColorTypes[index],
        step.RightColorTypes[index], step.LeftColorValues[index], step.RightColorValues[index], step.CollectableItemTypes[index], 0, 0, 0);

    /// <summary>Writes the two colours to the liquid; a half without liquid takes the other half's colour.</summary>
    public void SetLiquidColors()
    {
        var first = ColorRow(leftType)?.Color ?? Color.White;
        var second = ColorRow(rightType)?.Color ?? Color.White;
        if (leftValue == 0 && rightValue > 0) first = second;
        else if (leftValue > 0 && rightValue == 0) second = first;
        if (liquidRenderer == null) return;
        var material = liquidRenderer.Material;
        material.SetColor(FirstColorProperty, first);
        material.SetColor(SecondColorProperty, second);
    }

    /// <summary>Shows the ice entry that matches the layers left.</summary>
    public void SetIceCubes()
    {
        for (int i = 0; i < iceCubeSteps.Length; i++) iceCubeSteps[i]?.SetActive(i == iceCubeIndex);
    }

    /// <summary>Shows the carried item's icon, or hides it.</summary>
    public void SetCollectableItem()
    {
        if (collectableItemIcon == null) return;
        if (itemType == CollectableItemType.None)
        {
            collectableItemIcon.GameObject.SetActive(false);
            return;
        }
        string? icon = null;
        foreach (var row in Configs.CollectableItems)
        {
            if (row.Type != itemType) continue;
            icon = row.ItemIcon;
            break;
        }
        collectableItemIcon.Sprite = icon != null ? Resources.Load<Sprite>(icon) : null;
        collectableItemIcon.GameObject.SetActive(true);
    }

    // ---------------------------------------------------------------- pool

    /// <summary>Prepares the piece for the pool: stops everything, shows the glass at rest, forgets cell and links, clears the lock box and the flags.</summary>
    public void Clear()
    {
        KillTweens();
        tween?.Kill();
        disposable?.Dispose();
        disposable = null;
        if (root != null)
        {
            root.GameObject.SetActive(true);
            root.LocalPosition = Vector3.Zero;
        }
        cell = null;
        leftShape = null;
        rightShape = null;
        lockBoxIndex = 0;
        lockBoxValue = 0;
        tweenEnabled = false;
        mergeAvailable = false;
        crushing = false;
        pendingFirstUnits = 0;
        targetLeftValue = 0;
        targetRightValue = 0;
        generation++;
    }

    internal ShapeColorValue? ColorRow(ShapeColorType type)
    {
        var rows = Configs.ColorValues;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Type == type) return rows[i];
        return null;
    }
}
