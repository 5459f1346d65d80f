using Framework.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The no-room test after a settled move: can the group on show still be dropped anywhere?
public sealed partial class Movement
{
    /// <summary>
    /// The no-room test after a settled move. The group on show needs, per occupied grid column from the left,
    /// as many empty cells as it has pieces there; the board offers the empty cells of each column. While steps
    /// remain, the level fails (<see cref="FailType.OutOfMoves"/>) only when the group fits at no offset. The
    /// last group keeps the level alive as long as it fits; once it has been dropped and the board has settled
    /// without a win, the level is out of moves (once the board is at rest and the goal flyers still in the air
    /// have landed, since each landing tests for the win again).
    /// </summary>
    public void CheckMoves()
    {
        var board = Board;
        bool stepsRemain = stepIndex != steps.Count;
        if (!stepsRemain && shapes.Count == 0)
        {
            // A goal landing while the last drop is still pouring or falling: the settle cycle's own end tests
            // for the win again once the board is at rest, so the level is not lost before its last pour counts.
            if (board != null && !board.IsQuiet) return;
            if (GoalFlyersInFlight())
            {
                ScheduleWinRecheck();
                return;
            }
            GameStatusHandler.Instance?.GameFail(FailType.OutOfMoves);
            return;
        }

        BuildNeed();
        int columns = board?.ColumnCount ?? 0;
        for (int i = 0; i + need.Count <= columns; i++)
        {
            bool fits = true;
            for (int j = 0; j < need.Count && fits; j++) fits = need[j] <= FreeCells(board!, i + j);
            if (!fits) continue;
            if (!stepsRemain) isLastStep = false;
            return;
        }
        GameStatusHandler.Instance?.GameFail(FailType.OutOfMoves);
    }

    private void BuildNeed()
    {
        need.Clear();
        foreach (var group in shapes.GroupBy(info => MathF.Round(info.Position.X)).OrderBy(g => g.Key)) need.Add(group.Count());
    }

    private static int FreeCells(Map board, int column)
    {
        int free = 0;
        foreach (var cell in board.Cells)
            if (cell.Column == column && cell.IsEmpty) free++;
        return free;
    }

    /// <summary>
    /// Tests for the win again shortly, until no goal flyer is left in the air (a landing flyer tests for the win
    /// itself, but while it lands it still counts as flying).
    /// </summary>
    private void ScheduleWinRecheck()
    {
        if (winRecheck is { IsActive: true }) return;
        winRecheck = Tweens.DelayedCall(WinRecheckDelay, () =>
        {
            winRecheck = null;
            if (IsAlive && GameStatusHandler.Instance is { GameEnded: false }) Board?.CheckWon();
        }).SetTarget(this);
    }

    private static bool GoalFlyersInFlight()
    {
        var flyers = UIProgressMovement.Instance;
        if (flyers == null || !flyers.IsAlive) return false;
        foreach (var child in flyers.Transform.Children)
            if (child.GameObject.ActiveSelf) return true;
        return false;
    }
}
