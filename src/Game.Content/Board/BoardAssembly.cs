using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The board as every scene that shows one puts it together: the pool with the board templates, the pour resolver,
/// and the board of one level with its top line and, when asked, its raised outline on the tray. The main scene, the
/// board scene and the board viewer all build their board here.
/// </summary>
public static class BoardAssembly
{
    /// <summary>What one board assembly made.</summary>
    public sealed class Parts
    {
        /// <summary>The pool.</summary>
        public required PoolingSystem Pool { get; init; }

        /// <summary>The pour resolver.</summary>
        public required MergeHandler MergeHandler { get; init; }

        /// <summary>The board.</summary>
        public required Map Map { get; init; }

        /// <summary>The outline builder, or null for a board without outline.</summary>
        public CornerHandler? Corners { get; init; }

        /// <summary>The line above the visible rows.</summary>
        public required LineRenderer TopLine { get; init; }

        /// <summary>The tray made by <see cref="Options.Tray"/>, or null.</summary>
        public Movement? Tray { get; init; }

        /// <summary>The board overlay (F3).</summary>
        public required BoardOverlay Overlay { get; init; }
    }

    /// <summary>What varies between the scenes that show a board.</summary>
    public sealed class Options
    {
        /// <summary>Build the raised outline and the tray under the board (the outline tiles join the pool).</summary>
        public bool Outline { get; init; }

        /// <summary>Further pool entries after the board's own.</summary>
        public IReadOnlyList<PoolingSystem.PoolingItems> ExtraPoolItems { get; init; } = [];

        /// <summary>The camera shake of the run (the board shakes on an opened lock box), or null.</summary>
        public CameraFeedback? CameraFeedback { get; init; }

        /// <summary>Makes the tray for the board while the board's object is still asleep (the main scene's tray), or null.</summary>
        public Func<Map, Movement>? Tray { get; init; }

        /// <summary>Show the board overlay from the start (by default as <see cref="BoardOverlay.ShowOnStart"/> says).</summary>
        public bool ShowOverlay { get; init; }
    }

    /// <summary>
    /// Builds the board of <paramref name="level"/> with <paramref name="configs"/> (the board templates must be
    /// registered); the board object wakes last, so every link is in place when it builds its cells.
    /// </summary>
    public static Parts Build(GameConfigs configs, LevelData level, Options? options = null)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(level);
        options ??= new Options();
        int cellCount = Math.Max(level.Column, 0) * (Math.Max(level.Row, 0) + Math.Max(configs.HiddenRowCount, 0));
        var extra = options.Outline && !options.ExtraPoolItems.Any(i => i.Template?.Name == CornersTemplate.Name)
            ? [.. options.ExtraPoolItems, new PoolingSystem.PoolingItems(CornersTemplate.Name, CornersTemplate.PoolAmount)]
            : options.ExtraPoolItems;
        var pool = BoardPool.Create(cellCount, null, extra);

        var handler = new GameObject("MergeHandler").AddComponent<MergeHandler>();
        handler.Configure(configs);

        var mapObject = new GameObject("Map");
        mapObject.SetActive(false);
        var map = mapObject.AddComponent<Map>();
        CornerHandler? corners = null;
        if (options.Outline)
        {
            corners = mapObject.AddComponent<CornerHandler>();
            corners.Configure(configs, map);
            mapObject.AddComponent<BoardTray>();
        }
        var line = new GameObject("TopLine", mapObject.Transform).AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(Shader.Line) { Name = "TopLine" };
        line.Width = 0.06f;
        var tray = options.Tray?.Invoke(map);
        map.Configure(configs, level, cameraFeedback: options.CameraFeedback, movement: tray, topLine: line);
        mapObject.SetActive(true);
        var overlay = BoardOverlay.Add(map, options.ShowOverlay || BoardOverlay.ShowOnStart);
        return new Parts { Pool = pool, MergeHandler = handler, Map = map, Corners = corners, TopLine = line, Tray = tray, Overlay = overlay };
    }
}
