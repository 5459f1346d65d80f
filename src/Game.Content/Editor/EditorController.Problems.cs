/*
 * Lists the level's problems in a fixed set of button rows and answers clicks on them.
 * DrawProblems writes the heading and fills the rows from problemScroll onward. A click passes
 * problemScroll plus the row number to SelectProblem, so both must count from the same scroll
 * position. Selecting changes the session's selected step or cell, then redraws.
 */
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorController
{
    /// <summary>Selects what a problem line names: its cell (framed on the board) or its step (in the list).</summary>
    public void SelectProblem(int index)
    {
        if (index < 0 || index >= problems.Count) return;
        var p = problems[index];
        var s = Session;
        if (p.Step is int step && step < s.Level.Level.steps.Count)
        {
            // SelectStep clears the cell selection and refreshes by itself, so nothing more is
            // needed here.
            SelectStep(step);
            return;
        }
        // A problem that names neither a step in the list nor a cell on the board changes no
        // selection.
        if (p.Cell is { } cell && s.Level.Cell(cell.Column, cell.Row) != null)
        {
            s.SelectedCell = cell;
            s.SelectedStep = -1;
        }
        Refresh();
    }

    private void DrawProblems()
    {
        var u = Ui;
        int errors = problems.Count(p => !p.IsWarning), warnings = problems.Count - errors;
        u.ProblemsHeading.Text = errors == 0 && warnings == 0
            ? "<color=#34C77B>No problems: the level plays</color>"
            : $"{(errors > 0 ? $"<color=#FF4D5E>{errors} problem{(errors == 1 ? "" : "s")}</color>" : "<color=#34C77B>Plays</color>")}{(warnings > 0 ? $", <color=#E08A00>{warnings} warning{(warnings == 1 ? "" : "s")}</color>" : "")}";
        bool scrolls = problems.Count > u.Problems.Length;
        u.ProblemsUp.GameObject.SetActive(scrolls);
        u.ProblemsDown.GameObject.SetActive(scrolls);
        // The list may have shrunk since the last scroll. With 10 problems and 4 rows the highest
        // start is 6; with 3 problems it is 0.
        problemScroll = Math.Clamp(problemScroll, 0, Math.Max(0, problems.Count - u.Problems.Length));
        for (int i = 0; i < u.Problems.Length; i++)
        {
            var (button, face, text) = u.Problems[i];
            int k = problemScroll + i;
            bool shown = k < problems.Count;
            button.GameObject.SetActive(shown);
            if (!shown) continue;
            var p = problems[k];
            face.Color = p.IsWarning ? new Color(1f, 0.93f, 0.75f, 1f) : new Color(1f, 0.84f, 0.86f, 1f);
            text.Color = p.IsWarning ? Color.FromRgb24(0x8A5A00) : Color.FromRgb24(0xB0142A);
            // Shortening comes before Escape, so the limit counts characters of the raw text.
            text.Text = Escape(Shorten(p.Text, 96));
        }
    }

    /// <summary>
    /// The ellipsis counts towards the length: 97 characters with a limit of 96 become 95 plus the
    /// ellipsis.
    /// </summary>
    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
