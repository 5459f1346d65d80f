namespace Framework.ScriptableVariables;

/// <summary>
/// A shared variable: a configuration asset holding one value that several components read and write.
/// The value starts as the content code set it and lives as long as the asset; it is never saved.
/// </summary>
public abstract class BaseScriptableVariable
{
    /// <summary>The value, boxed.</summary>
    public abstract object? ObjectValue { get; }
}
