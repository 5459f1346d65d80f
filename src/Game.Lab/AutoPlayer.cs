using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Lab;

/// <summary>
/// Plays a level like a player: it looks at the board and the tray group, tries every column the group can be
/// dropped over, scores each landing (colours that meet, glasses that would fill up, ice and items next to a
/// pop, the height of the stack), picks the best one and drops the group there with the tray's drop command,
/// which takes the finger's checks. With a seed it adds a random share to every score, so that different seeds make different
/// choices; without one it plays the same way every time. A power's guided first use in its way it follows as a
/// player would: it presses the button the arrow points at, then touches the highlighted glass nearest the tap hint.
/// </summary>
public sealed class AutoPlayer
{
    private readonly PlaySession session;
    private readonly Random? random;
    private readonly float noise;
    private readonly Func<int, DropResult>? dropAt;

    /// <param name="dropAt">How the group is brought over a column and dropped; the tray's drop command by default.</param>
    public AutoPlayer(PlaySession session, int? seed = null, float noise = 6f, Func<int, DropResult>? dropAt = null)
    {
        this.session = session;
        this.dropAt = dropAt;
        if (seed.HasValue) random = new Random(seed.Value);
        this.noise = seed.HasValue ? noise : 0f;
    }

    /// <summary>Groups dropped so far.</summary>
    public int Drops { get; private set; }

    /// <summary>For every drop after which a next group came: game seconds from the release to that group being ready.</summary>
    public List<float> MoveSeconds { get; } = new();

    /// <summary>Plays until the level ends; a level the player cannot go on with ends as <see cref="PlayOutcome.Stuck"/>.</summary>
    public PlayOutcome Play(int maxDrops = 200)
    {
        var status = session.Status;
        while (!status.GameEnded && Drops < maxDrops)
        {
            if (FollowTutorial()) continue;
            if (DismissInformation()) continue;
            if (!session.Movement.ShapesAvailable)
            {
                if (!session.Host.RunUntil(() => status.GameEnded || session.Movement.ShapesAvailable, 10f)) return PlayOutcome.Stuck;
                continue;
            }
            if (!PlayMove()) return PlayOutcome.Stuck;
            float released = LiquidPop.Platform.Time.TimeSinceStart;
            session.WaitForSettle();
            if (!status.GameEnded && session.Movement.ShapesAvailable) MoveSeconds.Add(LiquidPop.Platform.Time.TimeSinceStart - released);
        }
        if (!status.GameEnded) return PlayOutcome.Stuck;
        return status.FailType switch
        {
            FailType.OutOfMoves => PlayOutcome.OutOfMoves,
            FailType.LimitExceeded => PlayOutcome.LimitExceeded,
            _ => PlayOutcome.Won,
        };
    }

    /// <summary>
    /// When an obstacle tutorial has darkened the board, waits for its note to take a finger, taps it away as a
    /// player would and waits for the darkening to lift. False when no such note is shown or it never took the tap.
    /// </summary>
    public bool DismissInformation()
    {
        var screens = session.Parts.Ui.Screens;
        var mask = session.Parts.Ui.ShapeMask;
        var host = session.Host;
        if (!mask.Darkening || session.Parts.PowerAction.Data != null) return false;
        if (!host.RunUntil(() => screens.TutorialInformationWaiting || !mask.Darkening, 3f)) return false;
        if (!mask.Darkening) return true;
        host.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        return host.RunUntil(() => !mask.Darkening, 3f);
    }

    /// <summary>Guided uses followed so far.</summary>
    public int TutorialsFollowed { get; private set; }

    /// <summary>
    /// When a power's guided first use is shown: presses the button it points at, touches the highlighted glass
    /// nearest the tap hint (the Shuffle power needs no touch), and waits until the power has done its work and the
    /// tray is free again. False when no guided use is shown, or when it could not be followed.
    /// </summary>
    public bool FollowTutorial()
    {
        var panel = session.Parts.Powers.Panel;
        var action = session.Parts.PowerAction;
        var button = panel.TutorialButton;
        bool pointing = panel.TutorialData != null && button is { TutorialShown: true };
        bool targeting = action.TutorialData != null && action.Data != null;
        if (!pointing && !targeting) return false;
        var host = session.Host;
        // The loading cover takes taps until it has faded away: tap again, as a player would.
        for (int tries = 0; pointing && tries < 20 && panel.TutorialData != null; tries++)
        {
            host.Tap(RectTransform.Of(button!.GameObject).ScreenRect.Center);
            host.Step(2);
            if (panel.TutorialData != null) host.StepSeconds(0.05f);
        }
        if (action.TapTutorial.ActiveSelf)
        {
            var pointed = action.TapTutorial.Transform.Position - action.Settings.TutorialOffset;
            var target = session.Map.Cells.Where(c => c.GetShape() is { ShapeMask.ActiveSelf: true })
                .OrderBy(c => Vector3.Distance(c.Transform.Position, pointed)).FirstOrDefault();
            if (target == null) return false;
            var screen = session.Camera.WorldToScreenPoint(target.Transform.Position);
            host.Tap(new Vector2(screen.X, screen.Y));
        }
        if (panel.Data != null) return false; // the guided use did not fire
        TutorialsFollowed++;
        host.RunUntil(() => !action.CubeModel.ActiveSelf, 10f);
        host.StepSeconds(2f);
        session.WaitForSettle();
        return true;
    }

    /// <summary>Chooses a column for the group on show and drops it there; false when no column takes it.</summary>
    public bool PlayMove()
    {
        var movement = session.Movement;
        foreach (int column in RankColumns())
        {
            var result = dropAt != null ? dropAt(column) : movement.DropAt(column);
            if (result == DropResult.Dropped)
            {
                Drops++;
                return true;
            }
            if (session.Status.GameEnded) return true; // the level ended meanwhile (input is locked)
            // Refused or out of reach: try the next choice.
        }
        return false;
    }

    /// <summary>The columns (of the group's leftmost piece) the group can be dropped over, best first.</summary>
    public List<int> RankColumns()
    {
        var map = session.Map;
        var shapes = session.Movement.Shapes;
        int left = shapes.Min(s => s.Column);
        int width = shapes.Max(s => s.Column) - left + 1;
        var scored = new List<(int Column, float Score)>();
        bool guided = session.Movement.TutorialShape != null;
        for (int b = 0; b + width <= map.ColumnCount; b++)
        {
            if (guided && b + shapes[0].Column - left != Movement.TutorialColumn) continue;
            var landing = Land(map, shapes, left, b);
            if (landing == null) continue;
            float score = Score(map, landing);
            if (random != null) score += (float)(random.NextDouble() * 2.0 - 1.0) * noise;
            scored.Add((b, score));
        }
        return scored.OrderByDescending(x => x.Score).Select(x => x.Column).ToList();
    }

    /// <summary>Where each piece would land with the group's leftmost piece over column <paramref name="b"/>, as the drop assigns cells; null when refused.</summary>
    private static List<(ColorShape Shape, Cell Cell)>? Land(Map map, IReadOnlyList<ShapeInfo> shapes, int left, int b)
    {
        var taken = new List<Cell>();
        var result = new List<(ColorShape, Cell)>();
        foreach (var info in shapes.OrderBy(s => s.Position.Y))
        {
            var cell = Movement.LowestFreeLandingCell(map, b + info.Column - left, taken);
            if (cell == null) return null;
            taken.Add(cell);
            result.Add((info.Shape, cell));
        }
        return result;
    }

    private static float Score(Map map, List<(ColorShape Shape, Cell Cell)> landing)
    {
        float score = 0f;
        int rows = map.RowCount;
        foreach (var (shape, cell) in landing)
        {
            int c = cell.Column, r = cell.Row;
            if (r >= rows) score -= 200f + 50f * (r - rows);
            else if (r == rows - 1) score -= 10f;
            else if (r == rows - 2) score -= 3f;
            score -= 0.3f * r;

            foreach (var (dc, dr) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                var neighbour = PieceAt(map, landing, c + dc, r + dr, out bool landed);
                if (neighbour == null) continue;
                if (neighbour.LockBoxIndex > 0) continue;
                bool iced = !landed && neighbour.IceCubeIndex > 0;
                int inNeighbour = AmountIn(neighbour, shape);
                int inShape = AmountIn(shape, neighbour);
                if (inNeighbour == 0 || inShape == 0)
                {
                    score -= 0.5f;
                    continue;
                }
                if (iced)
                {
                    score += 0.5f;
                    continue;
                }
                score += 2f + (inNeighbour + inShape) * 0.3f;
                int potential = Math.Max(Total(shape) + inNeighbour, Total(neighbour) + inShape);
                if (potential >= 10)
                {
                    score += 8f;
                    if (shape.ItemType != CollectableItemType.None || neighbour.ItemType != CollectableItemType.None) score += 6f;
                    score += 3f * IceAround(map, c, r);
                }
            }
        }
        return score;
    }

    private static ColorShape? PieceAt(Map map, List<(ColorShape Shape, Cell Cell)> landing, int column, int row, out bool landed)
    {
        landed = false;
        foreach (var (shape, cell) in landing)
        {
            if (cell.Column != column || cell.Row != row) continue;
            landed = true;
            return shape;
        }
        return map.GetCellAt(column, row)?.GetShape();
    }

    /// <summary>How much of <paramref name="of"/>'s liquid is in colours that <paramref name="with"/> also holds.</summary>
    private static int AmountIn(ColorShape of, ColorShape with)
    {
        int amount = 0;
        foreach (var (type, value) in Halves(of))
            if (Holds(with, type)) amount += value;
        return amount;
    }

    private static IEnumerable<(ShapeColorType Type, int Amount)> Halves(ColorShape s)
    {
        if (s.LeftValue > 0) yield return (s.LeftType, s.LeftValue);
        if (s.RightValue > 0) yield return (s.RightType, s.RightValue);
    }

    private static bool Holds(ColorShape s, ShapeColorType type) =>
        (s.LeftValue > 0 && s.LeftType == type) || (s.RightValue > 0 && s.RightType == type);

    private static int Total(ColorShape s) => s.LeftValue + s.RightValue;

    private static int IceAround(Map map, int c, int r)
    {
        int n = 0;
        foreach (var (dc, dr) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            if (map.GetCellAt(c + dc, r + dr)?.GetShape() is { IceCubeIndex: > 0 }) n++;
        return n;
    }
}
