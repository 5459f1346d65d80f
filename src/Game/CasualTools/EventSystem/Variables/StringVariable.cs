namespace Framework.ScriptableVariables;

/// <summary>A shared text (none until set).</summary>
public sealed class StringVariable : ScriptableVariable<string?>
{
}
