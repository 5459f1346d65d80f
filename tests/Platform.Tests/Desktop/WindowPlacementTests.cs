/*
 * Checks how a window's size, position and full-screen flag pass through the settings file and
 * back onto a screen. The tests work on a settings file in a temporary folder, and calling Open
 * again stands for the next run of the program. WindowPlacement.Read gives either a whole
 * placement or null, FitTo then adapts a placement to the screens at hand, and WindowMemory joins
 * both to a real window. The last test needs a display and is skipped without one.
 */
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Tests.Ports;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>The window's size, position and full-screen state kept in the settings file from one run to the next.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The callback does nothing, so whatever the store reports through it is dropped.
    /// </summary>
    private JsonFilePrefsStore Open() => JsonFilePrefsStore.InDirectory(folder.Path, _ => { });

    [Fact]
    public void A_placement_written_to_the_settings_file_is_read_back_by_the_next_run()
    {
        Assert.Null(WindowPlacement.Read(Open()));
        // The negative X is a valid place, on a screen left of the primary one, and must survive
        // the round trip.
        var placement = new WindowPlacement(-1200, 35, 607, 1080, FullScreen: true);
        var store = Open();
        // An unrelated setting in the same store, checked below to show that writing a placement
        // leaves other keys alone.
        store.SetInt("level", 4);
        placement.Write(store);

        var reopened = Open();
        Assert.Equal(placement, WindowPlacement.Read(reopened));
        Assert.Equal(4, reopened.GetInt("level"));
        // The flag is stored as a whole number, so 0 reads back as false while the other four
        // values stay as written.
        Assert.Equal(placement with { FullScreen = false }, WindowPlacement.Read(SetAnd(reopened, WindowPlacement.FullScreenKey, 0)));
    }

    /// <summary>
    /// Each row names one key to spoil and its new value: null deletes the key, a string is stored
    /// as text and a number as a number.
    /// </summary>
    public static TheoryData<string, string, object?> DamagedStates => new()
    {
        { "a missing key", WindowPlacement.HeightKey, null },
        { "a text instead of a number", WindowPlacement.WidthKey, "wide" },
        { "a window narrower than the smallest", WindowPlacement.WidthKey, 12 },
        { "a window taller than the largest", WindowPlacement.HeightKey, 100000 },
        { "a negative size", WindowPlacement.WidthKey, -540 },
        { "a position beyond any desktop", WindowPlacement.XKey, int.MaxValue },
        { "a full-screen flag that is neither 0 nor 1", WindowPlacement.FullScreenKey, 7 },
        { "a full-screen flag as text", WindowPlacement.FullScreenKey, "yes" },
    };

    [Theory]
    [MemberData(nameof(DamagedStates))]
    public void A_damaged_saved_state_is_ignored_as_a_whole(string what, string key, object? value)
    {
        var store = Open();
        // A valid placement is written first, so the one spoiled key is the only possible reason
        // for a null result.
        new WindowPlacement(100, 80, 540, 960, false).Write(store);
        if (value == null) store.DeleteKey(key);
        else if (value is string text) store.SetString(key, text);
        else store.SetInt(key, (int)value);

        Assert.True(WindowPlacement.Read(Open()) == null, what);
    }

    /// <summary>
    /// Primary is passed first to FitTo and is the screen used for centring. LeftScreen covers X
    /// from -1280 to 0 and is only 1024 high.
    /// </summary>
    private static readonly Rect Primary = new(0, 0, 1920, 1080);
    private static readonly Rect LeftScreen = new(-1280, 0, 1280, 1024);

    /// <summary>
    /// Each row holds the saved placement and the one expected on screen. Centring 540 x 960 on the
    /// primary gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. The 700 x 1400 window is
    /// first cut to a height of 1080, which gives X = 610 and Y = 0. The full-screen flag is
    /// carried over unchanged.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Fits => new()
    {
        { "on the primary screen: kept", new(300, 50, 540, 960, false), new(300, 50, 540, 960, false) },
        { "on the screen to the left: kept", new(-1000, 20, 540, 960, true), new(-1000, 20, 540, 960, true) },
        { "partly off the right edge, title still reachable: kept", new(1800, 100, 540, 960, false), new(1800, 100, 540, 960, false) },
        { "off every screen to the right: centred", new(5000, 50, 540, 960, false), new(690, 60, 540, 960, false) },
        { "above every screen: centred", new(300, -2000, 540, 960, true), new(690, 60, 540, 960, true) },
        { "title bar above the top edge: centred", new(300, -10, 540, 960, false), new(690, 60, 540, 960, false) },
        { "off screen and taller than the primary: shrunk and centred", new(9000, 9000, 700, 1400, false), new(610, 0, 700, 1080, false) },
        { "on the left screen but taller than it: shrunk", new(-900, 0, 540, 1200, false), new(-900, 0, 540, 1024, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_saved_position_off_every_screen_falls_back_to_the_middle_of_the_primary_screen(string what, WindowPlacement saved, WindowPlacement shown)
    {
        Assert.True(shown == saved.FitTo([Primary, LeftScreen]), $"{what}: {saved.FitTo([Primary, LeftScreen])}");
        // With no screens known there is nothing to fit to, so the placement comes back as it was.
        Assert.Equal(saved, saved.FitTo([]));
    }

    [SkippableFact]
    public void A_real_window_opens_where_it_was_saved_and_its_new_place_is_written_when_it_held_still()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        SetTraceLogLevel(RL.TraceLogLevel.None);
        // Raylib applies these flags when the window is created, so they have to be set before
        // InitWindow.
        SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.HiddenWindow);
        var screen = WindowPlacementScreens();
        var store = Open();
        // Counted from the corner of a screen that was really reported, so that the placement does
        // not need to be moved.
        var saved = new WindowPlacement((int)screen.X + 10, (int)screen.Y + 20, 200, 300, false);
        saved.Write(store);
        InitWindow(160, 240, "window memory test");
        try
        {
            var memory = new WindowMemory(Open());
            Assert.Equal(saved, memory.Saved);
            memory.Restore();
            memory.Track(0);
            // The window was opened at 160 x 240, so this size can only come from Restore.
            Assert.Equal((200, 300), (GetScreenWidth(), GetScreenHeight()));
            Assert.Equal(saved, memory.Current);

            // The new size is first seen at time 1. Halfway through the settling time the file
            // must still hold the old placement; once the full time has passed without a change,
            // the new one is written.
            SetWindowSize(240, 360);
            memory.Track(1);
            memory.Track(1 + WindowMemory.SettleSeconds / 2);
            Assert.Equal(saved, WindowPlacement.Read(Open()));
            memory.Track(1 + WindowMemory.SettleSeconds);
            var written = WindowPlacement.Read(Open());
            Assert.Equal(memory.Current, written);
            Assert.Equal((240, 360, false), (written!.Value.Width, written.Value.Height, written.Value.FullScreen));
        }
        finally
        {
            // Closed even when an assertion fails, so that no window is left open for the tests
            // that follow.
            CloseWindow();
        }
    }

    private static Rect WindowPlacementScreens()
    {
        // The screens can only be asked once the window system is up; a window opened and closed at once tells them.
        SetConfigFlags(RL.ConfigFlags.HiddenWindow);
        InitWindow(90, 160, "screens");
        var screens = WindowMemory.Screens();
        CloseWindow();
        // Used when no screen is listed, so the caller still has a corner to count from.
        return screens.Count > 0 ? screens[0] : new Rect(0, 0, 640, 480);
    }

    private static IPrefsStore SetAnd(IPrefsStore store, string key, int value)
    {
        store.SetInt(key, value);
        return store;
    }
}
