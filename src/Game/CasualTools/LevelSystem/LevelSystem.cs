using CasualTools.LevelSystem;
using Framework.EventSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace Framework.Utilities;

/// <summary>
/// The ordered level list and the player's place in it. The three counters live only in the saved
/// settings: every read goes to the store and every change is written at once. After the last level the
/// play continues at <see cref="RestartLevelIndex"/>; the virtual index keeps counting and the chapter
/// counts the passes through the list.
/// </summary>
public sealed class LevelSystem
{
    /// <summary>Key of the level position.</summary>
    public const string LevelKey = SaveKeys.LevelKey;

    /// <summary>Key of the virtual level index.</summary>
    public const string VirtualLevel = SaveKeys.VirtualLevelKey;

    /// <summary>Key of the chapter count.</summary>
    public const string ChapterKey = SaveKeys.ChapterKey;

    internal VoidGameEvent? onLevelsReset;
    internal IntGameEvent? onLevelPassed;
    internal IReadOnlyList<LevelFile> levels = [];
    internal string mainLevel = "Game";
    internal int sceneCount = 25;
    internal int restartLevelIndex;
    internal GameConfigs? configs;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public LevelSystem Configure(
        IntGameEvent? onLevelPassed = null,
        VoidGameEvent? onLevelsReset = null,
        int? restartLevelIndex = null)
    {
        this.onLevelPassed = onLevelPassed ?? this.onLevelPassed;
        this.onLevelsReset = onLevelsReset ?? this.onLevelsReset;
        this.restartLevelIndex = restartLevelIndex ?? this.restartLevelIndex;
        return this;
    }

    // Each level file is checked and read once per level list and rule set; the records are shared.
    private LevelCheck?[] checks = [];
    private GameConfigs? checkedWith;
    private Func<LevelFile, GameConfigs?, LevelCheck> checker = ReadAndCheck;

    /// <summary>Zero-based position in the level list of the level to play now.</summary>
    public static int CurrentLevelIndex
    {
        get => Prefs.GetInt(LevelKey, 0);
        private set => Prefs.SetInt(LevelKey, value);
    }

    /// <summary>Zero-based number of the level as shown to the player; never wraps when advancing.</summary>
    public static int VirtualLevelIndex
    {
        get => Prefs.GetInt(VirtualLevel, 0);
        private set => Prefs.SetInt(VirtualLevel, value);
    }

    /// <summary>How many times the last level of the list has been passed.</summary>
    public static int ChapterIndex
    {
        get => Prefs.GetInt(ChapterKey, 0);
        private set => Prefs.SetInt(ChapterKey, value);
    }

    /// <summary>The level files in play order.</summary>
    public IReadOnlyList<LevelFile> Levels => levels;

    /// <summary>Name of the main scene.</summary>
    public string MainLevel => mainLevel;

    /// <summary>Number of levels, as last counted.</summary>
    public int SceneCount => sceneCount;

    /// <summary>The level position that follows the last level of the list.</summary>
    public int RestartLevelIndex => restartLevelIndex;

    /// <summary>Replaces the level list (the designer's edit of the asset; forgets every level read so far) and counts it.</summary>
    public void SetLevels(IReadOnlyList<LevelFile> files)
    {
        levels = files ?? [];
        checks = new LevelCheck?[levels.Count];
        UpdateSceneCount();
    }

    /// <summary>Replaces how one level file is checked and read (tests count the reads through it); forgets every earlier outcome.</summary>
    internal void SetChecker(Func<LevelFile, GameConfigs?, LevelCheck> check)
    {
        checker = check ?? throw new ArgumentNullException(nameof(check));
        checks = new LevelCheck?[levels.Count];
    }

    /// <summary>
    /// The record read from the text of the level at <paramref name="index"/>; it is read once per level list and
    /// shared by every caller, so nobody changes it. A text that cannot be read as a level gives an empty board
    /// without steps instead of failing; whether a level can be played is <see cref="CheckLevel(int)"/>'s answer,
    /// which the main scene asks before it builds the board.
    /// </summary>
    public LevelData GetLevel(int index)
    {
        var check = CheckLevel(index);
        return check.Level ?? EmptyLevel();
    }

    /// <summary>
    /// Reads and checks the level file at <paramref name="index"/>: the record and every problem found, each naming
    /// the file. The outcome is kept until the level list (or the configuration it was checked against) changes.
    /// </summary>
    public LevelCheck CheckLevel(int index)
    {
        RequireLevels();
        if ((uint)index >= (uint)levels.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {levels.Count} levels.");
        var rules = configs ?? Resources.Load<GameConfigs>(GameConfigs.ResourceName);
        if (!ReferenceEquals(rules, checkedWith) || checks.Length != levels.Count)
        {
            checks = new LevelCheck?[levels.Count];
            checkedWith = rules;
        }
        return checks[index] ??= checker(levels[index], rules);
    }

    /// <summary>Reads one level file and checks it against <paramref name="rules"/> (without rules, only reads it).</summary>
    internal static LevelCheck ReadAndCheck(LevelFile file, GameConfigs? rules)
    {
        if (rules != null) return LevelValidator.Check(file, rules);
        try
        {
            return new LevelCheck(file.Name, LevelJson.Read(file.Text), []);
        }
        catch (Exception e)
        {
            return new LevelCheck(file.Name, null, [LevelValidator.ProblemLine(file.Name, e.Message)]);
        }
    }

    /// <summary>Checks the level at the current position (a position outside the list reads the nearest level).</summary>
    public LevelCheck CheckLevel()
    {
        RequireLevels();
        return CheckLevel(Mathf.Clamp(CurrentLevelIndex, 0, levels.Count - 1));
    }

    private static LevelData EmptyLevel()
    {
        var level = new LevelData { Column = 0, Row = 0, TargetValue = 0, cells = [] };
        level.steps.Clear();
        return level;
    }

    /// <summary>
    /// The level at the current position. A saved position outside the list (after the list was shortened)
    /// reads the nearest level; <see cref="GetSceneIndex"/> writes the corrected position back.
    /// </summary>
    public LevelData GetLevel()
    {
        RequireLevels();
        return GetLevel(Mathf.Clamp(CurrentLevelIndex, 0, levels.Count - 1));
    }

    private int[] GetUsableLevelIndexes()
    {
        UpdateSceneCount();
        var indexes = new int[sceneCount];
        for (int i = 0; i < indexes.Length; i++) indexes[i] = i + 1;
        return indexes;
    }

    /// <summary>Number of levels.</summary>
    public int GetTotalLevelCount() => GetUsableLevelIndexes().Length;

    /// <summary>Position of the last level.</summary>
    public int MaxLevelIndex() => GetTotalLevelCount() - 1;

    /// <summary>
    /// The scene number (position + 1) of the current level; first pulls a saved position outside the list
    /// back into it and saves it.
    /// </summary>
    public int GetSceneIndex()
    {
        RequireLevels();
        var usable = GetUsableLevelIndexes();
        CurrentLevelIndex = Mathf.Clamp(CurrentLevelIndex, 0, usable.Length - 1);
        return usable[CurrentLevelIndex];
    }

    /// <summary>Moves to a level position (clamped into the list); the virtual index becomes the same.</summary>
    public void SetLevel(int index)
    {
        RequireLevels();
        CurrentLevelIndex = Mathf.Clamp(index, 0, GetTotalLevelCount() - 1);
        VirtualLevelIndex = CurrentLevelIndex;
    }

    /// <summary>
    /// Advances after a won level: to the next position, or after the last one to
    /// <see cref="RestartLevelIndex"/> with one more chapter. Raises the level-passed channel with the new
    /// position, then counts the virtual index up, so listeners still read the old virtual index.
    /// </summary>
    public void ProceedToNextLevel()
    {
        int n = GetTotalLevelCount();
        int current = CurrentLevelIndex;
        int next;
        if (current < n - 1)
        {
            next = current + 1;
        }
        else
        {
            ChapterIndex = StepUp(ChapterIndex);
            next = restartLevelIndex;
        }
        CurrentLevelIndex = next;
        onLevelPassed?.Raise(CurrentLevelIndex);
        VirtualLevelIndex = StepUp(VirtualLevelIndex);
    }

    /// <summary>
    /// Steps one level back; the position and the virtual index are both clamped into the list, the chapter stays.
    /// A saved value at the bottom of the integer range (an edited or damaged settings file) steps to the first
    /// level, not round to the last.
    /// </summary>
    public void ProceedToPreviousLevel()
    {
        if (sceneCount <= 0) throw new InvalidOperationException("The level list is empty.");
        CurrentLevelIndex = StepBack(CurrentLevelIndex, sceneCount);
        VirtualLevelIndex = StepBack(VirtualLevelIndex, sceneCount);
    }

    /// <summary>clamp(value − 1, 0, count − 1), worked out without leaving the integer range.</summary>
    private static int StepBack(int value, int count) => (int)Math.Clamp((long)value - 1, 0, count - 1);

    /// <summary>value + 1, staying at the top of the integer range instead of wrapping to its bottom.</summary>
    private static int StepUp(int value) => value == int.MaxValue ? value : value + 1;

    /// <summary>Back to the first level and virtual index 0 (the chapter stays), then raises the reset channel.</summary>
    public void ResetLevelValues()
    {
        CurrentLevelIndex = 0;
        VirtualLevelIndex = 0;
        onLevelsReset?.Raise();
    }

    /// <summary>Counts the level list again.</summary>
    public void UpdateSceneCount() => sceneCount = levels.Count;

    private void RequireLevels()
    {
        if (levels.Count == 0) throw new InvalidOperationException("The level list is empty.");
    }
}
