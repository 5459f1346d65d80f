using LiquidPop.Content.Art;

namespace LiquidPop.Content.Editor;

/// <summary>
/// The executable's part of the editor: <c>--editor</c> puts an "Editor" button on the level menu, and the scene
/// "Editor" opens the level that <c>--level FILE|POSITION</c> names (a new board without one). Unlike the board
/// viewer, the editor opens a level with problems too: it shows them beside the board.
/// </summary>
public static class EditorCommandLine
{
    /// <summary>The option that shows the menu's editor button.</summary>
    public const string EditorOption = "--editor";

    /// <summary>The arguments without <c>--editor</c>, and whether it was there.</summary>
    public static string[] TakeFlag(string[] args, out bool editor)
    {
        editor = args.Contains(EditorOption);
        return args.Where(a => a != EditorOption).ToArray();
    }

    /// <summary>The option that selects a cell or a step when the editor opens, for a look at it: <c>cell=C,R</c> or <c>step=K</c> (K from 1); <c>play</c> starts test play and <c>measure</c> a measurement at once.</summary>
    public const string SelectOption = "--editor-select";

    /// <summary>The arguments without the select option and its value (null when absent); false when the value is missing.</summary>
    public static bool TakeSelect(string[] args, out string[] rest, out string? select, out string error)
    {
        var kept = new List<string>();
        select = null;
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != SelectOption)
            {
                kept.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Length)
            {
                rest = args;
                error = $"{SelectOption} needs cell=C,R or step=K";
                return false;
            }
            select = args[++i];
        }
        rest = kept.ToArray();
        return true;
    }

    /// <summary>Selects what a <see cref="SelectOption"/> value names in the editor's session; false with a message for a value it cannot read.</summary>
    public static bool ApplySelect(string select, out string error)
    {
        error = "";
        var session = EditorScene.Session;
        if (session == null) return true;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (select == "play")
        {
            session.TestPlayAtStart = true;
            return true;
        }
        if (select == "measure")
        {
            session.MeasureAtStart = true;
            return true;
        }
        if (select.StartsWith("cell=", StringComparison.Ordinal))
        {
            var parts = select[5..].Split(',');
            if (parts.Length == 2 && int.TryParse(parts[0], inv, out int c) && int.TryParse(parts[1], inv, out int r) && session.Level.Cell(c, r) != null)
            {
                session.SelectedCell = (c, r);
                return true;
            }
        }
        else if (select.StartsWith("step=", StringComparison.Ordinal) && int.TryParse(select[5..], inv, out int k)
                 && k >= 1 && k <= session.Level.Level.steps.Count)
        {
            session.SelectedStep = k - 1;
            return true;
        }
        error = $"{SelectOption} {select}: name a cell of the board (cell=C,R), a step (step=K, from 1), play or measure";
        return false;
    }

    /// <summary>Registers the editor over the level <paramref name="level"/> names (or a new board); false with a message when it names no level.</summary>
    public static bool Register(string dataDirectory, string? level, bool menuButton, out string error)
    {
        error = "";
        string? text = null, name = null;
        if (level != null)
        {
            var file = BoardViewer.ResolveLevelFile(level, out error);
            if (file == null) return false;
            if (file.ReadError != null)
            {
                error = $"{file.Name} could not be read: {file.ReadError}";
                return false;
            }
            text = file.Text;
            name = file.Name;
        }
        EditorScene.Register(dataDirectory, text, name);
        if (menuButton) Screens.MenuScreen.EditorSceneName = EditorScene.Name;
        return true;
    }
}
