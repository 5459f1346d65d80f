using System.Globalization;
using System.Text.RegularExpressions;

namespace LiquidPop.Content.Editor;

/// <summary>
/// One line beside the board: a problem of the level checker (the level cannot be played) or a designer's warning
/// (it plays, but not as it looks), with the cell or tray step it names, when it names one.
/// </summary>
public sealed partial class EditorProblem
{
    /// <summary>A line and what it names.</summary>
    public EditorProblem(string text, bool isWarning, (int Column, int Row)? cell, int? step)
    {
        Text = text;
        IsWarning = isWarning;
        Cell = cell;
        Step = step;
    }

    /// <summary>The line as the checker or the warnings wrote it, without the file name in front.</summary>
    public string Text { get; }

    /// <summary>True for a warning, false for a problem that keeps the level from being played.</summary>
    public bool IsWarning { get; }

    /// <summary>The cell the line names, or null.</summary>
    public (int Column, int Row)? Cell { get; }

    /// <summary>The tray step the line names, or null.</summary>
    public int? Step { get; }

    /// <summary>
    /// A line of the checker or the warnings read for what it names: the first "column C, row R" is the cell, a
    /// "steps[K]" the tray step; the leading "FILE: " goes.
    /// </summary>
    public static EditorProblem Parse(string line, string fileName, bool isWarning)
    {
        string text = line.StartsWith(fileName + ": ", StringComparison.Ordinal) ? line[(fileName.Length + 2)..] : line;
        (int, int)? cell = null;
        int? step = null;
        var c = CellPattern().Match(text);
        if (c.Success) cell = (Number(c.Groups[1].Value), Number(c.Groups[2].Value));
        var s = StepPattern().Match(text);
        if (s.Success) step = Number(s.Groups[1].Value);
        return new EditorProblem(text, isWarning, cell, step);
    }

    private static int Number(string digits) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;

    [GeneratedRegex(@"column (\d+), row (\d+)")]
    private static partial Regex CellPattern();

    [GeneratedRegex(@"steps\[(\d+)\]")]
    private static partial Regex StepPattern();
}
