using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Shows a cell's recessed slot only where the field is: on open cells of the visible rows. Locked cells are gaps
/// in the field (the raised frame fills them), and the hidden rows above the board have no slots.
/// </summary>
public sealed class CellSlotView : Behaviour
{
    private Cell? cell;
    private Renderer? view;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        cell ??= GameObject.GetComponentInParent<Cell>();
        view ??= GetComponent<Renderer>();
        if (cell == null || view == null) return;
        var map = Map.Instance;
        bool show = !cell.Locked && (map == null || cell.Row < map.RowCount);
        if (view.Enabled != show) view.Enabled = show;
    }
}
