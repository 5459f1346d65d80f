using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Puts the board on its tray: once the board exists, builds the field's floor, the rounded rim around the
/// outline and the tray's shadow to the board's size, under this object.
/// </summary>
public sealed class BoardTray : Behaviour
{
    private GameObject? tray;

    /// <summary>The tray built, or null before the board exists.</summary>
    public GameObject? Tray => tray;

    /// <inheritdoc/>
    protected override void Start() => Build();

    /// <summary>Builds the tray for the current board (again, if it was built before).</summary>
    public void Build()
    {
        var map = Map.Instance;
        if (map?.Level == null) return;
        if (tray != null) GameObject.Destroy(tray);
        tray = FrameArt.BuildTray(Transform, map.ColumnCount, map.RowCount, map.GetSpace());
    }
}
