namespace LiquidPop.Platform;

/// <summary>The type a settings value was stored as.</summary>
internal enum PrefsValueKind
{
    Int,
    Float,
    String,
}
