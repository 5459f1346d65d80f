using GameAssets.Scripts;

namespace LiquidPop.Content;

/// <summary>
/// How <see cref="BoardScene"/> builds a board: the configuration to start from and the board's tuning. A value
/// left unset keeps the configuration's own.
/// </summary>
public sealed record BoardSceneOptions
{
    /// <summary>The configuration to build with; by default the registered one, else the designer's.</summary>
    public GameConfigs? Configs { get; init; }

    /// <summary>Rows above the visible board into which pieces can still be dropped.</summary>
    public int? HiddenRowCount { get; init; }

    /// <summary>Distance between the centres of neighbouring cells (world units).</summary>
    public float? CellSpace { get; init; }

    /// <summary>Seconds between the units of a pour (and the length of a fill change).</summary>
    public float? ColorFillDuration { get; init; }

    /// <summary>Seconds a unit flies from its source to its destination.</summary>
    public float? ColorMoveDuration { get; init; }

    /// <summary>Speed of a piece sliding down its column (world units per second).</summary>
    public float? ShapeSpeed { get; init; }

    /// <summary>Show the board overlay from the start (F3 toggles it either way).</summary>
    public bool ShowOverlay { get; init; }

    /// <summary>True when any tuning value is set.</summary>
    public bool Tunes => HiddenRowCount.HasValue || CellSpace.HasValue || ColorFillDuration.HasValue || ColorMoveDuration.HasValue || ShapeSpeed.HasValue;

    /// <summary>Writes the tuning values that are set into <paramref name="configs"/>.</summary>
    internal void ApplyTo(GameConfigs configs) => configs.Configure(cellSpace: CellSpace, colorFillDuration: ColorFillDuration,
        colorMoveDuration: ColorMoveDuration, hiddenRowCount: HiddenRowCount, shapeSpeed: ShapeSpeed);
}
