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
