using LiquidPop.Lab;
using System.Globalization;
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using Xunit.Abstractions;

namespace Game.Tests.Robustness;

/// <summary>
/// Thousands of random mouse, touch, wheel and key events on the real main scene, headless: no exception reaches the
/// engine's handler, and afterwards a player can still get back to the board through the screens and drop a group.
/// </summary>
public class InputStormTests(ITestOutputHelper output)
{
    /// <summary>Set to a number of events to run that many instead of the quick default (tens of thousands for a long run).</summary>
    public const string EventsVariable = "LIQUIDPOP_STORM_EVENTS";

    private const int DefaultEvents = 3000;

    private static int Events =>
        int.TryParse(Environment.GetEnvironmentVariable(EventsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultEvents;

    [Theory]
    [InlineData(0, 11)]
    [InlineData(3, 12)]
    [InlineData(11, 13)]
    public void A_storm_of_random_input_throws_nothing_and_leaves_the_game_playable(int position, int seed)
    {
        using var s = PlaySession.Start(PlaySession.ShippedLevels, position, seed);
        s.Host.RethrowErrors = false;
        var random = new Random(seed);
        var keys = Enum.GetValues<Key>();
        var touches = new bool[Input.MaxFingers];
        bool left = false;
        int events = Events, frames = 0, reloads = 0;
        var scene = GameScene.Last;

        for (int i = 0; i < events; i++)
        {
            var point = new Vector2(random.Next(-50, Screen.Width + 50), random.Next(-50, Screen.Height + 50));
            int roll = random.Next(100);
            if (roll >= 40 && roll < 55 && random.Next(3) == 0)
            {
                // A third of the presses are taps on a button that is on show, so that the screens are stormed too.
                var buttons = GameObject.FindObjectsOfType<Button>();
                if (buttons.Count > 0)
                {
                    point = RectTransform.Of(buttons[random.Next(buttons.Count)].GameObject).ScreenRect.Center;
                    Input.Feed.SetPointer(point, true);
                    s.Host.Step();
                    frames++;
                    left = true;
                }
            }
            if (roll < 40) Input.Feed.SetPointerPosition(point);
            else if (roll < 55) Input.Feed.SetPointer(point, left = !left);
            else if (roll < 60) Input.Feed.SetMouseButton(random.Next(1, Input.MouseButtonCount), random.Next(2) == 0);
            else if (roll < 65) Input.Feed.AddScroll(random.Next(-5, 6));
            else if (roll < 85) Input.Feed.SetKey(keys[random.Next(keys.Length)], random.Next(2) == 0);
            else if (roll < 90)
            {
                int finger = random.Next(1, Input.MaxFingers);
                Input.Feed.SetTouch(finger, point, touches[finger] = !touches[finger]);
            }
            int step = roll >= 90 ? random.Next(1, 40) : random.Next(10) < 7 ? 1 : 0;
            s.Host.Step(step);
            frames += step;
            if (GameScene.Last != scene)
            {
                reloads++;
                scene = GameScene.Last;
            }
        }
        Input.Feed.ReleaseAll();
        s.Host.StepSeconds(2f);
        int now = global::Framework.Utilities.LevelSystem.CurrentLevelIndex;
        output.WriteLine($"{events} events over {frames} frames, {reloads} scene loads; now on level position {now}");
        Assert.True(s.Host.Errors.Count == 0, "game code threw: " + string.Join("\n", s.Host.Errors.Take(3)));

        Assert.True(GetBackToPlayAndDrop(s), "after the storm no group could be dropped: " + State());
        Assert.True(s.Host.Errors.Count == 0, "game code threw: " + string.Join("\n", s.Host.Errors.Take(3)));
    }

    /// <summary>
    /// Does what a player would to play on: leaves the cube scene by its menu button, closes the "Controls" card, the
    /// power purchase popup and the settings drawer, disarms an armed power,
    /// presses play on the menu, restarts or goes on from a result panel, follows a power's guided first use; then
    /// drops the group on the first column that takes it. True when a drop landed.
    /// </summary>
    private static bool GetBackToPlayAndDrop(PlaySession s)
    {
        for (int attempt = 0; attempt < 12; attempt++)
        {
            if (SceneManager.GetSceneByName(LiquidPop.Content.Cube.CubeScene.Name) != null && LiquidPop.Content.Cube.CubeScene.Last is { } cube)
            {
                var left = GameScene.Last;
                Tap(s, cube.Ui.MenuButton);
                s.Host.RunUntil(() => GameScene.Last != left, 3f);
                continue;
            }
            var parts = GameScene.Last;
            if (parts == null) return false;
            var ui = parts.Ui;
            var status = parts.Status;
            var card = GameObject.FindObjectOfType<ControlsPanel>();
            if (card is { IsOpen: true })
            {
                Tap(s, card.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close Button"));
                continue;
            }
            if (parts.Powers.Purchase.IsShown)
            {
                Tap(s, parts.Powers.Purchase.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close Button"));
                continue;
            }
            var powers = parts.Powers;
            if (powers.Panel.Data is { } armed && powers.Panel.TutorialData == null && parts.PowerAction.TutorialData == null && !status.GameEnded)
            {
                // An armed power (uses come with the guided first uses): its button disarms it.
                Tap(s, new[] { powers.Point, powers.Vertical, powers.Horizontal, powers.Shuffle }.First(b => b.Data == armed));
                continue;
            }
            if (status.GameEnded)
            {
                var button = ui.FailPanel.GameObject.ActiveSelf
                    ? ui.FailPanel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Restart Button")
                    : ui.SuccessPanel.GameObject.ActiveSelf ? ui.SuccessPanel.GetComponentsInChildren<Button>().FirstOrDefault() : null;
                if (button != null) Tap(s, button);
                s.Host.RunUntil(() => GameScene.Last != parts, 3f);
            }
            else if (ui.Settings.SettingsIsEnabled && ui.Settings.SettingButton != null)
            {
                Tap(s, ui.Settings.SettingButton);
            }
            else if (ui.MenuPanel.ActiveSelf && ui.Menu.LevelPlayButton != null)
            {
                Tap(s, ui.Menu.LevelPlayButton);
            }
            else if (new AutoPlayer(s).FollowTutorial())
            {
                continue;
            }
            else if (parts.Movement is { ShapesAvailable: true, InputLocked: false } movement && parts.Map.IsQuiet)
            {
                int moves = movement.MoveLeft;
                for (int column = 0; column < parts.Map.ColumnCount; column++)
                {
                    s.DropAt(column);
                    if (movement.MoveLeft < moves || status.GameEnded || GameScene.Last != parts) return true;
                }
                return false;
            }
            s.Host.StepSeconds(1f);
        }
        return false;
    }

    private static string State()
    {
        var p = GameScene.Last;
        if (p == null) return "no scene";
        return $"locked {p.Movement.InputLocked} shapes {p.Movement.ShapesAvailable} quiet {p.Map.IsQuiet} ended {p.Status.GameEnded} menu {p.Ui.MenuPanel.ActiveSelf} mask {p.Ui.ShapeMask.Mask!.Enabled} tut {p.Powers.Panel.TutorialData?.Type} atut {p.PowerAction.TutorialData?.Type} armed {p.PowerAction.Data?.Type} info {p.Powers.Panel.Data?.Type} purchase {p.Powers.Purchase.IsShown}";
    }

    private static void Tap(PlaySession s, Component target)
    {
        s.Host.Tap(RectTransform.Of(target.GameObject).ScreenRect.Center);
        s.Host.StepSeconds(0.6f);
    }
}
