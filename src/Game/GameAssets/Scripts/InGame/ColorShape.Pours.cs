using GameAssets.Scripts.Level;

namespace GameAssets.Scripts;

// The piece's side of the pours: its merge pass and the units that leave and land in its halves.
public sealed partial class ColorShape
{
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
    public void IncreaseTargetLeftValue(ColorShape shape, int value) => IncreaseTargetValue(0, shape, value);

    /// <summary>Remembers <paramref name="shape"/> as a feeder and counts <paramref name="value"/> more units in flight to the right half.</summary>
    public void IncreaseTargetRightValue(ColorShape shape, int value) => IncreaseTargetValue(1, shape, value);

    /// <summary>Units have landed in the left half.</summary>
    public void IncreaseLeftValue(int value) => IncreaseValue(0, value);

    /// <summary>Units have landed in the right half.</summary>
    public void IncreaseRightValue(int value) => IncreaseValue(1, value);

    /// <summary>Units leave the left half: it acts whenever the half holds liquid, whatever its empty flag says; drained to 0 it becomes empty.</summary>
    public void DecreaseLeftValue(int value) => DecreaseValue(0, value);

    /// <summary>Units leave the right half: it acts whenever the half holds liquid, whatever its empty flag says; drained to 0 it becomes empty.</summary>
    public void DecreaseRightValue(int value) => DecreaseValue(1, value);

    private void IncreaseTargetValue(int side, ColorShape shape, int value)
    {
        if (!mergedShapes.Contains(shape)) mergedShapes.Add(shape);
        TargetValueOf(side) += value;
    }

    private void IncreaseValue(int side, int value)
    {
        UnitsOf(side) += value;
        TargetValueOf(side) -= value;
        Punch();
        UpdateProgress();
    }

    private void DecreaseValue(int side, int value)
    {
        ref int units = ref UnitsOf(side);
        if (units <= 0) return;
        if (units - value < 0)
        {
            units = 0;
            EmptyOf(side) = true;
        }
        else
        {
            if (value > 0) units -= value;
            if (units == 0) EmptyOf(side) = true;
        }
        Punch();
        UpdateProgress();
        SFXPlayer.Instance?.PlayCollect();
    }

    private ref int UnitsOf(int side) => ref side == 0 ? ref leftValue : ref rightValue;

    private ref int TargetValueOf(int side) => ref side == 0 ? ref targetLeftValue : ref targetRightValue;

    private ref bool EmptyOf(int side) => ref side == 0 ? ref leftEmpty : ref rightEmpty;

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
}
