using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The configuration asset of the board game: tuning values and the asset tables (tray-group presets,
/// colours, items, powers, icons). There is one, made by the designer, loadable by the resource name
/// <see cref="ResourceName"/>; at run time nothing writes it, readers use the properties.
/// A new instance carries the defaults below and no tables.
/// </summary>
public sealed class GameConfigs
{
    /// <summary>Resource name under which the asset is registered.</summary>
    public const string ResourceName = "GameConfigs";

    internal float inputSensitivity = 6f;
    internal float inputDampening = 6f;
    internal float shapeUpward = 0.15f;
    internal float shapeSpeed = 7.5f;
    internal Ease shapeEase = Ease.InBack;
    internal float metaballSwayAmount = 1f;
    internal float metaballNoiseScale = 0.5f;
    internal Ease metaballEase = Ease.Linear;
    internal float metaballMinScale = 0.15f;
    internal float metaballMaxScale = 0.65f;
    internal Ease shapeBendEase = Ease.Linear;
    internal float colorFillDuration = 0.5f;
    internal float colorMoveDuration = 0.5f;
    internal float colorMoveProgressDuration = 0.5f;
    internal Ease colorMoveProgressEase = Ease.Linear;
    internal float waveSpeed = 16.5f;
    internal float waveAmplitude = 0.1f;
    internal float waveStrength = 1.75f;
    internal int waveCount = 3;
    internal float strengthDecay = 0.5f;
    internal float cellSpace = 1.075f;
    internal ShapePreset[]? shapePresets;
    internal ShapeColorValue[]? colorValues;
    internal Gradient? topLineGradient;
    internal float topLineDuration = 0.5f;
    internal int hiddenRowCount = 5;
    internal float comboTextDuration = 1.25f;
    internal Ease comboTextEase = Ease.Linear;
    internal CollectableItemData[]? collectableItems;
    internal int iceStepCount = 2;
    internal string[]? iceStepTextures;
    internal string? lockBoxIcon;
    internal string? lockBoxEditorTexture;
    internal int levelWonCost = 100;
    internal int iceCubeTutorialLevel;
    internal int lockBoxTutorialLevel;
    internal int collectableTutorialLevel = 8;
    internal float liquidFrequency = 1f;
    internal float liquidAmplitude = 0.1f;
    internal PowerData? pointData;
    internal PowerData? verticalData;
    internal PowerData? horizontalData;
    internal PowerData? shuffleData;
    internal float failContinueCost = 100f;
    internal float increaseFailContinueCostPerClick;
    internal float addMoveCountForContinue = 10f;
    internal Vector3 cameraPosition = new(0f, 3f, 0f);
    internal float cameraDistancePerColumn = 2f;
    internal int editorShuffleMaxCount = 8;
    internal int editorShuffleMin = 3;
    internal float editorShuffleRightSidePercent;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public GameConfigs Configure(
        float? cameraDistancePerColumn = null,
        Vector3? cameraPosition = null,
        float? cellSpace = null,
        CollectableItemData[]? collectableItems = null,
        int? collectableTutorialLevel = null,
        float? colorFillDuration = null,
        float? colorMoveDuration = null,
        ShapeColorValue[]? colorValues = null,
        float? editorShuffleRightSidePercent = null,
        int? hiddenRowCount = null,
        PowerData? horizontalData = null,
        int? iceCubeTutorialLevel = null,
        string[]? iceStepTextures = null,
        float? increaseFailContinueCostPerClick = null,
        string? lockBoxEditorTexture = null,
        string? lockBoxIcon = null,
        int? lockBoxTutorialLevel = null,
        PowerData? pointData = null,
        ShapePreset[]? shapePresets = null,
        float? shapeSpeed = null,
        PowerData? shuffleData = null,
        Gradient? topLineGradient = null,
        PowerData? verticalData = null)
    {
        this.cameraDistancePerColumn = cameraDistancePerColumn ?? this.cameraDistancePerColumn;
        this.cameraPosition = cameraPosition ?? this.cameraPosition;
        this.cellSpace = cellSpace ?? this.cellSpace;
        this.collectableItems = collectableItems ?? this.collectableItems;
        this.collectableTutorialLevel = collectableTutorialLevel ?? this.collectableTutorialLevel;
        this.colorFillDuration = colorFillDuration ?? this.colorFillDuration;
        this.colorMoveDuration = colorMoveDuration ?? this.colorMoveDuration;
        this.colorValues = colorValues ?? this.colorValues;
        this.editorShuffleRightSidePercent = editorShuffleRightSidePercent ?? this.editorShuffleRightSidePercent;
        this.hiddenRowCount = hiddenRowCount ?? this.hiddenRowCount;
        this.horizontalData = horizontalData ?? this.horizontalData;
        this.iceCubeTutorialLevel = iceCubeTutorialLevel ?? this.iceCubeTutorialLevel;
        this.iceStepTextures = iceStepTextures ?? this.iceStepTextures;
        this.increaseFailContinueCostPerClick = increaseFailContinueCostPerClick ?? this.increaseFailContinueCostPerClick;
        this.lockBoxEditorTexture = lockBoxEditorTexture ?? this.lockBoxEditorTexture;
        this.lockBoxIcon = lockBoxIcon ?? this.lockBoxIcon;
        this.lockBoxTutorialLevel = lockBoxTutorialLevel ?? this.lockBoxTutorialLevel;
        this.pointData = pointData ?? this.pointData;
        this.shapePresets = shapePresets ?? this.shapePresets;
        this.shapeSpeed = shapeSpeed ?? this.shapeSpeed;
        this.shuffleData = shuffleData ?? this.shuffleData;
        this.topLineGradient = topLineGradient ?? this.topLineGradient;
        this.verticalData = verticalData ?? this.verticalData;
        return this;
    }

    /// <summary>Drag: how strongly finger movement moves the tray group.</summary>
    public float InputSensitivity => inputSensitivity;
    /// <summary>Drag: damping of the group's movement.</summary>
    public float InputDampening => inputDampening;
    /// <summary>Drag: upward offset of the dragged group.</summary>
    public float ShapeUpward => shapeUpward;
    /// <summary>Speed (world units per second) of a piece moving into its cell.</summary>
    public float ShapeSpeed => shapeSpeed;
    /// <summary>Ease of a piece's move into its cell.</summary>
    public Ease ShapeEase => shapeEase;
    /// <summary>Sideways noise amplitude of a flying blob.</summary>
    public float MetaballSwayAmount => metaballSwayAmount;
    /// <summary>Time scale of a blob's noise.</summary>
    public float MetaballNoiseScale => metaballNoiseScale;
    /// <summary>Ease of a blob's flight.</summary>
    public Ease MetaballEase => metaballEase;
    /// <summary>Smallest random blob size.</summary>
    public float MetaballMinScale => metaballMinScale;
    /// <summary>Largest random blob size.</summary>
    public float MetaballMaxScale => metaballMaxScale;
    /// <summary>Ease of the bend of an over-full glass.</summary>
    public Ease ShapeBendEase => shapeBendEase;
    /// <summary>Seconds of a fill-level change, bend and shake; also the spacing of the units of one pour.</summary>
    public float ColorFillDuration => colorFillDuration;
    /// <summary>Seconds one blob flies from the pouring piece to the receiving piece.</summary>
    public float ColorMoveDuration => colorMoveDuration;
    /// <summary>Seconds a popped piece's trail flies to the progress bar.</summary>
    public float ColorMoveProgressDuration => colorMoveProgressDuration;
    /// <summary>Ease of that trail.</summary>
    public Ease ColorMoveProgressEase => colorMoveProgressEase;
    /// <summary>Shock wave: angular speed factor.</summary>
    public float WaveSpeed => waveSpeed;
    /// <summary>Shock wave: displacement amplitude (world units).</summary>
    public float WaveAmplitude => waveAmplitude;
    /// <summary>Shock wave: initial strength.</summary>
    public float WaveStrength => waveStrength;
    /// <summary>Shock wave: number of half waves.</summary>
    public int WaveCount => waveCount;
    /// <summary>Shock wave: strength factor per half wave.</summary>
    public float StrengthDecay => strengthDecay;
    /// <summary>Distance between neighbouring cell centres (world units).</summary>
    public float CellSpace => cellSpace;
    /// <summary>The 5×5 slot patterns of tray groups, indexed by a step's preset index; empty when none are set.</summary>
    public IReadOnlyList<ShapePreset> ShapePresets => shapePresets ?? [];
    /// <summary>Colour table, one row per liquid colour; empty when none is set.</summary>
    public IReadOnlyList<ShapeColorValue> ColorValues => colorValues ?? [];
    /// <summary>Colour of the line above the board, evaluated at 0..1.</summary>
    public Gradient? TopLineGradient => topLineGradient;
    /// <summary>Seconds of the top line's colour change.</summary>
    public float TopLineDuration => topLineDuration;
    /// <summary>Rows of cells created above the visible board.</summary>
    public int HiddenRowCount => hiddenRowCount;
    /// <summary>Seconds the combo text is shown.</summary>
    public float ComboTextDuration => comboTextDuration;
    /// <summary>Ease of the combo text.</summary>
    public Ease ComboTextEase => comboTextEase;
    /// <summary>Item table, row t for item type t (row 0 None); empty when none is set.</summary>
    public IReadOnlyList<CollectableItemData> CollectableItems => collectableItems ?? [];
    /// <summary>Largest ice layer count offered by the level authoring tool.</summary>
    public int IceStepCount => iceStepCount;
    /// <summary>Names of the ice pictures of the level authoring tool.</summary>
    public IReadOnlyList<string> IceStepTextures => iceStepTextures ?? [];
    /// <summary>Name of the icon of the lock-box goal.</summary>
    public string? LockBoxIcon => lockBoxIcon;
    /// <summary>Name of the lock-box picture of the level authoring tool.</summary>
    public string? LockBoxEditorTexture => lockBoxEditorTexture;
    /// <summary>Soft currency awarded for a won level.</summary>
    public int LevelWonCost => levelWonCost;
    /// <summary>Level index that shows the ice hint.</summary>
    public int IceCubeTutorialLevel => iceCubeTutorialLevel;
    /// <summary>Level index that shows the lock-box hint and highlight.</summary>
    public int LockBoxTutorialLevel => lockBoxTutorialLevel;
    /// <summary>Level index that shows the collectable-item hint.</summary>
    public int CollectableTutorialLevel => collectableTutorialLevel;
    /// <summary>Wave frequency of the liquid surface.</summary>
    public float LiquidFrequency => liquidFrequency;
    /// <summary>Wave amplitude of the liquid surface.</summary>
    public float LiquidAmplitude => liquidAmplitude;
    /// <summary>The Point power.</summary>
    public PowerData? PointData => pointData;
    /// <summary>The Vertical power.</summary>
    public PowerData? VerticalData => verticalData;
    /// <summary>The Horizontal power.</summary>
    public PowerData? HorizontalData => horizontalData;
    /// <summary>The Shuffle power.</summary>
    public PowerData? ShuffleData => shuffleData;
    /// <summary>Soft-currency price of the first continue after a failure.</summary>
    public float FailContinueCost => failContinueCost;
    /// <summary>Price increase per continue already used.</summary>
    public float IncreaseFailContinueCostPerClick => increaseFailContinueCostPerClick;
    /// <summary>Number of tray groups granted by a continue.</summary>
    public float AddMoveCountForContinue => addMoveCountForContinue;
    /// <summary>Camera offset from its rig.</summary>
    public Vector3 CameraPosition => cameraPosition;
    /// <summary>Camera pull-back per board column.</summary>
    public float CameraDistancePerColumn => cameraDistancePerColumn;
    /// <summary>Level authoring tool's random level builder: largest count.</summary>
    public int EditorShuffleMaxCount => editorShuffleMaxCount;
    /// <summary>Level authoring tool's random level builder: smallest count.</summary>
    public int EditorShuffleMin => editorShuffleMin;
    /// <summary>Level authoring tool's random level builder: share of right halves.</summary>
    public float EditorShuffleRightSidePercent => editorShuffleRightSidePercent;
}
