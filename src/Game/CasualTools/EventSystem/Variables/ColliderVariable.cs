using LiquidPop.Platform;

namespace Framework.ScriptableVariables;

/// <summary>A shared collider (none until set).</summary>
public sealed class ColliderVariable : ScriptableVariable<Collider?>
{
}
