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

    private RichText? levelText;
    private RichText? difficultyText;
    private Image? difficultyImage;
    private Color easyColor = Color.FromRgb24(0x3CCB7F);
    private Color mediumColor = Color.FromRgb24(0xFFA928);
    private Color hardColor = Color.FromRgb24(0xFF4D5E);
    private Color veryHardColor = Color.FromRgb24(0x9B4DFF);
    private Image? backgroundImage;
    private Sprite? lockImage;
    private Sprite? currentImage;
    private Sprite? completedImage;
    private Image? flameImage;
    private Color lockFlameColor = Color.Gray;
    private Color currentFlameColor = Color.FromRgb24(0xFF7A1A);
    private Color completedFlameColor = Color.FromRgb24(0xFFC83D);

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(
        Image? backgroundImage = null,
        Color? completedFlameColor = null,
        Sprite? completedImage = null,
        Color? currentFlameColor = null,
        Sprite? currentImage = null,
        Image? difficultyImage = null,
        RichText? difficultyText = null,
        Color? easyColor = null,
        Image? flameImage = null,
        Color? hardColor = null,
        RichText? levelText = null,
        Color? lockFlameColor = null,
        Sprite? lockImage = null,
        Color? mediumColor = null,
        Color? veryHardColor = null)
    {
        this.backgroundImage = backgroundImage ?? this.backgroundImage;
        this.completedFlameColor = completedFlameColor ?? this.completedFlameColor;
        this.completedImage = completedImage ?? this.completedImage;
        this.currentFlameColor = currentFlameColor ?? this.currentFlameColor;
        this.currentImage = currentImage ?? this.currentImage;
        this.difficultyImage = difficultyImage ?? this.difficultyImage;
        this.difficultyText = difficultyText ?? this.difficultyText;
        this.easyColor = easyColor ?? this.easyColor;
        this.flameImage = flameImage ?? this.flameImage;
        this.hardColor = hardColor ?? this.hardColor;
        this.levelText = levelText ?? this.levelText;
        this.lockFlameColor = lockFlameColor ?? this.lockFlameColor;
        this.lockImage = lockImage ?? this.lockImage;
        this.mediumColor = mediumColor ?? this.mediumColor;
        this.veryHardColor = veryHardColor ?? this.veryHardColor;
    }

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
