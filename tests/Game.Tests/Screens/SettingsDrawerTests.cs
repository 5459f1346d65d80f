/*
 * Checks the settings drawer by calling its buttons directly on the screens from ScreenFixture:
 * opening and closing, the sound and vibration switches, restyling when a level is ready, and the
 * level jumps. Results are read from saved preferences, icons, the audio history and the haptics
 * recorder. The saved switch values are inverted, with 1 meaning off and 0 meaning on.
 */
using CasualTools.Utilities;
using Framework.Utilities;
using LiquidPop.Content.Screens;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;

namespace Game.Tests.Screens;

public class SettingsDrawerTests
{
    private static float Height(ScreenFixture f) => f.Settings.SettingsBackground!.Size.Y;

    private static Image IconOf(Button button) => button.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Icon");

    [Fact]
    public void The_gear_opens_the_drawer_and_shuts_it_again()
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host);
        int opened = 0, shut = 0;
        f.Settings.OnEnableSettings!.AddListener(() => opened++);
        f.Settings.OnDisableSettings!.AddListener(() => shut++);
        Assert.Equal(SettingsDrawer.ClosedHeight, Height(f));

        f.Settings.SettingButton!.Click();
        host.Step(2);
        // After two frames the height must lie strictly between closed and open, which proves that
        // the drawer slides and does not jump.
        Assert.InRange(Height(f), SettingsDrawer.ClosedHeight + 1f, SettingsDrawer.OpenHeight - 1f);
        host.StepSeconds(0.25f);
        Assert.Equal((SettingsDrawer.OpenHeight, true, 1, 0), (Height(f), f.Settings.SettingsIsEnabled, opened, shut));

        f.Settings.SettingButton.Click();
        host.StepSeconds(0.3f);
        // Each listener has fired once over the full round trip, so closing does not raise the
        // opening event again.
        Assert.Equal((SettingsDrawer.ClosedHeight, false, 1, 1), (Height(f), f.Settings.SettingsIsEnabled, opened, shut));
    }

    [Fact]
    public void Sound_off_is_saved_as_1_and_its_own_click_is_silent()
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host);
        var sound = f.Settings.SoundButton!;

        sound.Click();
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.SoundEnabledKey, 0));
        Assert.Same(ScreenIcons.SoundOff, IconOf(sound).Sprite);
        // The click is still requested when sound goes off; it is silent because the listener's
        // volume is already 0.
        Assert.True(ScreenFixture.Clicked());
        Assert.Equal(0f, AudioListener.Volume);

        // Without clearing, the click from the first press would satisfy the check after the
        // second.
        AudioMixer.ClearHistory();
        sound.Click();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.SoundEnabledKey, 1));
        Assert.Same(ScreenIcons.SoundOn, IconOf(sound).Sprite);
        Assert.True(ScreenFixture.Clicked());
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Vibration_off_is_saved_as_1_and_gives_no_buzz()
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host);
        var haptics = (HapticsRecorder)Haptics.Sink;
        var vibration = f.Settings.HapticButton!;

        vibration.Click();
        Assert.Equal(1, Prefs.GetInt(SaveKeys.VibrateEnabledKey, 0));
        Assert.Same(ScreenIcons.VibrationOff, IconOf(vibration).Sprite);
        Assert.Empty(haptics.Played);

        vibration.Click();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.VibrateEnabledKey, 1));
        Assert.Same(ScreenIcons.VibrationOn, IconOf(vibration).Sprite);
        // Only switching back on gives a buzz, a single light one; the list was still empty after
        // switching off.
        Assert.Equal([HapticKind.LightImpact], haptics.Played);
    }

    [Fact]
    public void A_ready_level_restyles_the_switches_from_the_saved_settings()
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host);
        // Saved behind the drawer's back, after it was built, so only the event raised below can
        // bring the icons up to date.
        Prefs.SetInt(SaveKeys.SoundEnabledKey, 1);
        Prefs.SetInt(SaveKeys.VibrateEnabledKey, 1);

        f.OnNextLevelLoaded.Raise();

        Assert.Same(ScreenIcons.SoundOff, IconOf(f.Settings.SoundButton!).Sprite);
        Assert.Same(ScreenIcons.VibrationOff, IconOf(f.Settings.HapticButton!).Sprite);
    }

    /// <summary>
    /// Last case: from position 4, the end of five levels, the next one is restart position 2,
    /// while the virtual level still goes from 9 to 10 and the chapter from 1 to 2. In the first
    /// case there is nothing before position 0, so all three values stay.
    /// </summary>
    [Theory]
    // position, virtual level, chapter before; which jump; position, virtual level, chapter after
    [InlineData(0, 0, 0, false, 0, 0, 0)]
    [InlineData(3, 3, 0, false, 2, 2, 0)]
    [InlineData(2, 2, 0, true, 3, 3, 0)]
    [InlineData(4, 9, 1, true, 2, 10, 2)]
    public void The_level_jumps_reload_straight_into_the_game(int position, int virtualLevel, int chapter, bool next, int newPosition, int newVirtual, int newChapter)
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host, levelCount: 5, restart: 2);
        Prefs.SetInt(LevelSystem.LevelKey, position);
        Prefs.SetInt(LevelSystem.VirtualLevel, virtualLevel);
        Prefs.SetInt(LevelSystem.ChapterKey, chapter);
        var settings = f.Settings;
        ((HapticsRecorder)Haptics.Sink).Clear();
        AudioMixer.ClearHistory();

        if (next) settings.LoadNextLevel();
        else settings.LoadPreviousLevel();
        host.Step();

        // The first load came from Create, the second from the jump.
        Assert.Equal(2, f.Loads);
        // The local variable still holds the drawer from before the jump, which the reload must
        // have destroyed.
        Assert.False(settings.IsAlive);
        Assert.Equal((newPosition, newVirtual, newChapter), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex, LevelSystem.ChapterIndex));
        // The flag stays set here because no menu or game start in this scene uses it up.
        Assert.True(PrefsExtra.GetBool(SaveKeys.GameAutoRestartingKey, false));
        Assert.Empty(((HapticsRecorder)Haptics.Sink).Played);
        Assert.False(ScreenFixture.Clicked());
    }
}
