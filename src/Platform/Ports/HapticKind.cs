namespace LiquidPop.Platform;

/// <summary>The kinds of vibration the game asks for.</summary>
public enum HapticKind
{
    /// <summary>A light tick for a selection change.</summary>
    Selection,
    /// <summary>A success pattern.</summary>
    Success,
    /// <summary>A warning pattern.</summary>
    Warning,
    /// <summary>A failure pattern.</summary>
    Failure,
    /// <summary>A light single impact.</summary>
    LightImpact,
    /// <summary>A medium single impact.</summary>
    MediumImpact,
    /// <summary>A heavy single impact.</summary>
    HeavyImpact,
    /// <summary>No vibration.</summary>
    None,
}
