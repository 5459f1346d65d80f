using System.Numerics;
using CasualTools.LevelSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace LiquidPop.Lab;

/// <summary>
/// The real main scene "Game" run headless on a level list, started at a level position and brought to the
/// first playable frame (the first group in the tray, the game started).
/// </summary>
public sealed class PlaySession : IDisposable
{
    private PlaySession(HeadlessHost host, RunAssets assets)
    {
        Host = host;
        Assets = assets;
    }

    public HeadlessHost Host { get; }

    public RunAssets Assets { get; }

    public GameScene.Parts Parts => GameScene.Last ?? throw new InvalidOperationException("The main scene is not built.");

    public Map Map => Parts.Map;

    public Movement Movement => Parts.Movement;

    public GameStatusHandler Status => Parts.Status;

    public Camera Camera => Camera.Main ?? throw new InvalidOperationException("No main camera.");

    /// <summary>The shipped levels.</summary>
    public static IReadOnlyList<LevelFile> ShippedLevels => ContentLevels.LoadLevelFiles();

    /// <summary>
    /// Loads the main scene on the level at <paramref name="position"/> and steps until the first group is shown and play
    /// has started; <paramref name="beforeSceneLoad"/> runs once everything is set, right before the scene loads.
    /// </summary>
    /// <param name="menu">Away from the first position, start on the menu (as a fresh start does) instead of straight in the game.</param>
    public static PlaySession Start(IReadOnlyList<LevelFile> levels, int position = 0, int seed = 12345,
        Action<GameConfigs>? tune = null, Action<RunAssets>? beforeLoad = null, bool menu = false, Action<HeadlessHost>? beforeSceneLoad = null)
    {
        var host = new HeadlessHost(seed);
        var assets = GameScene.Register(levels);
        tune?.Invoke(assets.Configs);
        beforeLoad?.Invoke(assets);
        assets.LevelSystem.SetLevel(position);
        if (position != 0 && !menu) LevelLoader.SetGameAutoRestarting(true);
        var session = new PlaySession(host, assets);
        beforeSceneLoad?.Invoke(host);
        host.LoadScene(GameScene.Name);
        if (!host.RunUntil(() => Movement.Instance is { ShapesAvailable: true } || Movement.Instance?.MoveLeft == 0, 5f))
            throw new InvalidOperationException("The first group never appeared.");
        host.Step(2);
        return session;
    }

    /// <summary>
    /// Plays one level written in code: at position 0 (with the first level's guided drop) when
    /// <paramref name="guided"/>, otherwise at position 1 of a list that holds it three times.
    /// </summary>
    public static PlaySession StartLevel(PlayLevel level, bool guided = false, Action<GameConfigs>? tune = null,
        Action<RunAssets>? beforeLoad = null)
    {
        var file = new LevelFile("level-test.json", level.Json);
        return guided ? Start([file], 0, tune: tune, beforeLoad: beforeLoad) : Start([file, file, file], 1, tune: tune, beforeLoad: beforeLoad);
    }

    /// <summary>Drags the group over <paramref name="column"/>, drops it and waits until the board has settled.</summary>
    public void DropAt(int column)
    {
        DragGroupToColumn(column);
        WaitForSettle();
    }

    /// <summary>The screen point whose board x (as the tray reads a finger) is <paramref name="boardX"/>, at screen height <paramref name="screenY"/>.</summary>
    public Vector2 ScreenPointForBoardX(float boardX, float screenY)
    {
        var cam = Camera;
        float depth = cam.Transform.Position.Z - Map.Transform.Position.Z;
        float b0 = -cam.ScreenToWorldPoint(new Vector3(0f, screenY, depth)).X;
        float b1 = -cam.ScreenToWorldPoint(new Vector3(Screen.Width, screenY, depth)).X;
        return new Vector2((boardX - b0) / (b1 - b0) * Screen.Width, screenY);
    }

    /// <summary>The reference x that puts the group's leftmost piece over <paramref name="column"/>.</summary>
    public float ReferenceXForColumn(int column)
    {
        float s = Map.GetSpace();
        int leftmost = Movement.Shapes.Min(info => info.Column);
        return Map.CellCenter(column, 0).X + Movement.GroupCenter.X - s * leftmost;
    }

    /// <summary>
    /// Presses on the group, drags it so that its leftmost piece is over <paramref name="column"/>, holds until it
    /// rests there, then (when <paramref name="release"/>) lifts the finger.
    /// </summary>
    public void DragGroupToColumn(int column, bool release = true)
    {
        var area = Movement.Area;
        float target = Math.Clamp(ReferenceXForColumn(column), area.X, Math.Max(area.X, area.Y));
        float y = GrabHeight();
        var from = ScreenPointForBoardX(Movement.GroupPosition.X, y);
        var to = ScreenPointForBoardX(target, y);
        Host.Press(from);
        const int moveFrames = 8;
        for (int i = 1; i <= moveFrames; i++) Host.MoveTo(Vector2.Lerp(from, to, (float)i / moveFrames));
        Host.RunUntil(() => MathF.Abs(Movement.GroupPosition.X - target) < 1e-3f && MathF.Abs(Movement.RemainingTranslation.X) < 1e-3f
            && Input.Fingers.Count > 0 && Input.Fingers[0].Old, 5f);
        if (release) Host.Release();
    }

    /// <summary>A screen height over the tray group that the interface does not cover.</summary>
    public float GrabHeight()
    {
        var cam = Camera;
        float y = cam.WorldToScreenPoint(new Vector3(0f, Movement.GroupPosition.Y, 0f)).Y;
        foreach (float dy in new[] { 0f, -0.05f, -0.1f, -0.15f, -0.2f, -0.25f, -0.3f, 0.05f })
        {
            float candidate = Math.Clamp(y + dy * Screen.Height, 1f, Screen.Height - 1f);
            var probe = ScreenPointForBoardX(0f, candidate);
            if (!Input.IsOverInterface(probe)) return candidate;
        }
        return Screen.Height * 0.5f;
    }

    /// <summary>Steps until the board has settled after a drop: a new group is shown, or the level has ended.</summary>
    public bool WaitForSettle(float maxSeconds = 60f) =>
        Host.RunUntil(() => Status.GameEnded || (Map.IsQuiet && (Movement.ShapesAvailable || Movement.MoveLeft == 0)), maxSeconds);

    public void Dispose() => Host.Dispose();
}
