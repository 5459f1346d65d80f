using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>The designer's feedback assets: the camera-shake table and the haptic kinds of a won and a lost level.</summary>
public static class ContentFeedback
{
    /// <summary>The shake table: one row per kind, duration in seconds and jitter radius in world units (the rig stands 8 to 14 units from the board).</summary>
    public static ShakeData[] CreateShakeTable() =>
    [
        new(ShakeTypes.Soft, 0.12f, 0.035f),
        new(ShakeTypes.Medium, 0.2f, 0.07f),
        new(ShakeTypes.Large, 0.35f, 0.16f),
        new(ShakeTypes.Success, 0.4f, 0.09f),
        new(ShakeTypes.Fail, 0.45f, 0.14f),
    ];

    /// <summary>A new camera-shake asset, switched on, with the shake table.</summary>
    public static CameraFeedback CreateCameraFeedback() => new CameraFeedback().Configure(isActive: true, shakeDatas: CreateShakeTable());

    /// <summary>A new haptics asset: a success pattern for a won level, a failure pattern for a lost one.</summary>
    public static HapticFeedback CreateHapticFeedback() => new HapticFeedback().Configure(successType: HapticKind.Success, failType: HapticKind.Failure);
}
