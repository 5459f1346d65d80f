using System.Numerics;
using CasualTools.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The pour resolver: which neighbouring pieces pour into one another, in which direction and how much, and the
/// timed units of each pour. It keeps no state between calls apart from the pours still running; everything else
/// lives on the pieces and is reset at the end of each settle cycle.
/// </summary>
/// <remarks>
/// Orders that outcomes depend on: directions Up, Down, Left, Right; every run walked nearest cell first; the
/// half pairs left–right, right–left, left–left, right–right; the neighbours of a source left, up, down, right.
/// A pour of n units sends its units <c>colorFillDuration</c> apart, each flying <c>colorMoveDuration</c>, so its
/// last unit lands (n − 1) × <c>colorFillDuration</c> + <c>colorMoveDuration</c> after the pour starts. A unit only
/// leaves while its source half holds liquid: a tick that finds the half empty (another pour of the same cycle
/// took it) ends its pour, and nothing flies, so no liquid is ever made.
/// </remarks>
public sealed class MergeHandler : Behaviour
{
    /// <summary>The pour resolver of the loaded level.</summary>
    public static MergeHandler? Instance { get; private set; }

    private GameConfigs? configs;
    internal Camera? cam;
    internal UILevelProgress? uiLevelProgress;

    private readonly List<Cell> run = new(16);
    private ColorShape? passOrigin;
    private int passStarted;
    private int activePours;
    private int unitsInFlight;
    private int starvedPours;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(GameConfigs configs)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
    }

    /// <summary>Pours that still have units to send.</summary>
    public int ActivePours => activePours;

    /// <summary>Units that have left their source and not yet landed.</summary>
    public int UnitsInFlight => unitsInFlight;

    /// <summary>Pours that ended early because their source half had no liquid left (another pour took it).</summary>
    public int StarvedPours => starvedPours;

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

    /// <inheritdoc/>
    protected override void Awake()
    {
        Instance = this;
        cam ??= Camera.Main;
        uiLevelProgress ??= GameObject.FindObjectOfType<UILevelProgress>(true);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---------------------------------------------------------------- merge pass bookkeeping

    /// <summary>A piece starts its merge pass: pours started until <see cref="EndPass"/> belong to it.</summary>
    internal void BeginPass(ColorShape origin)
    {
        passOrigin = origin;
        passStarted = 0;
    }

    /// <summary>Ends the merge pass; returns how many pours with units it started.</summary>
    internal int EndPass()
    {
        passOrigin = null;
        return passStarted;
    }

    internal void PourEnded() => activePours--;

    internal void PourStarved() => starvedPours++;

    internal void UnitLaunched() => unitsInFlight++;

    internal void UnitLanded() => unitsInFlight--;

    // ---------------------------------------------------------------- search

    /// <summary>
    /// The pour search along one direction from <paramref name="cell"/>: walks the run nearest cell first and
    /// pairs every piece of it with the origin, stopping at an empty cell, a piece with ice, a lock-box
    /// placeholder or a piece that shares no colour with the one before it.
    /// </summary>
    public bool Merge(Cell cell, QueryCellDirection direction, bool anyValueChanged)
    {
        var map = Map.Instance;
        var origin = cell.GetShape();
        if (map == null || origin == null) return anyValueChanged;
        map.GetCellsAt(cell.Column, cell.Row, direction, run);
        if (direction is QueryCellDirection.Down or QueryCellDirection.Left) run.Reverse();
        if (run.Count == 0) return anyValueChanged;
        var prev = origin;
        // The walk may reach pieces whose pours change the run; take the cells as they were at the start.
        int count = run.Count;
        for (int i = 0; i < count; i++)
        {
            var piece = run[i].GetShape();
            if (piece == null || piece.IceCubeIndex > 0 || piece.LockBoxIndex > 0) break;
            if (!CanMerge(prev, piece)) break;
            anyValueChanged |= Merge(origin, piece);
            prev = piece;
        }
        return anyValueChanged;
    }

    /// <summary>True when some half of <paramref name="current"/> and some half of <paramref name="target"/> share a colour and both hold liquid.</summary>
    public bool CanMerge(ColorShape current, ColorShape target) =>
        Shares(current.LeftType, current.LeftValue, target.RightType, target.RightValue)
        || Shares(current.RightType, current.RightValue, target.LeftType, target.LeftValue)
        || Shares(current.LeftType, current.LeftValue, target.LeftType, target.LeftValue)
        || Shares(current.RightType, current.RightValue, target.RightType, target.RightValue);

    private static bool Shares(ShapeColorType a, int av, ShapeColorType b, int bv) => a == b && av > 0 && bv > 0;

    /// <summary>The pour decisions between two pieces: all four half pairs, left–right, right–left, left–left, right–right.</summary>
    public bool Merge(ColorShape current, ColorShape target)
    {
        bool changed = TryMerge(current.LeftType, target.RightType, current.LeftValue, target.RightValue, current, target, 0, 1);
        changed |= TryMerge(current.RightType, target.LeftType, current.RightValue, target.LeftValue, current, target, 1, 0);
        changed |= TryMerge(current.LeftType, target.LeftType, current.LeftValue, target.LeftValue, current, target, 0, 0);
        changed |= TryMerge(current.RightType, target.RightType, current.RightValue, target.RightValue, current, target, 1, 1);
        return changed;
    }

    /// <summary>One half pair: when the colours match and both hold liquid, the piece with more (the first on a tie) decides the pour.</summary>
    public bool TryMerge(ShapeColorType currentType, ShapeColorType targetType, int currentValue, int targetValue,
        ColorShape source, ColorShape destination, int sourceSide, int destinationSide)
    {
        if (currentType != targetType || currentValue <= 0 || targetValue <= 0) return false;
        if (currentValue >= targetValue) CheckMove(source, sourceSide, destination, destinationSide);
        else CheckMove(destination, destinationSide, source, sourceSide);
        return true;
    }

    /// <summary>
    /// Decides the direction of a pour between <paramref name="current"/> (with at least as much of the colour)
    /// and <paramref name="target"/>: matching other halves pour first; a target with both halves empty or both in
    /// use pours into current, a one-sided target receives.
    /// </summary>
    public void CheckMove(ColorShape current, int currentColorIndex, ColorShape target, int targetColorIndex)
    {
        if (current == target && !CanOneSide(current, current)) return;
        int co = 1 - currentColorIndex, to = 1 - targetColorIndex;
        if (current.TypeOf(co) == target.TypeOf(to) && current.ValueOf(co) > 0 && target.ValueOf(to) > 0)
            Move(current, co, target, to);
        if (target.LeftEmpty == target.RightEmpty) Move(target, targetColorIndex, current, currentColorIndex);
        else Move(current, currentColorIndex, target, targetColorIndex);
    }

    /// <summary>Guard for a piece pouring within itself: true when either piece is one-sided, or both halves of each match the other's.</summary>
    public bool CanOneSide(ColorShape currentShape, ColorShape targetShape)
    {
        if (currentShape.OnlyOneSideUsed || targetShape.OnlyOneSideUsed) return true;
        bool straight = currentShape.LeftType == targetShape.LeftType && currentShape.LeftValue > 0 && targetShape.LeftValue > 0
            && currentShape.RightType == targetShape.RightType && currentShape.RightValue > 0 && targetShape.RightValue > 0;
        bool crossed = currentShape.LeftType == targetShape.RightType && currentShape.LeftValue > 0 && targetShape.RightValue > 0
            && targetShape.LeftType == currentShape.RightType && targetShape.LeftValue > 0 && currentShape.RightValue > 0;
        return straight || crossed;
    }

    /// <summary>Resolves the side links of a pour from <paramref name="current"/>'s half into <paramref name="target"/>'s half and starts it.</summary>
    public void Move(ColorShape current, int currentColorIndex, ColorShape target, int targetColorIndex)
    {
        var vertex = CalculateVertexPosition(current.Transform.Position, target.Transform.Position);
        var c = GetSubShape(current, currentColorIndex);
        var t = GetSubShape(target, targetColorIndex);
        if (c == null && t == null)
        {
            SetShapes(current, currentColorIndex, target, targetColorIndex);
        }
        else if (c != null && c != current && t == null)
        {
            SwapShapes(ref current, ref currentColorIndex, ref target, ref targetColorIndex, c);
            SetShapes(current, currentColorIndex, target, targetColorIndex);
        }
        else if (c == current)
        {
            SwapShapes(ref current, ref currentColorIndex, ref target, ref targetColorIndex, current);
            SetShapes(current, currentColorIndex, target, targetColorIndex);
        }
        else if (c == null && t != target)
        {
            AdjustTargetShape(ref target, ref targetColorIndex, t!);
        }
        else
        {
            ResolveTargetShapeConflicts(ref target, ref targetColorIndex, c, t);
        }
        int count = current.ValueOf(currentColorIndex);
        var type = current.TypeOf(currentColorIndex);
        CheckAround(current, type, target, targetColorIndex);
        PerformColorTransfer(count, current, currentColorIndex, type, target, targetColorIndex, vertex);
    }

    /// <summary>The control point of the blobs' curve: the midpoint moved by ± a quarter of the distance in x and, independently, in y.</summary>
    public Vector3 CalculateVertexPosition(Vector3 startPos, Vector3 endPos)
    {
        float d = 0.25f * Vector3.Distance(startPos, endPos);
        var mid = (startPos + endPos) * 0.5f;
        mid.X += Rand.Value < 0.5f ? d : -d;
        mid.Y += Rand.Value < 0.5f ? d : -d;
        return mid;
    }

    /// <summary>The side link of a half of <paramref name="shape"/>.</summary>
    public ColorShape? GetSubShape(ColorShape shape, int colorIndex) => shape.LinkOf(colorIndex);

    /// <summary>Links <paramref name="current"/>'s half to <paramref name="target"/>, and <paramref name="target"/>'s half to itself.</summary>
    public void SetShapes(ColorShape current, int currentColorIndex, ColorShape target, int targetColorIndex)
    {
        current.SetLink(currentColorIndex, target);
        target.SetLink(targetColorIndex, target);
    }

    /// <summary>True when the half of <paramref name="shape"/> collects (links to the piece itself).</summary>
    public bool IsSelfReferencingShape(ColorShape shape, int colorIndex) => shape.LinkOf(colorIndex) == shape;

    /// <summary>
    /// The pour turns round: the old target pours into <paramref name="into"/>, on side 0 when its left colour is the
    /// colour of the old current half, else side 1.
    /// </summary>
    public void SwapShapes(ref ColorShape current, ref int currentColorIndex, ref ColorShape target, ref int targetColorIndex, ColorShape into)
    {
        var colour = current.TypeOf(currentColorIndex);
        var oldTarget = target;
        int oldTargetIndex = targetColorIndex;
        current = oldTarget;
        currentColorIndex = oldTargetIndex;
        target = into;
        targetColorIndex = into.LeftType == colour ? 0 : 1;
    }

    /// <summary>The destination becomes the piece the old target's half flows to, on the side of the old target half's colour.</summary>
    public void AdjustTargetShape(ref ColorShape target, ref int targetColorIndex, ColorShape linked)
    {
        var colour = target.TypeOf(targetColorIndex);
        target = linked;
        targetColorIndex = linked.LeftType == colour ? 0 : 1;
    }

    /// <summary>
    /// Both halves are already linked: the destination follows the target link's left link, else its right link;
    /// on a change the side is 0 when the new destination's left colour is the old target's left colour, else 1.
    /// </summary>
    public void ResolveTargetShapeConflicts(ref ColorShape target, ref int targetColorIndex, ColorShape? currentLink, ColorShape? targetLink)
    {
        if (targetLink == null || currentLink == null) return;
        var next = targetLink.LeftShape ?? targetLink.RightShape;
        if (next == null) return;
        var oldLeft = target.LeftType;
        target = next;
        targetColorIndex = next.LeftType == oldLeft ? 0 : 1;
    }

    /// <summary>
    /// Pulls matching neighbours of a source into the same destination: for the neighbours left, up, down and right
    /// of the source's cell, a half of the pour's colour with liquid and no link is linked to the destination and
    /// pours (or is poured into) by <see cref="CheckMove"/>. Before each neighbour the destination follows its
    /// link to the half of the linked glass that has the colour of the destination half in force; that colour
    /// differs from the pour's when the pour was sent into a half of another colour.
    /// </summary>
    public void CheckAround(ColorShape currentShape, ShapeColorType type, ColorShape targetShape, int targetColorIndex)
    {
        var cell = currentShape.Cell;
        if (cell == null) return;
        // Pours nest (a neighbour's pour may pull in its own neighbours), so each call keeps its own four cells.
        var found = new Cell?[4];
        GetNeighborCells(cell, found);
        for (int i = 0; i < found.Length; i++)
        {
            var n = found[i];
            var piece = n?.GetShape();
            if (piece == null || piece.IceCubeIndex > 0 || piece.LockBoxIndex > 0) continue;
            UpdateTargetShape(ref targetShape, ref targetColorIndex, targetShape.TypeOf(targetColorIndex));
            if (piece.LeftType == type && piece.LeftValue > 0 && piece.LeftShape == null)
            {
                piece.SetLeftShape(targetShape);
                CheckMove(piece, 0, targetShape, targetColorIndex);
            }
            else if (piece.RightType == type && piece.RightValue > 0 && piece.RightShape == null)
            {
                piece.SetRightShape(targetShape);
                CheckMove(piece, 1, targetShape, targetColorIndex);
            }
        }
    }

    /// <summary>The left, up, down and right neighbours of a cell (null outside the grid).</summary>
    public Cell?[] GetNeighborCells(Cell cell)
    {
        var result = new Cell?[4];
        GetNeighborCells(cell, result);
        return result;
    }

    private static void GetNeighborCells(Cell cell, Cell?[] into)
    {
        var map = Map.Instance;
        into[0] = map?.GetCellAt(cell.Column - 1, cell.Row);
        into[1] = map?.GetCellAt(cell.Column, cell.Row + 1);
        into[2] = map?.GetCellAt(cell.Column, cell.Row - 1);
        into[3] = map?.GetCellAt(cell.Column + 1, cell.Row);
    }

    /// <summary>Follows the destination's right link (else its left link) to the half of that piece that holds the colour.</summary>
    public void UpdateTargetShape(ref ColorShape targetShape, ref int targetColorIndex, ShapeColorType targetType)
    {
        var linked = targetShape.RightShape ?? targetShape.LeftShape;
        if (linked == null) return;
        if (linked.LeftType == targetType && linked.LeftValue > 0)
        {
            targetShape = linked;
            targetColorIndex = 0;
        }
        else if (linked.RightType == targetType && linked.RightValue > 0)
        {
            targetShape = linked;
            targetColorIndex = 1;
        }
    }

    /// <summary>Schedules the <paramref name="count"/> units of a pour, <c>colorFillDuration</c> apart, the first at once.</summary>
    public void PerformColorTransfer(int count, ColorShape current, int currentIndex, ShapeColorType currentType,
        ColorShape target, int targetIndex, Vector3 vertexPos)
    {
        float noiseX = Rand.Range(0f, 100f);
        float noiseY = Rand.Range(0f, 100f);
        if (count <= 0) return;
        int number = Map.Instance?.Events.PourStarted(current, currentIndex, target, targetIndex, count, currentType) ?? 0;
        var pour = new ColorTransfer(this, number, count, current, currentIndex, currentType, target, targetIndex, vertexPos,
            noiseX, noiseY, passOrigin);
        activePours++;
        if (passOrigin != null)
        {
            passOrigin.pendingFirstUnits++;
            passStarted++;
        }
        float spacing = Configs.ColorFillDuration;
        for (int i = 0; i < count; i++) Tweens.DelayedCall(i * spacing, pour.Tick);
    }

    /// <summary>Launches one blob of a pour from its source toward its destination's half.</summary>
    internal void LaunchUnit(ColorShape source, ShapeColorType type, ColorShape target, int targetIndex, float noiseX, float noiseY, Vector3 vertex)
    {
        var blob = PoolingSystem.Instance?.InstantiateItem("Metaball", source.Transform.Position)?.GetComponent<Metaball>();
        UnitLaunched();
        if (blob != null)
        {
            blob.Move(source, type, target, targetIndex, noiseX, noiseY, vertex, Configs.ColorMoveDuration);
            return;
        }
        // No blob to show it: the unit arrives at once.
        target.SetTweenEnabled(true);
        if (targetIndex == 0) target.IncreaseTargetLeftValue(source, 1);
        else if (targetIndex == 1) target.IncreaseTargetRightValue(source, 1);
        UnitLanded();
        if (targetIndex == 0) target.IncreaseLeftValue(1);
        else if (targetIndex == 1) target.IncreaseRightValue(1);
        Map.Instance?.Events.UnitLanded(target, targetIndex, type);
    }

    /// <summary>Sends a popped piece's trail of <paramref name="count"/> units in colour <paramref name="type"/> from <paramref name="startPos"/> to the progress bar.</summary>
    public void MoveProgress(Vector3 startPos, ShapeColorType type, int count)
    {
        var camera = cam is { IsAlive: true } ? cam : cam = Camera.Main;
        Vector3 end;
        var point = uiLevelProgress?.ProgressPoint;
        var screen = point != null ? point.Position : new Vector3(Screen.Width * 0.5f, Screen.Height, 0f);
        if (camera != null)
        {
            float depth = MathF.Abs(camera.Transform.Position.Z) - 1f;
            end = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
        }
        else
        {
            end = startPos + new Vector3(0f, 5f, 0f);
        }
        var start = new Vector3(startPos.X, startPos.Y, -1f);
        var trail = PoolingSystem.Instance?.InstantiateItem("MetaballTrail", start)?.GetComponent<MetaballTrail>();
        if (trail == null)
        {
            Map.Instance?.AddVisualValue(count);
            return;
        }
        var vertex = new Vector3(startPos.X + (end.X - startPos.X) * 0.5f + Rand.Range(-2f, 2f), startPos.Y + (end.Y - startPos.Y) * 0.5f, -1f);
        trail.Move(start, vertex, new Vector3(end.X, end.Y, -1f), type, count);
    }
}
