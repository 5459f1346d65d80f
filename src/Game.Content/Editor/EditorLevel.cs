using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

/// <summary>
/// The level being edited and its history. Every edit goes through one named operation that keeps the text
/// before it on the undo list (an edit that changes nothing is not kept), so undo and redo step over painting,
/// the tray steps, the size and the goals alike. The record is always a complete level: a record for every
/// visible cell, and step arrays with an entry per slot.
/// </summary>
public sealed partial class EditorLevel
{
    /// <summary>Most edits kept for undo.</summary>
    public const int HistoryLimit = 500;

    /// <summary>Smallest and largest board, as the level plan and the checker allow.</summary>
    public const int MinSize = 1;

    private readonly GameConfigs configs;
    private readonly List<string> undo = [];
    private readonly List<string> redo = [];
    private LevelData level;

    /// <summary>A new, empty board of <paramref name="columns"/> × <paramref name="rows"/> without steps.</summary>
    public EditorLevel(GameConfigs configs, int columns = 6, int rows = 7)
    {
        this.configs = configs ?? throw new ArgumentNullException(nameof(configs));
        level = Blank(columns, rows);
    }

    /// <summary>An editor over a copy of <paramref name="start"/>, completed where a file left records out.</summary>
    public EditorLevel(GameConfigs configs, LevelData start)
    {
        this.configs = configs ?? throw new ArgumentNullException(nameof(configs));
        level = Complete(LevelJson.Read(LevelJson.Write(start ?? throw new ArgumentNullException(nameof(start)))));
    }

    /// <summary>The level as it stands; read it, change it only through this class.</summary>
    public LevelData Level => level;

    /// <summary>The configuration the level is made for.</summary>
    public GameConfigs Configs => configs;

    /// <summary>Counts every change (edits, undo, redo, replacing the level), so that views know when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>True when there is an edit to undo.</summary>
    public bool CanUndo => undo.Count > 0;

    /// <summary>True when there is an undone edit to redo.</summary>
    public bool CanRedo => redo.Count > 0;

    /// <summary>The level's text as a file stores it.</summary>
    public string Text => LevelJson.Write(level);

    /// <summary>A blank level of the given size: every cell empty, no steps, no item goals.</summary>
    public static LevelData Blank(int columns, int rows)
    {
        var blank = new LevelData();
        blank.SetColumn(Math.Clamp(columns, MinSize, CasualTools.LevelSystem.LevelValidator.MaxColumns));
        blank.SetRow(Math.Clamp(rows, MinSize, CasualTools.LevelSystem.LevelValidator.MaxRows));
        blank.ResetCells();
        return blank;
    }

    /// <summary>Replaces the level (a file opened, a new board); the history starts afresh.</summary>
    public void Replace(LevelData next)
    {
        level = Complete(LevelJson.Read(LevelJson.Write(next)));
        undo.Clear();
        redo.Clear();
        Version++;
    }

    /// <summary>Puts another level in place of this one (a new board, a file opened) as one edit, so undo brings the old one back.</summary>
    public bool Load(LevelData next)
    {
        var whole = Complete(LevelJson.Read(LevelJson.Write(next)));
        return Edit(l =>
        {
            l.Column = whole.Column;
            l.Row = whole.Row;
            l.TargetValue = whole.TargetValue;
            l.Difficulty = whole.Difficulty;
            l.cells = whole.cells;
            l.steps = whole.steps;
            l.CollectableItemValues = whole.CollectableItemValues;
        });
    }

    /// <summary>Runs one edit on the level; kept for undo when it changed the level's text.</summary>
    public bool Edit(Action<LevelData> change)
    {
        string before = Text;
        change(level);
        if (Text == before) return false;
        undo.Add(before);
        if (undo.Count > HistoryLimit) undo.RemoveAt(0);
        redo.Clear();
        Version++;
        return true;
    }

    /// <summary>Goes back one edit; false when there is none.</summary>
    public bool Undo() => Swap(undo, redo);

    /// <summary>Goes forward one undone edit; false when there is none.</summary>
    public bool Redo() => Swap(redo, undo);

    private bool Swap(List<string> from, List<string> to)
    {
        if (from.Count == 0) return false;
        to.Add(Text);
        level = LevelJson.Read(from[^1]);
        from.RemoveAt(from.Count - 1);
        Version++;
        return true;
    }
}
