/*
 * Turns presses and drags into painted cells and shows the brush in the palette. HandleBoardClicks
 * finds the cell under the finger with CellAt and hands it to PaintAt, which changes the level and
 * refreshes the screen. The stroke set holds the cells reached since the last press, so a drag
 * paints each of them once. CellAt and ScreenPointOf are opposite mappings that share the
 * selection frame's grid formula, so these must change together.
 */
using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorController
{
    private void HandleBoardClicks()
    {
        foreach (var finger in Input.Fingers)
        {
            if (finger.Index != 0 || finger.StartedOverGui) continue;
            // An empty stroke means the press missed the board, so the drag is ignored. A lock box
            // covers 2 × 2 cells and needs a new press for each one.
            if (finger.Down) stroke.Clear();
            else if (stroke.Count == 0 || Session.Brush.Tool == EditorTool.LockBox) continue; // a drag paints on from a press on the board
            if (Input.IsOverInterface(finger.ScreenPosition)) continue;
            if (CellAt(finger.ScreenPosition) is not { } cell || !stroke.Add(cell)) continue;
            PaintAt(cell);
        }
    }

    /// <summary>Paints one cell with the palette's tool and selects it; says why when nothing could be painted.</summary>
    private void PaintAt((int Column, int Row) cell)
    {
        var s = Session;
        typingField = 0;
        // Selecting comes before painting, so a cell that could not be painted is still selected.
        s.SelectedCell = cell;
        s.SelectedStep = -1;
        bool painted = s.Level.Paint(cell.Column, cell.Row, s.Brush);
        // Rows grow upward, so Row - 1 is the cell below. An empty status lets DrawTexts show its
        // default line.
        s.Status = painted ? "" : s.Brush.Tool switch
        {
            EditorTool.LockBox when s.Level.Cell(cell.Column + 1, cell.Row - 1) == null => "A lock box needs the cell to the right and the cell below: click its top-left cell",
            EditorTool.Item or EditorTool.Ice => "Items and ice go on a glass: paint a glass there first",
            _ => "",
        };
        Refresh();
    }

    /// <summary>The visible cell under a screen point, or null.</summary>
    public (int Column, int Row)? CellAt(Vector2 screen)
    {
        var camera = Camera;
        var level = Session.Level.Level;
        float s = Session.Level.Configs.CellSpace;
        // The camera stands at negative z, so this is its distance to the board's plane at z = 0.
        float depth = -camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
        // With 5 columns and spacing 2, world x 1.2 gives 0.6 + 2 = 2.6, which rounds to column 3.
        float fc = world.X / s + (level.Column - 1) * 0.5f;
        float fr = world.Y / s + (level.Row - 1) * 0.5f;
        int c = (int)MathF.Round(fc), r = (int)MathF.Round(fr);
        // Only the board's bounds are tested here; what the cell contains plays no part.
        if (c < 0 || r < 0 || c >= level.Column || r >= level.Row) return null;
        if (MathF.Abs(fc - c) > 0.5f || MathF.Abs(fr - r) > 0.5f) return null;
        return (c, r);
    }

    /// <summary>The screen point of a cell's centre.</summary>
    public Vector2 ScreenPointOf(int column, int row)
    {
        var level = Session.Level.Level;
        float s = Session.Level.Configs.CellSpace;
        var world = new Vector3((column - (level.Column - 1) * 0.5f) * s, (row - (level.Row - 1) * 0.5f) * s, 0f);
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void DrawPalette()
    {
        var b = Session.Brush;
        var u = Ui;
        // Buttons are matched to tools by number, so their order must follow EditorTool.
        for (int i = 0; i < u.Tools.Length; i++) u.Tools[i].Face.Color = (int)b.Tool == i ? ScreenPalette.Orange : ScreenPalette.Navy;
        for (int i = 0; i < u.Swatches.Length; i++)
        {
            // Swatch positions must likewise follow the values of ShapeColorType. An amount of 0
            // hides that half's marker, because an empty half has no colour to show.
            u.Swatches[i].Left.GameObject.SetActive((int)b.LeftColor == i && b.LeftAmount > 0);
            u.Swatches[i].Right.GameObject.SetActive((int)b.RightColor == i && b.RightAmount > 0);
        }
        u.Sides[0].Face.Color = b.Side == 0 ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.Sides[1].Face.Color = b.Side == 1 ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.Steppers[0].Value.Text = b.LeftAmount == 0 ? "empty" : b.LeftAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Steppers[1].Value.Text = b.RightAmount == 0 ? "empty" : b.RightAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Steppers[2].Value.Text = b.IceLayers.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Steppers[3].Value.Text = b.LockBoxThreshold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Items[0].Face.Color = b.Item == CollectableItemType.Star ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.Items[1].Face.Color = b.Item == CollectableItemType.Diamond ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.PreviewLeft.Color = b.LeftAmount > 0 ? LiquidPalette.Liquid(b.LeftColor) : new Color(1f, 1f, 1f, 0.6f);
        u.PreviewRight.Color = b.RightAmount > 0 ? LiquidPalette.Liquid(b.RightColor) : new Color(1f, 1f, 1f, 0.6f);
    }
}
