namespace Framework.ScriptableVariables;

/// <summary>A shared variable of type <typeparamref name="T"/>.</summary>
public class ScriptableVariable<T> : BaseScriptableVariable
{
    internal T value = default!;

    /// <summary>The current value.</summary>
    public T Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>The value, boxed.</summary>
    public override object? ObjectValue => value;
}
