using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Vibration feedback: forwards haptic requests to the platform's haptics utility while vibration is on. The
/// switch lives in the saved settings under "Vibrate_Enabled", where 0 (or nothing) means on and 1 means off.
/// The asset also holds the two kinds played for a won and a lost level.
/// </summary>
public sealed class HapticFeedback
{
    internal HapticKind successType = HapticKind.Success;
    internal HapticKind failType = HapticKind.Failure;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public HapticFeedback Configure(HapticKind? failType = null, HapticKind? successType = null)
    {
        this.failType = failType ?? this.failType;
        this.successType = successType ?? this.successType;
        return this;
    }

    /// <summary>The kind played for a won level.</summary>
    public HapticKind SuccessType => successType;

    /// <summary>The kind played for a lost level.</summary>
    public HapticKind FailType => failType;

    /// <summary>True when vibration is on (the saved switch reads 0, the default).</summary>
    public static bool IsActive() => Prefs.GetInt(SaveKeys.VibrateEnabledKey, 0) == 0;

    /// <summary>Turns vibration on (stores 0) or off (stores 1).</summary>
    public static void SetActive(bool value) => Prefs.SetInt(SaveKeys.VibrateEnabledKey, value ? 0 : 1);

    /// <summary>Plays a kind when vibration is on; does nothing otherwise.</summary>
    public static void Haptic(HapticKind type)
    {
        if (IsActive()) Haptics.Play(type);
    }

    /// <summary>Plays the won-level kind.</summary>
    public void UseSuccessHaptic() => Haptic(successType);

    /// <summary>Plays the lost-level kind.</summary>
    public void UseFailHaptic() => Haptic(failType);
}
