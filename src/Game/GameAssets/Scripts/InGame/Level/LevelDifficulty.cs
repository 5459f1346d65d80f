namespace GameAssets.Scripts.Level;

/// <summary>How hard a level says it is; shown on its menu button.</summary>
public enum LevelDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    VeryHard = 3,
}
