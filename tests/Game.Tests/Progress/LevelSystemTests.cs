/*
 * Covers the saved progress of LevelSystem: position in the list, virtual index and chapter.
 * MakeLevels builds a list of tiny level files, and the tests then move through it with SetLevel,
 * ProceedToNextLevel, ProceedToPreviousLevel and ResetLevelValues. The counters are read back
 * through static properties backed by Prefs, so a test can also plant odd saved values under the
 * same keys before it acts. Each test creates its HeadlessHost before using them.
 */
using CasualTools.LevelSystem;
using CasualTools.Utilities;
using Framework.EventSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace Game.Tests.Progress;

public class LevelSystemTests
{
    /// <summary>
    /// Each file's Column is its index plus 3, so a loaded level reveals which entry it came from:
    /// index 4 gives Column 7.
    /// </summary>
    private static LevelSystem MakeLevels(int count, int restartLevelIndex = 0)
    {
        var levels = new LevelSystem
        {
            onLevelPassed = new IntGameEvent(),
            onLevelsReset = new VoidGameEvent(),
            restartLevelIndex = restartLevelIndex,
        };
        levels.SetLevels(Enumerable.Range(0, count)
            .Select(i => new LevelFile($"level{i:000}.json", $"{{ \"Column\": {i + 3} }}"))
            .ToList());
        return levels;
    }

    [Fact]
    public void A_fresh_install_starts_at_the_beginning_with_every_feature_on()
    {
        using var host = new HeadlessHost();

        Assert.Equal((0, 0, 0, 0f), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex, LevelSystem.ChapterIndex, Currency.Value));
        Assert.Equal(0, Prefs.GetInt(SaveKeys.SoundEnabledKey, 0));
        Assert.Equal(0, Prefs.GetInt(SaveKeys.VibrateEnabledKey, 0));
        Assert.False(PrefsExtra.GetBool(SaveKeys.FirstLoginGameKey, false));
        Assert.False(PrefsExtra.GetBool(SaveKeys.GameAutoRestartingKey, false));
        Assert.Equal("Booster_tutorialCompleted", SaveKeys.TutorialCompletedKey("Booster"));
    }

    [Fact]
    public void Winning_the_last_level_loops_to_the_restart_level_and_counts_a_chapter()
    {
        using var host = new HeadlessHost();
        var levels = MakeLevels(25, restartLevelIndex: 10);
        var passed = new List<(int Position, int VirtualWhenTold)>();
        // The virtual index is captured inside the handler to pin down when the event fires
        // relative to the counters being saved.
        levels.onLevelPassed!.Subscribe(p => passed.Add((p, LevelSystem.VirtualLevelIndex)));
        levels.SetLevel(23);

        levels.ProceedToNextLevel();
        Assert.Equal((24, 24, 0), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex, LevelSystem.ChapterIndex));

        levels.ProceedToNextLevel();
        Assert.Equal((10, 25, 1), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex, LevelSystem.ChapterIndex));
        // The event carries the new position while the virtual index still has its old value: 24
        // with 23, then 10 with 24. Handlers therefore run before the virtual index advances.
        Assert.Equal([(24, 23), (10, 24)], passed);
        // The scene index is the position plus one, here 10 + 1.
        Assert.Equal(11, levels.GetSceneIndex());
    }

    /// <summary>
    /// Counters already at int.MaxValue stay there. At position 24, the last of 25, the position
    /// loops to 10 while the full chapter counter stays put. A position of int.MinValue just goes
    /// up by one; advancing does not lift it to zero.
    /// </summary>
    [Theory]
    [InlineData(23, int.MaxValue, 5, 24, int.MaxValue, 5)]
    [InlineData(24, int.MaxValue, int.MaxValue, 10, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue, int.MinValue + 1, int.MinValue + 1, int.MinValue)]
    public void Advancing_from_saved_counters_at_the_ends_of_the_integer_range_never_wraps(int position, int virtualIndex, int chapter,
        int expectedPosition, int expectedVirtual, int expectedChapter)
    {
        using var host = new HeadlessHost();
        var levels = MakeLevels(25, restartLevelIndex: 10);
        Prefs.SetInt(LevelSystem.LevelKey, position);
        Prefs.SetInt(LevelSystem.VirtualLevel, virtualIndex);
        Prefs.SetInt(LevelSystem.ChapterKey, chapter);

        levels.ProceedToNextLevel();

        Assert.Equal((expectedPosition, expectedVirtual, expectedChapter), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex, LevelSystem.ChapterIndex));
    }

    /// <summary>
    /// Position and virtual index each go down by one and are then held within 0 to 24. From 5 and
    /// 40 the results are 4 and 24, since 39 lies past the end; int.MinValue gives 0 instead of
    /// wrapping to a large number. The chapter stays 3 throughout.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(5, 40, 4, 24)]
    [InlineData(24, 24, 23, 23)]
    [InlineData(int.MinValue, int.MinValue, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 24, 24)]
    [InlineData(-3, int.MinValue + 1, 0, 0)]
    public void Stepping_back_clamps_the_position_and_the_virtual_index_to_the_list(int position, int virtualIndex, int expectedPosition, int expectedVirtual)
    {
        using var host = new HeadlessHost();
        var levels = MakeLevels(25);
        Prefs.SetInt(LevelSystem.LevelKey, position);
        Prefs.SetInt(LevelSystem.VirtualLevel, virtualIndex);
        Prefs.SetInt(LevelSystem.ChapterKey, 3);

        levels.ProceedToPreviousLevel();

        Assert.Equal((expectedPosition, expectedVirtual, 3), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex, LevelSystem.ChapterIndex));
    }

    [Fact]
    public void A_saved_position_beyond_a_shortened_list_plays_the_last_level_and_is_written_back()
    {
        using var host = new HeadlessHost();
        var levels = MakeLevels(5);
        Prefs.SetInt(LevelSystem.LevelKey, 12);

        // Index 12 is past the five levels, so index 4 is played, with Column 4 + 3 = 7. GetLevel
        // leaves the saved 12 alone; GetSceneIndex is the call that writes the clamped 4 back.
        Assert.Equal(7, levels.GetLevel().Column);
        Assert.Equal(12, LevelSystem.CurrentLevelIndex);
        Assert.Equal(5, levels.GetSceneIndex());
        Assert.Equal(4, LevelSystem.CurrentLevelIndex);
    }

    [Fact]
    public void Resetting_goes_back_to_the_start_but_keeps_the_chapter()
    {
        using var host = new HeadlessHost();
        var levels = MakeLevels(3);
        int resets = 0;
        levels.onLevelsReset!.Subscribe(() => resets++);
        levels.SetLevel(2);
        // Index 2 is the last of three, so this step loops to 0 and raises the chapter to 1, which
        // the reset must then preserve.
        levels.ProceedToNextLevel();

        levels.ResetLevelValues();

        Assert.Equal((0, 0, 1, 1), (LevelSystem.CurrentLevelIndex, LevelSystem.VirtualLevelIndex, LevelSystem.ChapterIndex, resets));
    }

    [Fact]
    public void An_empty_level_list_is_reported_instead_of_saving_a_negative_position()
    {
        using var host = new HeadlessHost();
        var levels = MakeLevels(0);

        Assert.Throws<InvalidOperationException>(() => levels.GetSceneIndex());
        Assert.Throws<InvalidOperationException>(() => levels.ProceedToPreviousLevel());
        // The key's absence shows that both calls threw before saving anything.
        Assert.False(Prefs.HasKey(LevelSystem.LevelKey));
    }
}
