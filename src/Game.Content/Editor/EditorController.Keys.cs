/*
 * Routes keys by typingField: at 0 they undo and redo, otherwise they edit the active field, so
 * Ctrl+Z does not undo while a name is typed.
 */
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorController
{
    private void HandleKeys()
    {
        var s = Session;
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (typingField == 0)
        {
            if (control && Input.GetKeyDown(Key.Z)) Do(shift ? s.Level.Redo : s.Level.Undo);
            else if (control && Input.GetKeyDown(Key.Y)) Do(s.Level.Redo);
            return;
        }
        // Escape keeps the text too, since each change was already stored in the session.
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            typingField = 0;
            Refresh();
            return;
        }
        string text = typingField == 1 ? s.TypedName : s.ExportPath;
        string typed = TypedText.Apply(text, shift, typingField == 2);
        // Without a change there is nothing to redraw.
        if (typed == text) return;
        if (typingField == 1) s.TypedName = typed;
        else s.ExportPath = typed;
        Refresh();
    }
}
