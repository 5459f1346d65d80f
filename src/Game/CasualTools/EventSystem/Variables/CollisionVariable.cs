using Framework.EventSystem;

namespace Framework.ScriptableVariables;

/// <summary>A shared contact between two bodies (none until set).</summary>
public sealed class CollisionVariable : ScriptableVariable<Collision?>
{
}
