using LiquidPop.Platform;

namespace Framework.ScriptableVariables;

/// <summary>Stores its own scene node in a shared variable when it is created.</summary>
public sealed class TransformAssigner : Behaviour
{
    private TransformVariable? variable;

    /// <summary>The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.</summary>
    public void Configure(TransformVariable? variable = null)
    {
        this.variable = variable ?? this.variable;
    }

    /// <summary>The variable that receives the node.</summary>
    public TransformVariable? Variable => variable;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (variable != null) variable.Value = Transform;
    }
}
