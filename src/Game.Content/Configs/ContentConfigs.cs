using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>The designer's configuration asset of the board game.</summary>
public static class ContentConfigs
{
    /// <summary>Level position that shows the ice hint.</summary>
    public const int IceCubeTutorialLevel = 4;
    /// <summary>Level position that shows the lock-box hint.</summary>
    public const int LockBoxTutorialLevel = 6;
    /// <summary>Level position that shows the collectable-item hint.</summary>
    public const int CollectableTutorialLevel = 8;

    /// <summary>
    /// A new configuration asset with the designer's values: the pace of a move (pour spacing, blob flight, drop
    /// speed) is tuned, the other tuning values keep their defaults, the tables, icons, powers and tutorial levels
    /// are filled in.
    /// </summary>
    public static GameConfigs CreateGameConfigs() => new GameConfigs().Configure(
        shapePresets: ContentPresets.CreateShapePresets(),
        colorValues: LiquidPalette.CreateColorValues(),
        topLineGradient: CreateTopLineGradient(),
        collectableItems: CreateCollectableItems(),
        iceStepTextures: ["editor_ice_0", "editor_ice_1", "editor_ice_2"],
        lockBoxIcon: LiquidPop.Content.Art.ArtResources.LockBoxIcon,
        lockBoxEditorTexture: "editor_lock_box",
        iceCubeTutorialLevel: IceCubeTutorialLevel,
        lockBoxTutorialLevel: LockBoxTutorialLevel,
        collectableTutorialLevel: CollectableTutorialLevel,
        pointData: ContentPowers.CreatePoint(),
        verticalData: ContentPowers.CreateVertical(),
        horizontalData: ContentPowers.CreateHorizontal(),
        shuffleData: ContentPowers.CreateShuffle(),
        increaseFailContinueCostPerClick: 50f,
        editorShuffleRightSidePercent: 0.3f,
        colorFillDuration: ColorFillDuration,
        colorMoveDuration: ColorMoveDuration,
        shapeSpeed: ShapeSpeed,
        cameraPosition: CameraPosition,
        cameraDistancePerColumn: CameraDistancePerColumn);

    /// <summary>
    /// Seconds between the units of one pour, and of a fill-level change: short enough that a move settles in about
    /// a second, long enough that a pour still reads as a row of separate blobs.
    /// </summary>
    public const float ColorFillDuration = 0.1f;

    /// <summary>Seconds one blob flies from the pouring glass to the receiving one.</summary>
    public const float ColorMoveDuration = 0.26f;

    /// <summary>Speed (world units per second) of a glass dropping or falling into its cell.</summary>
    public const float ShapeSpeed = 16f;

    /// <summary>Where the camera rig stands before it steps back by the board's width (a portrait window shows little sideways).</summary>
    public static readonly System.Numerics.Vector3 CameraPosition = new(0f, 1.7f, -4.5f);

    /// <summary>How far the rig steps back for each column.</summary>
    public const float CameraDistancePerColumn = 1.9f;

    /// <summary>Creates the asset and registers it under its resource name; returns it.</summary>
    public static GameConfigs RegisterGameConfigs()
    {
        var configs = CreateGameConfigs();
        Resources.Register(GameConfigs.ResourceName, configs);
        return configs;
    }

    /// <summary>The item table in type order: None (no icon), Star, Diamond.</summary>
    public static CollectableItemData[] CreateCollectableItems() =>
    [
        new(CollectableItemType.None, null, null),
        new(CollectableItemType.Star, "item_star", "editor_item_star"),
        new(CollectableItemType.Diamond, "item_diamond", "editor_item_diamond"),
    ];

    /// <summary>The line above the board: calm green while the stack is low, amber half way, red near the top.</summary>
    public static Gradient CreateTopLineGradient() => new(
        [
            new GradientColorKey(Color.FromRgb24(0x3CCB7F), 0f),
            new GradientColorKey(Color.FromRgb24(0xFFC83D), 0.6f),
            new GradientColorKey(Color.FromRgb24(0xFF3B30), 1f),
        ],
        [
            new GradientAlphaKey(1f, 0f),
            new GradientAlphaKey(1f, 1f),
        ]);
}
