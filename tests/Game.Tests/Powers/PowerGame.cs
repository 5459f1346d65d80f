using LiquidPop.Lab;
using System.Numerics;
using CasualTools.LevelSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace Game.Tests.Powers;

/// <summary>
/// The real main scene on a level written in code, played at a level position from which the powers are available
/// (by default), with a balance and owned counts set before the load; taps go through the interface and the board.
/// </summary>
internal sealed class PowerGame : IDisposable
{
    private PowerGame(PlaySession session) => Session = session;

    public PlaySession Session { get; }

    public HeadlessHost Host => Session.Host;

    public GameConfigs Configs => Session.Assets.Configs;

    public PowerPanelParts Powers => Session.Parts.Powers;

    public PowerPanel Panel => Powers.Panel;

    public PowerAction Action => Session.Parts.PowerAction;

    public PowerData Point => Configs.PointData!;

    public PowerData Vertical => Configs.VerticalData!;

    public PowerData Horizontal => Configs.HorizontalData!;

    public PowerData Shuffle => Configs.ShuffleData!;

    public Map Map => Session.Map;

    public Movement Movement => Session.Movement;

    /// <summary>True once the armed power waits for a touch on the board.</summary>
    public bool Armed => Action.Data != null && Action.InputEnabled;

    /// <summary>True while the board mask darkens the view.</summary>
    public bool MaskShown => Session.Parts.Ui.ShapeMask.Mask!.Enabled;

    /// <param name="position">Level position (and virtual level index) to play at; 7 unlocks the first three powers.</param>
    /// <param name="counts">Owned uses of Point, Vertical and Horizontal.</param>
    /// <param name="shuffle">Owned uses of Shuffle.</param>
    /// <param name="tutorials">Whether the guided first uses are still to come; by default they are done, so that none starts.</param>
    public static PowerGame Start(PlayLevel level, int position = 7, float currency = 0f, (int Point, int Vertical, int Horizontal) counts = default,
        Func<PowerActionSettings, PowerActionSettings>? settings = null, Action<GameConfigs>? tune = null, int shuffle = 0,
        bool tutorials = false)
    {
        var file = new LevelFile("level-powers.json", level.Json);
        var levels = Enumerable.Repeat(file, Math.Max(position + 1, 2)).ToList();
        var session = PlaySession.Start(levels, position, tune: tune, beforeLoad: assets =>
        {
            if (settings != null) assets.PowerSettings = settings(assets.PowerSettings);
            assets.Configs.PointData!.SetValue(counts.Point);
            assets.Configs.VerticalData!.SetValue(counts.Vertical);
            assets.Configs.HorizontalData!.SetValue(counts.Horizontal);
            assets.Configs.ShuffleData!.SetValue(shuffle);
            if (!tutorials)
                foreach (var record in new[] { assets.Configs.PointData, assets.Configs.VerticalData, assets.Configs.HorizontalData, assets.Configs.ShuffleData })
                    record!.TutorialCompleted();
            assets.Currency.SetCurrency(currency);
        });
        // The loading cover takes the taps until it has faded away.
        session.Host.StepSeconds(UIHandler.FadeDuration + 0.05f);
        return new PowerGame(session);
    }

    /// <summary>A button of the purchase popup's card by name ("Purchase Button", "Close Button").</summary>
    public Button PopupButton(string name) =>
        Powers.Purchase.Transform.Find("Card")?.Find(name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"The purchase popup has no {name}.");

    public void Tap(Component target) => Host.Tap(RectTransform.Of(target.GameObject).ScreenRect.Center);

    /// <summary>Taps a power button and waits until the info box has faded in (the power is armed by then, if it arms).</summary>
    public void Click(PowerButton button)
    {
        Tap(button);
        Host.StepSeconds(PowerPanel.InfoFadeDuration + 0.05f);
    }

    /// <summary>The screen point over the glass in a cell.</summary>
    public Vector2 ScreenOf(int column, int row)
    {
        var p = Session.Camera.WorldToScreenPoint(Map.CellCenter(column, row));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps the glass in a cell.</summary>
    public void TapGlass(int column, int row) => Host.Tap(ScreenOf(column, row));

    /// <summary>The glasses of the board by cell.</summary>
    public Dictionary<(int, int), ColorShape> Glasses() =>
        Map.Cells.Where(c => c.GetShape() != null).ToDictionary(c => (c.Column, c.Row), c => c.GetShape()!);

    /// <summary>
    /// Presses on the glass in a cell and steps until the given seconds have passed, noting when each watched cell
    /// lost its glass (seconds after the frame of the press).
    /// </summary>
    public Dictionary<(int, int), float> PopTimes(int column, int row, float seconds, IEnumerable<(int, int)> watched)
    {
        var cells = watched.ToDictionary(w => w, w => Map.GetCellAt(w.Item1, w.Item2)!);
        var shapes = cells.ToDictionary(kv => kv.Key, kv => kv.Value.GetShape());
        var times = new Dictionary<(int, int), float>();
        Host.Press(ScreenOf(column, row));
        float start = Time.TimeSinceStart;
        void Note()
        {
            foreach (var (key, cell) in cells)
                if (!times.ContainsKey(key) && (cell.GetShape() != shapes[key] || shapes[key]?.Cell != cell)) times[key] = Time.TimeSinceStart - start;
        }
        Note();
        Host.Release();
        Note();
        while (Time.TimeSinceStart - start < seconds)
        {
            Host.Step();
            Note();
        }
        return times;
    }

    public void Dispose() => Session.Dispose();
}
