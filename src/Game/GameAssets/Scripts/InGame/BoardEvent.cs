using System.Globalization;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// One thing that happened on the board, as told by <see cref="BoardEvents"/>. A value: raising and receiving it
/// allocates nothing. Which fields are set depends on <see cref="Kind"/>; the others keep their defaults
/// (<see cref="CellPosition.None"/> for cells, −1 for sides and rows).
/// </summary>
public readonly struct BoardEvent
{
    private BoardEvent(BoardEventKind kind)
    {
        Kind = kind;
        Frame = Time.FrameCount;
        Cell = CellPosition.None;
        To = CellPosition.None;
        Side = -1;
        ToSide = -1;
        HighestRow = -1;
    }

    /// <summary>What happened.</summary>
    public BoardEventKind Kind { get; private init; }

    /// <summary>The engine frame in which it happened.</summary>
    public long Frame { get; private init; }

    /// <summary>
    /// Where it happened: the landing cell, a pour's source cell (started, unit sent, ended), a unit's destination
    /// cell (landed), the popped, vanished or iced piece's cell, the cell a fall starts from, a lock box's anchor.
    /// </summary>
    public CellPosition Cell { get; private init; }

    /// <summary>The side of <see cref="Cell"/> (0 left, 1 right): a pour's source half, a landed unit's destination half.</summary>
    public int Side { get; private init; }

    /// <summary>A pour's destination cell (started, unit sent, ended); the cell a fall goes to.</summary>
    public CellPosition To { get; private init; }

    /// <summary>A pour's destination half (0 left, 1 right).</summary>
    public int ToSide { get; private init; }

    /// <summary>The pour's number, counted from 1 on each board (started, unit sent, ended).</summary>
    public int Pour { get; private init; }

    /// <summary>Units a pour was started with.</summary>
    public int Units { get; private init; }

    /// <summary>The colour of a pour, or of a unit.</summary>
    public ShapeColorType Colour { get; private init; }

    /// <summary>A popped piece's left amount.</summary>
    public int Left { get; private init; }

    /// <summary>A popped piece's right amount.</summary>
    public int Right { get; private init; }

    /// <summary>A popped piece's item.</summary>
    public CollectableItemType Item { get; private init; }

    /// <summary>The combo number a pop shows (the pieces that fed it in this cycle + 1), 0 when it shows none.</summary>
    public int Combo { get; private init; }

    /// <summary>Ice layers left after a layer broke.</summary>
    public int LayersLeft { get; private init; }

    /// <summary>The highest occupied row when a cycle ended (−1 on an empty board).</summary>
    public int HighestRow { get; private init; }

    /// <summary>Why the level was lost.</summary>
    public FailType FailType { get; private init; }

    /// <summary>
    /// The piece concerned: the landed, popped, vanished, falling or iced piece, a pour's source. A popped or
    /// vanished piece goes back to the pool right after its event and may come back as another piece.
    /// </summary>
    public ColorShape? Piece { get; private init; }

    internal static BoardEvent PieceLanded(ColorShape piece) =>
        new(BoardEventKind.PieceLanded) { Cell = CellPosition.Of(piece.Cell), Piece = piece };

    internal static BoardEvent PourStarted(int pour, ColorShape source, int side, ColorShape target, int targetSide, int units, ShapeColorType colour) =>
        new(BoardEventKind.PourStarted)
        {
            Pour = pour, Cell = CellPosition.Of(source.Cell), Side = side, To = CellPosition.Of(target.Cell), ToSide = targetSide,
            Units = units, Colour = colour, Piece = source,
        };

    internal static BoardEvent UnitSent(int pour, ColorShape source, int side, ColorShape target, int targetSide, ShapeColorType colour) =>
        new(BoardEventKind.UnitSent)
        {
            Pour = pour, Cell = CellPosition.Of(source.Cell), Side = side, To = CellPosition.Of(target.Cell), ToSide = targetSide,
            Colour = colour, Piece = source,
        };

    internal static BoardEvent PourEnded(int pour, ColorShape source, int side, ColorShape target, int targetSide, ShapeColorType colour) =>
        new(BoardEventKind.PourEnded)
        {
            Pour = pour, Cell = CellPosition.Of(source.Cell), Side = side, To = CellPosition.Of(target.Cell), ToSide = targetSide,
            Colour = colour, Piece = source,
        };

    internal static BoardEvent UnitLanded(ColorShape target, int side, ShapeColorType colour) =>
        new(BoardEventKind.UnitLanded) { Cell = CellPosition.Of(target.Cell), Side = side, Colour = colour, Piece = target };

    internal static BoardEvent Popped(ColorShape piece, int combo) =>
        new(BoardEventKind.Popped)
        {
            Cell = CellPosition.Of(piece.Cell), Left = piece.LeftValue, Right = piece.RightValue, Item = piece.ItemType,
            Combo = combo, Piece = piece,
        };

    internal static BoardEvent Vanished(ColorShape piece) =>
        new(BoardEventKind.Vanished) { Cell = CellPosition.Of(piece.Cell), Piece = piece };

    internal static BoardEvent Fell(ColorShape piece, Cell from, Cell to) =>
        new(BoardEventKind.Fell) { Cell = CellPosition.Of(from), To = CellPosition.Of(to), Piece = piece };

    internal static BoardEvent IceBroken(ColorShape piece) =>
        new(BoardEventKind.IceBroken) { Cell = CellPosition.Of(piece.Cell), LayersLeft = piece.IceCubeIndex, Piece = piece };

    internal static BoardEvent LockBoxOpened(Cell anchor) => new(BoardEventKind.LockBoxOpened) { Cell = CellPosition.Of(anchor) };

    internal static BoardEvent CycleEnded(int highestRow) => new(BoardEventKind.CycleEnded) { HighestRow = highestRow };

    internal static BoardEvent LevelWon() => new(BoardEventKind.LevelWon);

    internal static BoardEvent LevelLost(FailType failType) => new(BoardEventKind.LevelLost) { FailType = failType };

    /// <summary>A short line for logs and the overlay, for example "pour 3 (1,3)R→(0,3)L 4 Orange".</summary>
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return Kind switch
        {
            BoardEventKind.PieceLanded => $"landed {Cell}",
            BoardEventKind.PourStarted => string.Create(c, $"pour {Pour} {Cell}{SideName(Side)}→{To}{SideName(ToSide)} {Units} {Colour}"),
            BoardEventKind.UnitSent => string.Create(c, $"unit sent {Pour} {Cell}{SideName(Side)}"),
            BoardEventKind.UnitLanded => $"unit landed {Cell}{SideName(Side)} {Colour}",
            BoardEventKind.PourEnded => string.Create(c, $"pour {Pour} ended"),
            BoardEventKind.Popped => string.Create(c, $"popped {Cell} {Left}|{Right}")
                + (Item != CollectableItemType.None ? $" {Item}" : "") + (Combo > 0 ? string.Create(c, $" combo {Combo}") : ""),
            BoardEventKind.Vanished => $"vanished {Cell}",
            BoardEventKind.Fell => $"fell {Cell}→{To}",
            BoardEventKind.IceBroken => string.Create(c, $"ice broken {Cell}, {LayersLeft} left"),
            BoardEventKind.LockBoxOpened => $"lock box opened {Cell}",
            BoardEventKind.CycleEnded => string.Create(c, $"cycle ended, highest row {HighestRow}"),
            BoardEventKind.LevelWon => "level won",
            BoardEventKind.LevelLost => $"level lost, {FailType}",
            _ => Kind.ToString(),
        };
    }

    private static string SideName(int side) => side switch { 0 => "L", 1 => "R", _ => "" };
}
