/*
 * Carries out the new, open, save and export commands on the session's level. Each ends text entry
 * first, reports its outcome in the session's Status and calls Refresh to show it. FileName is the
 * saved file the board belongs to, null for none, while TypedName is only what the name field
 * holds; opening and saving bring the two together.
 */
using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorController
{
    private void NewBoard()
    {
        var s = Session;
        typingField = 0;
        // A refused load returns before the file name and selection are touched.
        if (!s.Level.Load(EditorLevel.Blank(s.Level.Level.Column, s.Level.Level.Row))) return;
        // A new board is another level: it has no file until it is saved.
        s.FileName = null;
        s.TypedName = "";
        s.SelectedCell = null;
        s.SelectedStep = -1;
        s.Status = "A new board (Undo brings the old one back)";
        Refresh();
    }

    private void OpenFile()
    {
        var s = Session;
        typingField = 0;
        var files = s.Folder.List();
        string? wanted = LevelFolder.FileNameFor(s.TypedName);
        string? name = null;
        // A typed name wins only if it differs from the open file. Opening fills the name field
        // with that file's name, so pressing Open again moves on to the next one.
        if (wanted != null && files.Contains(wanted) && wanted != s.FileName) name = wanted;
        else if (files.Count > 0)
        {
            // With three files, index 2 wraps to 0; no open file, or one no longer listed, gives
            // -1 and so starts at 0.
            int at = s.FileName == null ? -1 : Array.IndexOf(files.ToArray(), s.FileName);
            name = files[(at + 1) % files.Count];
        }
        if (name == null)
        {
            s.Status = $"No saved levels in {s.Folder.Folder} yet";
            Refresh();
            return;
        }
        string? text = s.Folder.Open(name, out string error);
        LevelData? level = null;
        if (text != null)
        {
            try
            {
                level = LevelJson.Read(text);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
            {
                error = $"{name} is not a level the editor can read";
            }
        }
        // The session's level is replaced only after the text was read, so a failure keeps the
        // current board.
        if (level == null)
        {
            s.Status = error;
            Refresh();
            return;
        }
        s.Level.Load(level);
        s.FileName = name;
        s.TypedName = Path.GetFileNameWithoutExtension(name);
        s.SelectedCell = null;
        s.SelectedStep = -1;
        s.StepScroll = 0;
        s.Status = $"Opened {name} ({Array.IndexOf(files.ToArray(), name) + 1} of {files.Count}; Undo brings the board before back)";
        Refresh();
    }

    private void SaveFile()
    {
        var s = Session;
        typingField = 0;
        // Another level's file is replaced only when Save is pressed a second time for it.
        string? target = LevelFolder.FileNameFor(s.TypedName);
        // confirmOverwrite remembers which name was asked about, so typing a different existing
        // name asks again.
        if (target != null && target != s.FileName && target != confirmOverwrite && s.Folder.List().Contains(target))
        {
            confirmOverwrite = target;
            s.Status = $"{target} is another saved level: press Save again to replace it";
            Refresh();
            return;
        }
        confirmOverwrite = null;
        string? saved = s.Folder.Save(s.TypedName, s.Level.Text, out string error);
        if (saved != null)
        {
            s.FileName = saved;
            s.TypedName = Path.GetFileNameWithoutExtension(saved);
            // Uses the list from the latest check in Refresh; warnings alone do not make a level
            // unplayable.
            bool playable = problems.All(p => p.IsWarning);
            s.Status = $"Saved {saved} in the levels folder{(playable ? "" : "; it has problems, so the game will not play it yet")}";
        }
        else s.Status = $"Not saved: {error}";
        Refresh();
    }

    private void ExportFile()
    {
        var s = Session;
        typingField = 0;
        // FileName stays as it is, so an export does not change which saved level is being edited.
        string? written = s.Folder.Export(s.ExportPath, s.Level.Text, out string error);
        s.Status = written != null ? $"Exported to {written}" : $"Not exported: {error}";
        Refresh();
    }
}
