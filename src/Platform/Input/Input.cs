namespace LiquidPop.Platform;

/// <summary>Fingers, keys and mouse, fed by the backend or a test (placeholder until the input layer lands).</summary>
public static partial class Input
{
    internal static void BeginFrame() { }
    internal static void ResetInternal() { }
}
