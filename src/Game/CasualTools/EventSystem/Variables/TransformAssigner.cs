using LiquidPop.Platform;

namespace Framework.ScriptableVariables;

/// <summary>Stores its own scene node in a shared variable when it is created.</summary>
public sealed class TransformAssigner : Behaviour
{
    internal TransformVariable? variable;

    /// <summary>The variable that receives the node.</summary>
    public TransformVariable? Variable => variable;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (variable != null) variable.Value = Transform;
    }
}
