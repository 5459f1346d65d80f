using LiquidPop.Lab;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace Game.Tests.Desktop;

/// <summary>Plays the tray with keys only: taps Left or Right until the group is over a column, then drops it with a key.</summary>
internal sealed class KeyPlayer(PlaySession session, Key drop = Key.Space)
{
    /// <summary>Key presses made so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Brings the group's leftmost piece over <paramref name="column"/> one column per tap and drops it: what the tray did with it.</summary>
    public DropResult DropAt(int column)
    {
        var tray = session.Movement;
        for (int guard = 0; guard < 40 && tray.GroupColumn != column; guard++)
        {
            int before = tray.GroupColumn;
            Tap(column > before ? Key.RightArrow : Key.LeftArrow);
            Assert.True(Math.Abs(tray.GroupColumn - before) <= 1, $"one tap moved the group from column {before} to {tray.GroupColumn}");
            if (tray.GroupColumn == before) return DropResult.OutOfReach;
        }
        if (tray.GroupColumn != column) return DropResult.OutOfReach;
        var group = tray.Shapes.ToArray();
        Tap(drop);
        if (session.Status.GameEnded && tray.Shapes.Count == group.Length) return DropResult.InputLocked;
        return tray.Shapes.Count == 0 ? DropResult.Dropped : DropResult.NoRoom;
    }

    public void Tap(Key key)
    {
        Presses++;
        session.Host.TapKey(key);
    }
}
