using System.Globalization;
using System.Numerics;
using CasualTools.Utilities;
using Framework.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;
using R3;

namespace GameAssets.Scripts;

/// <summary>
/// One position of the board grid. It holds at most one piece and carries the obstacles bound to a position:
/// the locked flag (a hole in the field) and, on the top-left cell of a 2×2 lock box, the box with its valve
/// and countdown.
/// </summary>
public sealed class Cell : Behaviour
{
    private GameConfigs? configs;
    private GameObject? lockBox;
    private RichText? lockBoxValueText;
    private Transform? valve;
    private Transform? valveModel;
    private GameObject? lockBoxMask;
    internal Vector3 valveScale = new(0.65f, 0.65f, 0.65f);
    internal ShakeSettings valveShake = new(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 10, 1f);
    internal float valveRotateDuration = 1f;
    internal float valveRotateSpeed = 10f;
    internal ShakeSettings valveRotateShake = new(new Vector3(0f, 0f, 20f), 0.3f, 10, 1f);
    internal float valveRotateForce = 2f;
    internal int column;
    internal int row;
    internal ColorShape? shape;
    internal bool locked;
    internal bool lockBoxEnabled;
    internal int lockBoxValue;
    internal int lockBoxCurrentValue;
    internal Tween? valveTween;
    internal Tween? valvePunchTween;
    internal Tween? valveTextTween;
    internal IDisposable? valveDisposable;

    /// <summary>The resting scale of the lock box's valve model.</summary>
    public Vector3 ValveScale => valveScale;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        GameObject? lockBox = null,
        GameObject? lockBoxMask = null,
        RichText? lockBoxValueText = null,
        Transform? valve = null,
        Transform? valveModel = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.lockBox = lockBox ?? this.lockBox;
        this.lockBoxMask = lockBoxMask ?? this.lockBoxMask;
        this.lockBoxValueText = lockBoxValueText ?? this.lockBoxValueText;
        this.valve = valve ?? this.valve;
        this.valveModel = valveModel ?? this.valveModel;
    }

    /// <summary>Column in the grid.</summary>
    public int Column => column;

    /// <summary>Row in the grid (0 at the bottom).</summary>
    public int Row => row;

    /// <summary>True when the cell holds no piece.</summary>
    public bool IsEmpty => shape == null;

    /// <summary>True when the cell is a hole in the field.</summary>
    public bool Locked => locked;

    /// <summary>True while the cell is the anchor of a closed lock box.</summary>
    public bool LockBoxEnabled => lockBoxEnabled;

    /// <summary>The collected liquid that opens this cell's lock box.</summary>
    public int LockBoxValue => lockBoxValue;

    /// <summary>The collected liquid the countdown last showed as reached.</summary>
    public int LockBoxCurrentValue => lockBoxCurrentValue;

    /// <summary>The countdown text on the lock box, or null.</summary>
    public RichText? LockBoxValueText => lockBoxValueText;

    /// <summary>The lock-box visual, or null.</summary>
    public GameObject? LockBox => lockBox;

    /// <summary>The valve wheel, or null.</summary>
    public Transform? Valve => valve;

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

    /// <summary>The piece in the cell, or null.</summary>
    public ColorShape? GetShape() => shape;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The valve's spin ends with the cell.
        valveDisposable?.Dispose();
        valveDisposable = null;
    }

    /// <summary>Records the piece in the cell (null: the cell forgets its piece).</summary>
    public void SetShape(ColorShape? value) => shape = value;

    /// <summary>Sets the cell up from its record (none for hidden rows): position, starting piece, lock box and hole.</summary>
    public void Init(CellData? data, int column, int row)
    {
        if (data == null)
        {
            this.column = column;
            this.row = row;
            locked = false;
            lockBoxEnabled = false;
            lockBox?.SetActive(false);
            return;
        }
        this.column = data.ColumnIndex;
        this.row = data.RowIndex;
        if (data.LeftEmpty && data.RightEmpty && data.LockBoxIndex <= 0)
        {
            lockBox?.SetActive(false);
        }
        else
        {
            var piece = PoolingSystem.Instance?.InstantiateItem("ColorShape")?.GetComponent<ColorShape>();
            if (piece != null)
            {
                piece.Init(data);
                piece.Move(this, false, true, false);
            }
            if (data.LockBoxIndex == 1)
            {
                lockBoxEnabled = true;
                lockBox?.SetActive(true);
                lockBoxCurrentValue = 0;
                lockBoxValue = data.LockBoxValue;
                SetLockBoxText(lockBoxValue);
                lockBoxMask?.SetActive(LevelSystem.CurrentLevelIndex == Configs.LockBoxTutorialLevel);
            }
            else
            {
                lockBox?.SetActive(false);
            }
        }
        locked = data.Locked;
    }

    /// <summary>Clears the lock-box flag; returns the piece to the pool at once, clears it and forgets it.</summary>
    public void Clear()
    {
        lockBoxEnabled = false;
        var piece = shape;
        if (piece == null) return;
        shape = null;
        PoolingSystem.Instance?.DestroyItem(piece.GameObject, 0f);
        Map.Instance?.ForgetLinksTo(piece);
        piece.Clear();
    }

    /// <summary>A neighbour popped: breaks one ice layer of this cell's piece, if it has ice.</summary>
    public void NearbyCrush(ColorShape colorShape, int value)
    {
        if (shape != null && shape.IceCubeIndex > 0) shape.CrushIce(value);
    }

    /// <summary>A piece popped with <paramref name="value"/> units: opens the lock box at its threshold, and spins its valve.</summary>
    public void CheckLockBox(ColorShape colorShape, int value)
    {
        if (!lockBoxEnabled) return;
        var map = Map.Instance;
        Action? completed = null;
        if (map != null && shape != null && map.CollectValue >= shape.LockBoxValue)
        {
            shape.FillLockBox(value);
            map.GetCellAt(column + 1, row)?.GetShape()?.FillLockBox(value);
            map.GetCellAt(column, row - 1)?.GetShape()?.FillLockBox(value);
            map.GetCellAt(column + 1, row - 1)?.GetShape()?.FillLockBox(value);
            completed = OpenBox;
        }
        RotateValve(value, completed);
    }

    /// <summary>Spins the valve for <paramref name="value"/> units and counts the box down to the collected liquid; then runs <paramref name="onCompleted"/>.</summary>
    public void RotateValve(int value, Action? onCompleted)
    {
        if (value <= 0) return;

        valvePunchTween?.Kill();
        if (valveModel != null)
        {
            var model = valveModel;
            model.LocalScale = valveScale;
            valvePunchTween = model.PunchScale(valveShake.Strength, valveShake.Duration, valveShake.Vibrato, valveShake.Elasticity)
                .OnComplete(() => model.LocalScale = valveScale);
        }

        valveTween?.Kill();
        valveDisposable?.Dispose();
        float timer = 0f;
        float speed = valveRotateForce * value;
        valveDisposable = Observable.EveryUpdate().Subscribe(_ =>
        {
            float dt = Time.DeltaTime;
            timer += dt;
            if (valve != null) valve.LocalRotation *= Mathf.AngleAxis(speed * dt, Vector3.UnitZ);
            if (timer >= valveRotateDuration)
            {
                valveDisposable?.Dispose();
                valveDisposable = null;
                if (valveModel != null)
                    valveTween = valveModel.PunchRotation(valveRotateShake.Strength, valveRotateShake.Duration, valveRotateShake.Vibrato, valveRotateShake.Elasticity);
            }
        });

        valveTextTween?.Kill();
        int target = Map.Instance?.CollectValue ?? lockBoxCurrentValue;
        valveTextTween = Tweens.Value(lockBoxCurrentValue, target, valveRotateDuration, v =>
        {
            lockBoxCurrentValue = (int)v;
            SetLockBoxText(Mathf.Clamp(lockBoxValue - lockBoxCurrentValue, 0, lockBoxValue));
        }).SetEase(Ease.Linear).OnComplete(onCompleted);
    }

    private void OpenBox()
    {
        lockBox?.SetActive(false);
        Map.Instance?.Events.LockBoxOpened(this);
        PoolingSystem.Instance?.InstantiateItem("LockBoxCrushFX", Transform.Position);
        var at = lockBoxValueText != null ? lockBoxValueText.Transform.Position : Transform.Position;
        Map.Instance?.CrushLockBox(at);
    }

    private void SetLockBoxText(int value)
    {
        if (lockBoxValueText != null) lockBoxValueText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
