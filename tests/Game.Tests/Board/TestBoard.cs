using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Board;

/// <summary>A real board built from a level fixture in a headless host, with drops as the tray makes them.</summary>
internal sealed class TestBoard : IDisposable
{
    private TestBoard(HeadlessHost host, Map map, GameConfigs configs)
    {
        Host = host;
        Map = map;
        Configs = configs;
    }

    public HeadlessHost Host { get; }

    public Map Map { get; }

    public GameConfigs Configs { get; }

    public MergeHandler Handler => MergeHandler.Instance!;

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Board", "Fixtures", name + ".json");

    /// <summary>Builds the board of a fixture file (name without ".json") and steps its first frame.</summary>
    public static TestBoard Load(string fixture, int seed = 7, BoardSceneOptions? options = null) =>
        FromText(File.ReadAllText(FixturePath(fixture)), seed, options);

    /// <summary>Builds the board of a level text and steps its first frame.</summary>
    public static TestBoard FromText(string levelText, int seed = 7, BoardSceneOptions? options = null)
    {
        var host = new HeadlessHost(seed);
        var map = BoardScene.Build(levelText, options);
        host.Step();
        return new TestBoard(host, map, Resources.Load<GameConfigs>(GameConfigs.ResourceName)!);
    }

    public ColorShape? At(int column, int row) => Map.GetCellAt(column, row)?.GetShape();

    /// <summary>
    /// Takes a pooled piece with <paramref name="piece"/>'s contents, puts it above the board in the column of
    /// the cell and moves it in as a drop does (merge check and shock wave on landing).
    /// </summary>
    public ColorShape Drop(int column, int row, Piece piece, float extraHeight = 0f)
    {
        var cell = Map.GetCellAt(column, row) ?? throw new ArgumentException($"no cell at {column}, {row}");
        Assert.True(cell.IsEmpty, $"cell {column}, {row} is not empty");
        var shape = PoolingSystem.Instance!.InstantiateItem(BoardTemplates.ColorShape)!.GetComponent<ColorShape>()!;
        piece.ApplyTo(shape);
        var top = Map.CellCenter(column, Map.RowCount + Configs.HiddenRowCount);
        shape.Transform.Position = new Vector3(top.X, top.Y + extraHeight, 0f);
        shape.Move(cell, true, false, true);
        return shape;
    }

    /// <summary>Steps until the board is quiet; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntilQuiet(float maxSeconds = 60f, Action? eachFrame = null)
    {
        bool quiet = Host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            return Map.IsQuiet;
        }, maxSeconds);
        Assert.True(quiet, "the board did not come to rest: " + Describe());
        Host.Step(2);
        Assert.True(Map.IsQuiet, "the board started moving again: " + Describe());
    }

    /// <summary>Liquid in the pieces on the board.</summary>
    public int LiquidOnBoard
    {
        get
        {
            int sum = 0;
            foreach (var cell in Map.Cells)
                if (cell.GetShape() is { } s) sum += s.LeftValue + s.RightValue;
            return sum;
        }
    }

    /// <summary>Blobs flying right now.</summary>
    public int BlobsInFlight => PoolingSystem.Instance!.CopiesOf(BoardTemplates.Metaball).Count(b => b.ActiveSelf && b.GetComponent<Metaball>()!.IsFlying);

    public string Describe()
    {
        var parts = new List<string>();
        foreach (var cell in Map.Cells)
        {
            if (cell.GetShape() is not { } s) continue;
            parts.Add($"({cell.Column},{cell.Row}) {s.LeftType}{s.LeftValue}{(s.LeftEmpty ? "e" : "")}/{s.RightType}{s.RightValue}{(s.RightEmpty ? "e" : "")}"
                + (s.TweenEnabled ? " busy" : "") + (s.MergeAvailable ? " merge" : "") + (s.IceCubeIndex > 0 ? $" ice{s.IceCubeIndex}" : "")
                + (s.TargetLeftValue + s.TargetRightValue != 0 ? $" inflight{s.TargetLeftValue}/{s.TargetRightValue}" : ""));
        }
        return $"collected {Map.CollectValue}, pours {Handler.ActivePours}, units in flight {Handler.UnitsInFlight}, cycles {Map.CycleCount}; " + string.Join("; ", parts);
    }

    public void Dispose() => Host.Dispose();
}
