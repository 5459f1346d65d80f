using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

/// <summary>
/// The editor's state that outlives its scene: the level and its history, the palette, the selection, the file
/// name and the export path. Test play leaves the editor scene and comes back to the same session, so the
/// designer finds the editor where they left it.
/// </summary>
public sealed class EditorSession
{
    /// <summary>A session over a new empty board, or over <paramref name="start"/>.</summary>
    public EditorSession(GameConfigs configs, LevelFolder folder, LevelData? start = null, string? fileName = null)
    {
        Folder = folder;
        Level = start == null ? new EditorLevel(configs) : new EditorLevel(configs, start);
        FileName = fileName;
        TypedName = fileName == null ? "" : Path.GetFileNameWithoutExtension(fileName);
    }

    /// <summary>The level and its history.</summary>
    public EditorLevel Level { get; }

    /// <summary>The palette's choice.</summary>
    public EditorBrush Brush { get; } = new();

    /// <summary>Where levels are saved and opened.</summary>
    public LevelFolder Folder { get; }

    /// <summary>The file the level was last saved to or opened from (a name in the levels folder), or null.</summary>
    public string? FileName { get; set; }

    /// <summary>The name in the name field.</summary>
    public string TypedName { get; set; }

    /// <summary>The path in the export field.</summary>
    public string ExportPath { get; set; } = "";

    /// <summary>The selected cell, or null.</summary>
    public (int Column, int Row)? SelectedCell { get; set; }

    /// <summary>The selected tray step, or −1.</summary>
    public int SelectedStep { get; set; } = -1;

    /// <summary>The first step shown in the list.</summary>
    public int StepScroll { get; set; }

    /// <summary>The preset a new step gets.</summary>
    public int NewStepPreset { get; set; } = 1;

    /// <summary>The last line the editor said (saved, refused, opened …).</summary>
    public string Status { get; set; } = "";

    /// <summary>The running or last measurement, or null.</summary>
    public MeasureRun? Measure { get; set; }

    /// <summary>Start test play on the editor's first frame (once), for a look at it from the command line.</summary>
    public bool TestPlayAtStart { get; set; }

    /// <summary>Start a measurement on the editor's first frame (once), for a look at it from the command line.</summary>
    public bool MeasureAtStart { get; set; }

    /// <summary>Position in the open list when the designer pages through the saved files.</summary>
    public int OpenIndex { get; set; } = -1;
}
