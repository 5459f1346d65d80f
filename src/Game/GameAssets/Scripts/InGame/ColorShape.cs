using System.Globalization;
using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;
using R3;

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
public sealed class ColorShape : Behaviour
{
    internal const string FirstColorProperty = "_FirstColor";
    internal const string SecondColorProperty = "_SecondColor";
    internal const string ComboFormat = "{0}X\n<size=45>Combo!</size>";

    internal GameConfigs? configs;
    internal Transform? root;
    internal SkinnedMeshRenderer? liquidRenderer;
    internal SkinnedMeshRenderer? glass;
    internal Liquid? liquid;
    internal CameraFeedback? cameraFeedback;
    internal GameObject? shapeMask;
    internal SpriteRenderer? collectableItemIcon;
    internal GameObject?[] iceCubeSteps = [];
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

    internal GameConfigs Configs => configs ??= Resources.Load<GameConfigs>(GameConfigs.ResourceName) ?? new GameConfigs();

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

    // ---------------------------------------------------------------- moves

    /// <summary>
    /// Moves into <paramref name="cell"/>: at once when <paramref name="fast"/> (no merge check), otherwise snapped to
    /// its column and slid down at the configured speed, then an optional shock wave and a merge check.
    /// </summary>
    public void Move(Cell cell, bool mergeable, bool fast, bool shockWave)
    {
        tween?.Kill();
        tweenEnabled = true;
        this.cell = cell;
        cell.SetShape(this);
        var end = cell.Transform.Position;
        if (fast)
        {
            tweenEnabled = false;
            Transform.Position = end;
            liquid?.ResetWobble();
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(end.X, p.Y, p.Z);
        tween = Transform.TweenPosition(end, Configs.ShapeSpeed).SetSpeedBased().SetEase(Configs.ShapeEase).OnComplete(() =>
        {
            if (shockWave) Map.Instance?.PlayShockWave(end);
            tweenEnabled = StillBusy;
            CheckMerge(mergeable);
        });
    }

    /// <summary>Hops into <paramref name="cell"/> along a curve that dips toward the viewer, then a merge check.</summary>
    public void Jump(Cell cell)
    {
        tween?.Kill();
        this.cell = cell;
        tweenEnabled = true;
        cell.SetShape(this);
        var start = Transform.Position;
        var end = cell.Transform.Position;
        var vertex = (start + end) * 0.5f;
        vertex.Z -= Rand.Range(2f, 5f);
        tween = Tweens.Value(0f, 1f, 0.5f, t => Transform.Position = GameFunc.QuadraticBezierPoint(start, end, vertex, t))
            .SetEase(Ease.InOutSine)
            .SetTarget(Transform)
            .OnComplete(() =>
            {
                Transform.Position = end;
                tweenEnabled = StillBusy;
                CheckMerge(true);
            });
    }

    /// <summary>Sets <see cref="MergeAvailable"/> and asks the board to check merges.</summary>
    public void CheckMerge(bool mergeable)
    {
        mergeAvailable = mergeable;
        Map.Instance?.CheckCellsMerge();
    }

    // ---------------------------------------------------------------- pours

    /// <summary>
    /// Starts this piece's pours: the searches up, down, left and right. A piece with ice, or a lock-box
    /// placeholder, starts none and goes straight to the state check. When pours were started the piece stays busy
    /// until their first units have left; otherwise the board checks states at once.
    /// </summary>
    public void Merge()
    {
        if (!mergeAvailable) return;
        if (iceCubeIndex > 0 || lockBoxIndex > 0 || cell == null)
        {
            mergeAvailable = false;
            Map.Instance?.CheckStates();
            return;
        }
        var handler = MergeHandler.Instance;
        bool changed = false;
        int started = 0;
        if (handler != null)
        {
            handler.BeginPass(this);
            changed = handler.Merge(cell, QueryCellDirection.Up, changed);
            changed = handler.Merge(cell, QueryCellDirection.Down, changed);
            changed = handler.Merge(cell, QueryCellDirection.Left, changed);
            changed = handler.Merge(cell, QueryCellDirection.Right, changed);
            started = handler.EndPass();
        }
        mergeAvailable = false;
        iceCrushed = false;
        if (changed && started > 0)
        {
            tweenEnabled = true;
            return;
        }
        Map.Instance?.CheckStates();
    }

    /// <summary>The first unit of one pour of this piece's merge pass has left (or the pour found nothing to pour).</summary>
    internal void FirstUnitLeft(int passGeneration)
    {
        if (passGeneration != generation || pendingFirstUnits <= 0) return;
        if (--pendingFirstUnits > 0) return;
        if (tween is { IsActive: true } || rightSideTween is { IsActive: true } || StillBusy) return;
        tweenEnabled = false;
        Map.Instance?.CheckStates();
    }

    private bool StillBusy => targetLeftValue + targetRightValue > 0 || pendingFirstUnits > 0;

    /// <summary>Remembers <paramref name="shape"/> as a feeder and counts <paramref name="value"/> more units in flight to the left half.</summary>
    public void IncreaseTargetLeftValue(ColorShape shape, int value)
    {
        if (!mergedShapes.Contains(shape)) mergedShapes.Add(shape);
        targetLeftValue += value;
    }

    /// <summary>Remembers <paramref name="shape"/> as a feeder and counts <paramref name="value"/> more units in flight to the right half.</summary>
    public void IncreaseTargetRightValue(ColorShape shape, int value)
    {
        if (!mergedShapes.Contains(shape)) mergedShapes.Add(shape);
        targetRightValue += value;
    }

    /// <summary>Units have landed in the left half.</summary>
    public void IncreaseLeftValue(int value)
    {
        leftValue += value;
        targetLeftValue -= value;
        Punch();
        UpdateProgress();
    }

    /// <summary>Units have landed in the right half.</summary>
    public void IncreaseRightValue(int value)
    {
        rightValue += value;
        targetRightValue -= value;
        Punch();
        UpdateProgress();
    }

    /// <summary>Units leave the left half: it acts whenever the half holds liquid, whatever its empty flag says; drained to 0 it becomes empty.</summary>
    public void DecreaseLeftValue(int value)
    {
        if (leftValue <= 0) return;
        if (leftValue - value < 0)
        {
            leftValue = 0;
            leftEmpty = true;
        }
        else
        {
            if (value > 0) leftValue -= value;
            if (leftValue == 0) leftEmpty = true;
        }
        Punch();
        UpdateProgress();
        SFXPlayer.Instance?.PlayCollect();
    }

    /// <summary>Units leave the right half: it acts whenever the half holds liquid, whatever its empty flag says; drained to 0 it becomes empty.</summary>
    public void DecreaseRightValue(int value)
    {
        if (rightValue <= 0) return;
        if (rightValue - value < 0)
        {
            rightValue = 0;
            rightEmpty = true;
        }
        else
        {
            if (value > 0) rightValue -= value;
            if (rightValue == 0) rightEmpty = true;
        }
        Punch();
        UpdateProgress();
        SFXPlayer.Instance?.PlayCollect();
    }

    /// <summary>Units of a half (0 left, 1 right).</summary>
    internal int ValueOf(int side) => side == 0 ? leftValue : rightValue;

    /// <summary>Colour of a half (0 left, 1 right).</summary>
    internal ShapeColorType TypeOf(int side) => side == 0 ? leftType : rightType;

    /// <summary>Side link of a half (0 left, 1 right).</summary>
    internal ColorShape? LinkOf(int side) => side == 0 ? leftShape : rightShape;

    /// <summary>Sets the side link of a half (0 left, 1 right).</summary>
    internal void SetLink(int side, ColorShape? shape)
    {
        if (side == 0) leftShape = shape;
        else rightShape = shape;
    }

    // ---------------------------------------------------------------- display

    /// <summary>Animates the fill levels to the current amounts; an over-full glass also bends and shakes. Busy until it ends, then a state check.</summary>
    public void UpdateProgress()
    {
        KillTweens();
        tweenEnabled = true;
        var configs = Configs;
        float duration = configs.ColorFillDuration;
        int total = leftValue + rightValue;
        float factor = total > 9 ? 1.25f : 1f;
        float first = factor * Math.Min(Math.Max(leftValue, 0), 10) * 0.1f;
        float second = factor * Math.Min(Math.Max(rightValue, 0), 10) * 0.1f;
        leftSideTween = Tweens.To(getFirst!, setFirst!, first, duration).SetTarget(this);
        rightSideTween = Tweens.To(getSecond!, setSecond!, second, duration).SetTarget(this).OnComplete(fillCompleted);
        if (total >= 10)
        {
            float bend = 80f * Mathf.Clamp((total - 10) / 10f, 0f, 1f);
            bendTween = Tweens.To(getBend!, setBend!, bend, duration).SetEase(configs.ShapeBendEase).SetTarget(this);
            if (root != null) shakeTween = root.ShakeRotation(new Vector3(0f, 0f, 15f), duration, 10, 90f, true);
        }
    }

    private void OnFillCompleted()
    {
        SetLiquidColors();
        tweenEnabled = StillBusy;
        Map.Instance?.CheckStates();
    }

    /// <summary>A short scale punch of the glass.</summary>
    public void Punch()
    {
        punchTween?.Kill();
        if (root == null) return;
        root.LocalScale = Vector3.One;
        punchTween = root.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.25f, 10, 1f).OnComplete(punchCompleted);
    }

    /// <summary>Stops the two fill tweens, the bend tween and the shake tween.</summary>
    public void KillTweens()
    {
        leftSideTween?.Kill();
        rightSideTween?.Kill();
        bendTween?.Kill();
        shakeTween?.Kill();
    }

    /// <summary>Empties the feeders list and clears <see cref="IceCrushed"/>.</summary>
    public void ClearActions()
    {
        mergedShapes.Clear();
        iceCrushed = false;
    }

    // ---------------------------------------------------------------- pop

    /// <summary>The state test: pops the piece at 10 units or more; a piece that poured everything away leaves the board.</summary>
    public void CheckState()
    {
        if (crushing || lockBoxIndex > 0) return;
        if (leftValue + rightValue > 9)
        {
            Crush();
            return;
        }
        if (leftValue != 0 || rightValue != 0) return;
        var at = cell;
        if (at == null) return;
        crushing = true;
        var p = Transform.Position;
        Map.Instance?.CrushShape(this);
        if (cell == at) at.Clear();
        Map.Instance?.PlayShockWave(p);
        PoolingSystem.Instance?.InstantiateItem("CrushFX", p);
        HapticFeedback.Haptic(HapticKind.LightImpact);
    }

    /// <summary>Pops the piece: the pop report, a shock wave, the trail to the progress bar, the combo text, effects and feedback; then its cell is cleared.</summary>
    public void Crush()
    {
        if (cell == null || crushing) return;
        crushing = true;
        var at = cell;
        var configs = Configs;
        var p = Transform.Position;
        var map = Map.Instance;
        map?.CrushShape(this);
        map?.PlayShockWave(p);

        bool useRight = leftEmpty;
        var type = useRight ? rightType : leftType;
        int amount = useRight ? rightValue : leftValue;
        var row = ColorRow(type);
        var metaColor = row?.MetaColor ?? Color.White;
        MergeHandler.Instance?.MoveProgress(p, type, amount);

        if (mergedShapes.Count >= 2)
        {
            string text = string.Format(CultureInfo.InvariantCulture, ComboFormat, mergedShapes.Count + 1);
            UIHudSpawner.Instance?.SpawnText(p + new Vector3(0f, 0.5f * configs.CellSpace, 0f), text, metaColor,
                configs.ComboTextDuration, 80f, 200f, configs.ComboTextEase);
        }

        var pool = PoolingSystem.Instance;
        pool?.InstantiateItem("CrushFX", Transform.Position);
        var paint = pool?.InstantiateItem("PaintDropFX", Transform.Position);
        if (paint != null)
            foreach (var ps in paint.GetComponentsInChildren<ParticleSystem>()) ps.StartColor = metaColor;

        cameraFeedback?.Shake(ShakeTypes.Medium);
        HapticFeedback.Haptic(HapticKind.MediumImpact);
        SFXPlayer.Instance?.PlayClaim();
        if (cell == at) at.Clear();
    }

    /// <summary>Breaks one ice layer, at most one per settle cycle; the last one asks the board to check merges.</summary>
    public void CrushIce(int value)
    {
        if (iceCrushed || iceCubeIndex <= 0) return;
        iceCrushed = true;
        iceCubeIndex--;
        SetIceCubes();
        PoolingSystem.Instance?.InstantiateItem("IceCrushFX", Transform.Position);
        if (iceCubeIndex == 0) Map.Instance?.CheckCellsMerge();
    }

    /// <summary>The lock box opened: the piece's cell is cleared (the piece goes back to the pool).</summary>
    public void FillLockBox(int value)
    {
        cell?.Clear();
    }

    // ---------------------------------------------------------------- shock wave

    /// <summary>Starts a wave pushing the glass away from <paramref name="waveOrigin"/>.</summary>
    public void ApplyShockwave(Vector3 waveOrigin)
    {
        if (root == null) return;
        root.LocalPosition = Vector3.Zero;
        initialPosition = root.LocalPosition;
        float distance = (waveOrigin - Transform.Position).Length();
        WaveAnimation(distance, Configs.WaveStrength, waveOrigin);
    }

    /// <summary>Half sine bumps away from the origin, each weaker by the decay; farther glasses bump more slowly. Ends at rest.</summary>
    public void WaveAnimation(float distance, float initialStrength, Vector3 waveOrigin)
    {
        var configs = Configs;
        float waveSpeed = configs.WaveSpeed;
        float period = MathF.PI / (waveSpeed / distance);
        var offset = Transform.Position - waveOrigin;
        var direction = offset.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(offset);
        disposable?.Dispose();
        disposable = null;
        var body = root;
        if (body == null) return;
        if (!(period > 0f) || !float.IsFinite(period))
        {
            body.LocalPosition = Vector3.Zero;
            return;
        }
        float amplitude = configs.WaveAmplitude;
        float decay = configs.StrengthDecay;
        int count = configs.WaveCount;
        float elapsed = 0f;
        var start = initialPosition;
        disposable = Observable.EveryUpdate().Subscribe(_ =>
        {
            elapsed += Time.DeltaTime;
            if (elapsed < period * count)
            {
                int k = (int)MathF.Floor(elapsed / period);
                float a = amplitude * MathF.Sin((elapsed - k * period) * waveSpeed / distance) * initialStrength * MathF.Pow(decay, k);
                body.LocalPosition = start + new Vector3(direction.X * a, direction.Y * a, 0f);
                return;
            }
            body.LocalPosition = Vector3.Zero;
            disposable?.Dispose();
            disposable = null;
        });
    }

    /// <summary>True while a shock wave moves the glass.</summary>
    public bool IsWaving => disposable != null;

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
