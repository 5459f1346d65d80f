using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Content.Editor;
using LiquidPop.Platform;

namespace Game.Tests.Editor;

/// <summary>The real editor scene in a headless host over a fresh data directory, driven by taps on its buttons and cells.</summary>
internal sealed class EditorStage : IDisposable
{
    private EditorStage(HeadlessHost host, string dataDirectory)
    {
        Host = host;
        DataDirectory = dataDirectory;
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public EditorController Controller => EditorScene.Last ?? throw new InvalidOperationException("The editor is not built.");

    public EditorSceneUi Ui => Controller.Interface;

    public EditorSession Session => Controller.Session;

    public GameConfigs Configs => Session.Level.Configs;

    /// <summary>Opens the editor on a new empty board (or on a level text) with the game registered behind it.</summary>
    public static EditorStage Open(string? levelText = null)
    {
        var host = new HeadlessHost();
        string data = Path.Combine(Path.GetTempPath(), "liquidpop-editor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        GameScene.Register();
        EditorScene.RestoreGame = null;
        EditorScene.Measure = null;
        EditorScene.Register(data, levelText, levelText == null ? null : "start.json");
        host.LoadScene(EditorScene.Name);
        host.Step(2);
        return new EditorStage(host, data);
    }

    /// <summary>Taps the middle of a button on screen, as a mouse click does.</summary>
    public void Tap(Button button)
    {
        Assert.True(Tappable(button), $"{button.GameObject.Name} is hidden or covered");
        var rect = RectTransform.Of(button.GameObject).ScreenRect;
        Host.Tap(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
    }

    /// <summary>True when a tap on the button's middle reaches it (nothing drawn over it takes the tap).</summary>
    public bool Tappable(Button button)
    {
        var rect = RectTransform.Of(button.GameObject).ScreenRect;
        var hit = UiInput.Raycast(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == button.Transform) return true;
        return false;
    }

    /// <summary>Taps a button several times.</summary>
    public void Tap(Button button, int times)
    {
        for (int i = 0; i < times; i++) Tap(button);
    }

    /// <summary>Taps a board cell.</summary>
    public void TapCell(int column, int row)
    {
        var point = Controller.ScreenPointOf(column, row);
        Assert.Equal((column, row), Controller.CellAt(point));
        Host.Tap(point);
    }

    /// <summary>Chooses a tool on the palette.</summary>
    public void Tool(EditorTool tool) => Tap(Ui.Tools[(int)tool].Button);

    /// <summary>Taps the name field, types a name key by key and ends with Enter.</summary>
    public void TypeName(string name)
    {
        Tap(Ui.NameField);
        Assert.Equal(1, Controller.TypingField);
        foreach (char ch in name) TypeKey(ch);
        Host.TapKey(Key.Enter);
    }

    /// <summary>Taps the export field and types a path.</summary>
    public void TypeExportPath(string path)
    {
        Tap(Ui.ExportField);
        foreach (char ch in path) TypeKey(ch);
        Host.TapKey(Key.Enter);
    }

    private void TypeKey(char ch)
    {
        Key key = ch switch
        {
            >= 'a' and <= 'z' => Key.A + (ch - 'a'),
            >= '0' and <= '9' => Key.Digit0 + (ch - '0'),
            '-' => Key.Minus,
            '.' => Key.Period,
            '/' => Key.Slash,
            ' ' => Key.Space,
            _ => throw new ArgumentException($"no key types '{ch}'"),
        };
        Host.TapKey(key);
    }

    /// <summary>The texts of the problem rows shown.</summary>
    public IReadOnlyList<string> ShownProblems() =>
        Ui.Problems.Where(p => p.Button.GameObject.ActiveInHierarchy).Select(p => p.Text.PlainText).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
