using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The state test and the pop of a piece, its ice and its lock box.
public sealed partial class ColorShape
{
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
        Map.Instance?.Events.Vanished(this);
        Map.Instance?.CrushShape(this);
        if (cell == at) at.Clear();
        Map.Instance?.PlayShockWave(p);
        PlayVanishEffects(p);
    }

    /// <summary>Pops the piece: the pop report, a shock wave, the trail to the progress bar, the combo text, effects and feedback; then its cell is cleared.</summary>
    public void Crush()
    {
        if (cell == null || crushing) return;
        crushing = true;
        var at = cell;
        var p = Transform.Position;
        var map = Map.Instance;
        map?.Events.Popped(this, mergedShapes.Count >= 2 ? mergedShapes.Count + 1 : 0);
        map?.CrushShape(this);
        map?.PlayShockWave(p);

        bool useRight = leftEmpty;
        var type = useRight ? rightType : leftType;
        int amount = useRight ? rightValue : leftValue;
        var row = ColorRow(type);
        var metaColor = row?.MetaColor ?? Color.White;
        MergeHandler.Instance?.MoveProgress(p, type, amount);

        PlayPopEffects(p, metaColor);
        if (cell == at) at.Clear();
    }

    /// <summary>Breaks one ice layer, at most one per settle cycle; the last one asks the board to check merges.</summary>
    public void CrushIce(int value)
    {
        if (iceCrushed || iceCubeIndex <= 0) return;
        iceCrushed = true;
        iceCubeIndex--;
        SetIceCubes();
        Map.Instance?.Events.IceBroken(this);
        PlayIceCrushEffect();
        if (iceCubeIndex == 0) Map.Instance?.CheckCellsMerge();
    }

    /// <summary>The lock box opened: the piece's cell is cleared (the piece goes back to the pool).</summary>
    public void FillLockBox(int value)
    {
        cell?.Clear();
    }
}
