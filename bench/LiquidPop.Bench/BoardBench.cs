/*
 * Times the board logic without a window, in three passes that Run calls in turn and that each
 * print one result line. Each pass first creates a HeadlessHost, then has Build make a random
 * board through the game's own level loader; the pooling and merge singletons are used only after
 * that. Landing and Events leave one cell empty and drop a piece from NewPiece into it, while
 * Frames fills the board and sends blobs between its pieces. All random numbers come from fixed
 * seeds, so changing the number or order of draws changes the boards measured.
 */
using System.Diagnostics;
using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace LiquidPop.Bench;

/// <summary>
/// The board on a full 8-column, 10-row level: the cost of resolving one landing that pours into its neighbours
/// (the shock wave and the merge pass that schedules the pours), and the cost and allocation of one frame of game
/// logic with 60 blobs in flight over 80 pieces.
/// </summary>
public static class BoardBench
{
    private const int Columns = 8;
    private const int Rows = 10;
    private static readonly ShapeColorType[] Colours = [ShapeColorType.Red, ShapeColorType.Green, ShapeColorType.Blue];

    public static void Run()
    {
        Landing();
        Frames();
        Events();
    }

    private static void Landing()
    {
        // Runs 0 to 19 only warm up the code and are dropped; runs 20 to 319 give the 300 recorded
        // times.
        const int warmUp = 20, runs = 300;
        var times = new List<double>();
        long pours = 0;
        for (int i = 0; i < warmUp + runs; i++)
        {
            // The run number seeds both the level and the host, so boards differ between runs but
            // repeat from one execution to the next.
            var random = new Random(i);
            using var host = new HeadlessHost(i);
            // Leaves a hole at column 4 in the last row, where the lander goes; the other 79 cells
            // are filled.
            var map = Build(random, skip: (4, Rows - 1));
            host.Step();
            var cell = map.GetCellAt(4, Rows - 1)!;
            var lander = NewPiece(random);
            lander.Move(cell, false, true, false);
            // Building the board leaves garbage behind; collecting it now makes a collection
            // inside the short timed section less likely.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var sw = Stopwatch.StartNew();
            map.PlayShockWave(cell.Transform.Position);
            lander.CheckMerge(true);
            sw.Stop();
            if (i < warmUp) continue;
            times.Add(sw.Elapsed.TotalMilliseconds);
            // Read before any further frame is stepped, so it shows what this one merge pass
            // started.
            pours += MergeHandler.Instance!.ActivePours;
        }
        times.Sort();
        // With 300 sorted times the median is index 150, the upper of the two middle values, and
        // the 95th percentile is index 285.
        Console.WriteLine($"board: landing on a full {Columns}x{Rows} board, shock wave and merge pass: median {times[times.Count / 2]:F4} ms, "
            + $"95th percentile {times[(int)(times.Count * 0.95)]:F4} ms, max {times[^1]:F4} ms, {pours / (double)runs:F1} pours started per landing ({runs} boards)");
    }

    private static void Frames()
    {
        const int frames = 3000;
        var random = new Random(1);
        using var host = new HeadlessHost(1);
        var map = Build(random, skip: null);
        host.Step();
        var shapes = map.Cells.Select(c => c.GetShape()).OfType<ColorShape>().ToList();
        var pool = PoolingSystem.Instance!;
        for (int i = 0; i < 60; i++)
        {
            // Both ends are drawn independently, so a blob may get the same piece as source and
            // target.
            var from = shapes[random.Next(shapes.Count)];
            var to = shapes[random.Next(shapes.Count)];
            var blob = pool.InstantiateItem(BoardTemplates.Metaball, from.Transform.Position)!.GetComponent<Metaball>()!;
            var vertex = (from.Transform.Position + to.Transform.Position) * 0.5f + new Vector3(0.5f, 0.5f, 0f);
            // The blobs have to stay in flight through all 3,000 measured frames, 50 seconds of
            // game time; if they landed, later frames would measure less work.
            blob.Move(from, ShapeColorType.Red, to, random.Next(2), random.Next(100), random.Next(100), vertex, 1e6f);
        }
        host.Step(200); // warm up; every blob is flying
        // Pool copies can be inactive, hence the ActiveSelf test. Counting comes before the
        // baseline below, which keeps its own allocations out of the result.
        int flying = pool.CopiesOf(BoardTemplates.Metaball).Count(b => b.ActiveSelf && b.GetComponent<Metaball>()!.IsFlying);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Engine.Step(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"board: {flying} blobs in flight over {shapes.Count} pieces: {sw.Elapsed.TotalMilliseconds / frames:F4} ms per frame of game logic, "
            + $"{bytes / (double)frames:F1} bytes allocated per frame ({frames} frames)");
    }

    /// <summary>
    /// One landing on the full board played until it settles, once without anyone listening to the board's events
    /// and once with a listener: what listening costs per event (the same seed plays the same settle both times).
    /// </summary>
    private static void Events()
    {
        // Plays one landing to rest and returns the bytes allocated on this thread. Seed 3 is used
        // for every call, so calls differ only in whether a listener is attached.
        long Settle(bool listen, out int events, out long frames)
        {
            var random = new Random(3);
            using var host = new HeadlessHost(3);
            var map = Build(random, skip: (4, Rows - 1));
            // The board scene's overlay listens too: take it away so that "nobody listens" holds.
            GameObject.Destroy(GameObject.FindObjectOfType<BoardOverlay>()!.GameObject);
            host.Step();
            // A local is needed because a lambda cannot capture an out parameter; it is copied to
            // events at the end.
            int count = 0;
            using var subscription = listen ? R3.ObservableSubscribeExtensions.Subscribe(map.Events.Stream, e => count += e.Units >= 0 ? 1 : 0) : null;
            var cell = map.GetCellAt(4, Rows - 1)!;
            var lander = NewPiece(random);
            lander.Move(cell, false, true, false);
            GC.Collect();
            // Taken after subscribing and placing the piece, so only the settle itself is counted,
            // not the setup.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Time.FrameCount;
            map.PlayShockWave(cell.Transform.Position);
            lander.CheckMerge(true);
            host.RunUntil(() => map.IsQuiet, 120f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            events = count;
            frames = Time.FrameCount - start;
            return bytes;
        }

        Settle(true, out _, out _); // warm up the pools and the tween store
        long quiet = Settle(false, out _, out long frames);
        long listened = Settle(true, out int events, out _);
        // Quiet runs are made before and after the listened one and the smaller is kept, so
        // one-time allocations in a single quiet run do not distort the comparison.
        quiet = Math.Min(quiet, Settle(false, out _, out _));
        // Math.Max avoids dividing by zero when no event was counted. For example, 4,000 extra
        // bytes over 500 events print as 8.0 bytes per event.
        Console.WriteLine($"board: one settle of a landing on the full board ({frames} frames, {events} board events): {quiet / 1024.0:F1} KB allocated "
            + $"with nobody listening, {listened / 1024.0:F1} KB with a listener ({(listened - quiet) / (double)Math.Max(events, 1):F1} bytes per event)");
    }

    /// <summary>
    /// Fills a level record column by column, writes it as JSON and builds the scene from that
    /// text. The skipped cell uses up no random draws.
    /// </summary>
    private static Map Build(Random random, (int, int)? skip)
    {
        var level = new LevelData { Column = Columns, Row = Rows, TargetValue = 1000 };
        var cells = new List<CellData>();
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                // A null skip equals no pair, so all 80 cells are then made.
                if (skip == (c, r)) continue;
                var left = Colours[random.Next(Colours.Length)];
                var right = Colours[random.Next(Colours.Length)];
                bool two = random.Next(2) == 0;
                // About half the cells get a second amount of 1 to 4, the others 0. Both colours
                // are drawn either way and may be equal.
                cells.Add(new CellData(c, r, false, !two, left, right, random.Next(1, 5), two ? random.Next(1, 5) : 0, false,
                    CollectableItemType.None, 0, 0, 0));
            }
        }
        level.cells = cells.ToArray();
        return BoardScene.Build(LevelJson.Write(level, false), new BoardSceneOptions { Configs = ContentConfigs.CreateGameConfigs() });
    }

    /// <summary>
    /// Takes a piece from the pool, so a board must have been built first. It belongs to no cell
    /// until the caller moves it there.
    /// </summary>
    private static ColorShape NewPiece(Random random)
    {
        var shape = PoolingSystem.Instance!.InstantiateItem(BoardTemplates.ColorShape)!.GetComponent<ColorShape>()!;
        shape.Init(false, false, Colours[random.Next(Colours.Length)], Colours[random.Next(Colours.Length)], random.Next(2, 6),
            random.Next(2, 6), CollectableItemType.None, 0, 0, 0);
        return shape;
    }
}
