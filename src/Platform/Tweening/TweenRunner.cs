namespace LiquidPop.Platform;

/// <summary>Advances every running tween once per frame (placeholder until the tween library lands).</summary>
internal static class TweenRunner
{
    internal static void UpdateFrame() { }
    internal static void Reset() { }
}
