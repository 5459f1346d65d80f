using LiquidPop.Platform;

namespace Framework.ScriptableVariables;

/// <summary>A shared scene node (none until set).</summary>
public sealed class TransformVariable : ScriptableVariable<Transform?>
{
}
