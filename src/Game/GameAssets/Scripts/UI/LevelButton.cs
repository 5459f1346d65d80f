using Framework.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// One entry of the menu's level strip: the level's number, a difficulty badge (hidden for easy levels) and a
/// background and flame colour that tell completed, current and locked levels apart.
/// </summary>
public sealed class LevelButton : Behaviour
{
    /// <summary>Text of the difficulty <see cref="LevelDifficulty.Easy"/> (never shown: easy levels carry no badge).</summary>
    public const string EasyText = "EASY";

    /// <summary>Text of the difficulty <see cref="LevelDifficulty.Medium"/>.</summary>
    public const string MediumText = "MEDIUM";

    /// <summary>Text of the difficulty <see cref="LevelDifficulty.Hard"/>.</summary>
    public const string HardText = "HARD";

    /// <summary>Text of the difficulty <see cref="LevelDifficulty.VeryHard"/>.</summary>
    public const string VeryHardText = "VERY HARD";

    internal RichText? levelText;
    internal RichText? difficultyText;
    internal Image? difficultyImage;
    internal Color easyColor = Color.FromRgb24(0x3CCB7F);
    internal Color mediumColor = Color.FromRgb24(0xFFA928);
    internal Color hardColor = Color.FromRgb24(0xFF4D5E);
    internal Color veryHardColor = Color.FromRgb24(0x9B4DFF);
    internal Image? backgroundImage;
    internal Sprite? lockImage;
    internal Sprite? currentImage;
    internal Sprite? completedImage;
    internal Image? flameImage;
    internal Color lockFlameColor = Color.Gray;
    internal Color currentFlameColor = Color.FromRgb24(0xFF7A1A);
    internal Color completedFlameColor = Color.FromRgb24(0xFFC83D);

    /// <summary>The number text.</summary>
    public RichText? LevelText => levelText;

    /// <summary>The difficulty text.</summary>
    public RichText? DifficultyText => difficultyText;

    /// <summary>The difficulty badge.</summary>
    public Image? DifficultyImage => difficultyImage;

    /// <summary>The background.</summary>
    public Image? BackgroundImage => backgroundImage;

    /// <summary>The flame.</summary>
    public Image? FlameImage => flameImage;

    /// <summary>The background of a level ahead of the current one.</summary>
    public Sprite? LockImage => lockImage;

    /// <summary>The background of the current level.</summary>
    public Sprite? CurrentImage => currentImage;

    /// <summary>The background of a completed level.</summary>
    public Sprite? CompletedImage => completedImage;

    /// <summary>The text shown for a difficulty.</summary>
    public static string TextOf(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.Medium => MediumText,
        LevelDifficulty.Hard => HardText,
        LevelDifficulty.VeryHard => VeryHardText,
        _ => EasyText,
    };

    /// <summary>Draws the entry of a virtual level (zero-based) of a difficulty.</summary>
    public void Init(int level, LevelDifficulty difficulty)
    {
        if (levelText != null) levelText.Text = string.Format("{0}", level + 1);

        bool badge = difficulty != LevelDifficulty.Easy;
        if (difficultyText != null)
        {
            difficultyText.Text = TextOf(difficulty);
            difficultyText.GameObject.SetActive(badge);
        }
        if (difficultyImage != null)
        {
            difficultyImage.Color = difficulty switch
            {
                LevelDifficulty.Medium => mediumColor,
                LevelDifficulty.Hard => hardColor,
                LevelDifficulty.VeryHard => veryHardColor,
                _ => easyColor,
            };
            difficultyImage.GameObject.SetActive(badge);
        }

        int current = LevelSystem.VirtualLevelIndex;
        var (background, flame) = level == current ? (currentImage, currentFlameColor)
            : level < current ? (completedImage, completedFlameColor)
            : (lockImage, lockFlameColor);
        if (backgroundImage != null) backgroundImage.Sprite = background;
        if (flameImage != null) flameImage.Color = flame;
    }
}
