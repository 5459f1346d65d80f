namespace LiquidPop.Platform;

/// <summary>A named factory that builds a fresh copy of an object tree (the code form of a prefab).</summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> factory;

    /// <summary>Creates a template from a factory that builds the object under the given parent.</summary>
    public Template(string name, Func<Transform?, GameObject> factory)
    {
        Name = name;
        this.factory = factory;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>Builds a copy; its components are created only after the whole tree is built (and only where active).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        GameObject result;
        Engine.BeginConstruction();
        try
        {
            result = factory(parent);
            if (parent != null && result.Transform.Parent != parent) result.Transform.SetParent(parent, false);
        }
        finally
        {
            Engine.EndConstruction();
        }
        return result;
    }
}
