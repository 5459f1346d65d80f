namespace Framework.ScriptableVariables;

/// <summary>A shared 32-bit float.</summary>
public sealed class FloatVariable : ScriptableVariable<float>
{
}
