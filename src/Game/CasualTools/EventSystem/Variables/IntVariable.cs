namespace Framework.ScriptableVariables;

/// <summary>A shared 32-bit integer.</summary>
public sealed class IntVariable : ScriptableVariable<int>
{
}
