using GameAssets.Scripts.Level;
using R3;

namespace GameAssets.Scripts;

/// <summary>
/// The board's event stream: every landing, pour, unit, pop, vanish, fall, broken ice layer, opened lock box,
/// end of a settle cycle and the level's outcome, raised at the moment it happens, in that order. Tools, tests and
/// the overlay listen here instead of reading the pieces. Raising costs nothing while nobody listens and
/// allocates nothing when someone does. Ends (completes) with the board.
/// </summary>
public sealed class BoardEvents : IDisposable
{
    private readonly Subject<BoardEvent> subject = new();
    private readonly Observable<BoardEvent> stream;
    private int pours;

    /// <summary>Makes an open stream.</summary>
    public BoardEvents() => stream = subject.AsObservable();

    /// <summary>The events, in the order they happen.</summary>
    public Observable<BoardEvent> Stream => stream;

    /// <summary>True once the board has gone and the stream has ended.</summary>
    public bool IsDisposed => subject.IsDisposed;

    /// <summary>Ends the stream (its listeners are told it completed).</summary>
    public void Dispose()
    {
        if (!subject.IsDisposed) subject.Dispose();
    }

    internal void Raise(in BoardEvent e)
    {
        if (!subject.IsDisposed) subject.OnNext(e);
    }

    internal void PieceLanded(ColorShape piece) => Raise(BoardEvent.PieceLanded(piece));

    /// <summary>Tells that a pour has started; returns its number for its later units.</summary>
    internal int PourStarted(ColorShape source, int side, ColorShape target, int targetSide, int units, ShapeColorType colour)
    {
        int pour = ++pours;
        Raise(BoardEvent.PourStarted(pour, source, side, target, targetSide, units, colour));
        return pour;
    }

    internal void UnitSent(int pour, ColorShape source, int side, ColorShape target, int targetSide, ShapeColorType colour) =>
        Raise(BoardEvent.UnitSent(pour, source, side, target, targetSide, colour));

    internal void PourEnded(int pour, ColorShape source, int side, ColorShape target, int targetSide, ShapeColorType colour) =>
        Raise(BoardEvent.PourEnded(pour, source, side, target, targetSide, colour));

    internal void UnitLanded(ColorShape target, int side, ShapeColorType colour) => Raise(BoardEvent.UnitLanded(target, side, colour));

    internal void Popped(ColorShape piece, int combo) => Raise(BoardEvent.Popped(piece, combo));

    internal void Vanished(ColorShape piece) => Raise(BoardEvent.Vanished(piece));

    internal void Fell(ColorShape piece, Cell from, Cell to) => Raise(BoardEvent.Fell(piece, from, to));

    internal void IceBroken(ColorShape piece) => Raise(BoardEvent.IceBroken(piece));

    internal void LockBoxOpened(Cell anchor) => Raise(BoardEvent.LockBoxOpened(anchor));

    internal void CycleEnded(int highestRow) => Raise(BoardEvent.CycleEnded(highestRow));

    internal void LevelWon() => Raise(BoardEvent.LevelWon());

    internal void LevelLost(FailType failType) => Raise(BoardEvent.LevelLost(failType));
}
