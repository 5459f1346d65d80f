namespace Framework.ScriptableVariables;

/// <summary>A shared boolean.</summary>
public sealed class BoolVariable : ScriptableVariable<bool>
{
}
